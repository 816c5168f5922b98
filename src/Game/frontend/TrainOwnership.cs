using System.Globalization;

namespace RailDuel.Game.Frontend;

/// <summary>
/// Which trains the player owns and how many videos each has earned toward its unlock, in the profile: "train" + index
/// holds "unlocked" for an owned train, "train" + index + "videocount" the finished videos.
/// </summary>
public static class TrainOwnership
{
    public const string Unlocked = "unlocked";
    public const string Locked = "locked";

    private static readonly string[] OwnershipKeys = ["train0", "train1", "train2", "train3", "train4"];
    private static readonly string[] VideoKeys = ["train0videocount", "train1videocount", "train2videocount", "train3videocount", "train4videocount"];

    public static string OwnershipKey(int train) =>
        (uint)train < (uint)OwnershipKeys.Length ? OwnershipKeys[train] : "train" + train.ToString(CultureInfo.InvariantCulture);

    public static string VideoCountKey(int train) =>
        (uint)train < (uint)VideoKeys.Length ? VideoKeys[train] : "train" + train.ToString(CultureInfo.InvariantCulture) + "videocount";

    /// <summary>Owned only when the key holds exactly "unlocked".</summary>
    public static bool IsUnlocked(int train) => ProfileStore.GetString(OwnershipKey(train)) == Unlocked;

    public static void SetUnlocked(int train, bool unlocked) => ProfileStore.SetString(OwnershipKey(train), unlocked ? Unlocked : Locked);

    public static int VideoCount(int train) => ProfileStore.GetInt(VideoCountKey(train));

    /// <summary>Counts one more finished video toward <paramref name="train"/>.</summary>
    public static void AddVideo(int train) => ProfileStore.SetInt(VideoCountKey(train), VideoCount(train) + 1);
}
