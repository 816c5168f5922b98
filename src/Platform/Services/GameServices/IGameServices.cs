namespace RailDuel.Platform.Services.GameServices;

/// <summary>What the game asks of the sign-in: which of the player's details the server side may receive.</summary>
public sealed record GameServicesConfiguration(bool RequestEmail, bool RequestServerAuthCode, bool ForceRefreshToken, bool RequestIdToken);

/// <summary>An achievement as the game-services console describes it.</summary>
public sealed record AchievementInfo(string Id, string Title);

/// <summary>The player's progress on one achievement.</summary>
public sealed record AchievementState(string Id, double PercentCompleted, DateTimeOffset? UnlockedAt)
{
    public bool Completed => UnlockedAt is not null;
}

/// <summary>
/// The game-services SDK: sign-in, achievements, leaderboards and their screens. Completions are called on the main
/// thread, at once or from a later frame (a sign-in waits for the player).
/// </summary>
public interface IGameServices
{
    /// <summary>Configures the SDK for this process; sign-in works only after it.</summary>
    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Whether the SDK writes its own diagnostic lines to the game's log.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes the SDK the game's active social platform.</summary>
    void Activate();

    /// <summary>Tells the SDK the game's achievements, for its screens.</summary>
    void DescribeAchievements(IReadOnlyList<AchievementInfo> achievements);

    /// <summary>Signs the local player in (the SDK may ask the player); <paramref name="done"/> gets success or failure.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Whether the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Reports progress (0 to 100 percent) on an achievement; at 100 it is unlocked.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void LoadAchievements(Action<IReadOnlyList<AchievementState>> done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
