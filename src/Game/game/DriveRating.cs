namespace RailDuel.Game.Game;

/// <summary>
/// How the player drove a completed level against its <see cref="Bands"/>. <see cref="CloseShare"/> is the share of
/// the time from "Go" to the finish spent in the close band behind the rival's last car; <see cref="FinishGap"/> is
/// the room between the player's nose and the rival's tail when the rival reached the finish.
/// </summary>
public readonly record struct DriveResult(bool CouplingBroken, float CloseShare, float FinishGap, StarBands Bands)
{
    public bool KeptClose => CloseShare >= Bands.ShareNeeded;

    public bool FinishedClose => Bands.IsCloseFinish(FinishGap);

    /// <summary>A clean run counts only for a player who drove the chase; sitting at the start earns nothing.</summary>
    public bool CleanRun => !CouplingBroken && (KeptClose || FinishedClose);

    /// <summary>0 to 3: one each for a clean run, keeping close and finishing close.</summary>
    public int Stars => (CleanRun ? 1 : 0) + (KeptClose ? 1 : 0) + (FinishedClose ? 1 : 0);
}

/// <summary>
/// The stars of a level: the rules, the last completed level's result (read by the result page after the level
/// scene is gone) and the best stars per level in the profile ("levelStars" + the level number).
/// </summary>
public static class DriveRating
{
    public const int MaxStars = 3;

    /// <summary>The result of the last completed level; null until one completes.</summary>
    public static DriveResult? last;

    /// <summary>
    /// A coupling broke in this level: set on a break, kept across the continue's reload, cleared when the level
    /// starts afresh.
    /// </summary>
    public static bool couplingBroken;

    public static string Key(int level) => "levelStars" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best stars earned on <paramref name="level"/> (0 when never completed).</summary>
    public static int Best(int level) => Math.Clamp(ProfileStore.GetInt(Key(level)), 0, MaxStars);

    /// <summary>
    /// Whether <paramref name="level"/> was ever completed: it has a star record (0 stars included), or a level after
    /// it is unlocked (a profile from before stars were kept).
    /// </summary>
    public static bool IsCompleted(int level) =>
        ProfileStore.GetInt(Key(level), -1) >= 0 || ProfileStore.GetInt("unlockedLevels") > level;

    /// <summary>Keeps <paramref name="result"/> as the last one and raises the level's best when it is better.</summary>
    public static void Record(int level, DriveResult result)
    {
        last = result;
        Log.Info($"drive: level {level} earned {result.Stars} stars: close behind the rival {result.CloseShare:P0} of the run, {result.FinishGap:F1} m behind at the finish (band {result.Bands.BandText}, {result.Bands.ShareNeeded:P0} of the run, finish within {result.Bands.FinishFar:F0} m), coupling broken {result.CouplingBroken}");
        if (result.Stars > ProfileStore.GetInt(Key(level), -1)) ProfileStore.SetInt(Key(level), result.Stars);
    }

    public static void Reset()
    {
        last = null;
        couplingBroken = false;
    }
}
