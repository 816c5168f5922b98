/*
 * Records calls in lists and counters for a test to inspect, and opens no window. Reports are
 * answered with true at once, whereas Authenticate parks its callback until CompleteSignIn is
 * called. IsAuthenticated and Achievements are set up by the test; the reporting and loading
 * methods do not consult the sign-in state.
 */
namespace RailDuel.Platform.Services.GameServices;

/// <summary>
/// Game services that keep every call. A sign-in waits until the test answers it with <see cref="CompleteSignIn"/>,
/// as the player would in the dialog.
/// </summary>
public sealed class RecordingGameServices : IGameServices
{
    private readonly List<Action<bool>> _waiting = [];

    public List<GameServicesConfiguration> Configurations { get; } = [];

    public int Activations { get; private set; }

    public int SignInRequests { get; private set; }

    public bool DebugLogEnabled { get; set; }

    /// <summary>
    /// CompleteSignIn overwrites this, and a test may set it directly. Authenticate does not look
    /// at it, so a request waits even when it is true.
    /// </summary>
    public bool IsAuthenticated { get; set; }

    public List<(string Id, double Percent)> Progress { get; } = [];

    public List<(long Score, string Leaderboard)> Scores { get; } = [];

    /// <summary>What <see cref="LoadAchievements"/> answers.</summary>
    public List<AchievementState> Achievements { get; } = [];

    public List<AchievementInfo> Described { get; } = [];

    public int AchievementScreens { get; private set; }

    public int LeaderboardScreens { get; private set; }

    public void Initialize(GameServicesConfiguration configuration) => Configurations.Add(configuration);

    public void Activate() => Activations++;

    public void DescribeAchievements(IReadOnlyList<AchievementInfo> achievements)
    {
        // Holds the latest descriptions, unlike Configurations, which grows with each call.
        Described.Clear();
        Described.AddRange(achievements);
    }

    public void Authenticate(Action<bool> done)
    {
        SignInRequests++;
        _waiting.Add(done);
    }

    /// <summary>Answers every waiting sign-in.</summary>
    public void CompleteSignIn(bool success)
    {
        // Set before the callbacks run, so they see the new state.
        IsAuthenticated = success;
        // Copied and cleared first, so a callback that asks to sign in again waits for the next
        // CompleteSignIn.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var done in waiting) done(success);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        // Stored as given, without the identifier check or the clamping of LocalGameServices.
        Progress.Add((achievementId, percent));
        done(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Scores.Add((score, leaderboardId));
        done(true);
    }

    /// <summary>
    /// Hands out a copy, so later changes to Achievements do not alter a list already delivered.
    /// </summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> done) => done([.. Achievements]);

    public void ShowAchievementsUI() => AchievementScreens++;

    public void ShowLeaderboardUI() => LeaderboardScreens++;
}
