/*
 * Keeps sign-in state, achievement progress and leaderboard results in one locally saved record
 * and shows them in windows. Initialize has to come first: until then the player counts as signed
 * out, so reports are refused and lists stay empty. Authenticate answers at once or queues its
 * callback behind a dialog, whose Accept or Cancel ends in Finish, which answers the whole queue.
 * Reports change the record in memory, save it and pass on the result of the save. Dialog and list
 * screens share one window field.
 */
using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.GameServices;

/// <summary>
/// The desktop's game services: the player signs in through a dialog in the window (accept or cancel) and stays
/// signed in on this machine; achievements and leaderboard scores are kept in the data folder
/// (<see cref="GameServicesState"/>) and shown on simple list screens. The record is read on first use. Main
/// thread only.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    /// <summary>Longest achievement or leaderboard identifier accepted; the console's are far shorter.</summary>
    public const int MaxIdLength = 128;

    private readonly List<AchievementInfo> _described = [];
    private readonly List<Action<bool>> _waitingForSignIn = [];
    private GameServicesState? _state;
    /// <summary>
    /// Only its presence is tested; the flags inside are logged and otherwise have no effect here.
    /// </summary>
    private GameServicesConfiguration? _configuration;
    private ServiceWindow? _window;

    public bool DebugLogEnabled { get; set; }

    /// <summary>
    /// The configuration is tested first, so the record is not loaded for this before Initialize,
    /// and a sign-in kept from an earlier run counts only after it.
    /// </summary>
    public bool IsAuthenticated => _configuration is not null && State.SignedIn;

    /// <summary>The open sign-in dialog or list screen, or null.</summary>
    public ServiceWindow? Window => _window is { IsOpen: true } ? _window : null;

    private GameServicesState State
    {
        get
        {
            if (_state is not null) return _state;
            _state = new GameServicesState();
            _state.Load();
            return _state;
        }
    }

    public void Initialize(GameServicesConfiguration configuration)
    {
        _configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        Debug("configured (e-mail " + configuration.RequestEmail + ", server code " + configuration.RequestServerAuthCode + ", id token " + configuration.RequestIdToken + ")");
    }

    public void Activate() => Debug("active social platform");

    public void DescribeAchievements(IReadOnlyList<AchievementInfo> achievements)
    {
        // The new list replaces the old one and is copied, so later changes to the caller's list
        // do not show here.
        _described.Clear();
        _described.AddRange(achievements);
    }

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_configuration is null)
        {
            Log.Error("game services: sign-in before the services were configured");
            done(false);
            return;
        }
        if (State.SignedIn)
        {
            Debug("signed in");
            done(true);
            return;
        }
        // Calls made while the dialog is open join the queue, so one answer from the player serves
        // them all.
        _waitingForSignIn.Add(done);
        if (Window is null) _window = SignInDialog.Open(Accept, Cancel);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        // NaN has to be refused here because Clamp and Max would both pass it on into the record.
        if (!IsAuthenticated || !IsId(achievementId) || double.IsNaN(percent))
        {
            done(false);
            return;
        }
        var now = new DateTimeOffset(WallClock.Now);
        var old = State.Achievements.GetValueOrDefault(achievementId);
        // Progress never falls: with 60 stored, a report of 40 keeps 60, and 130 is clamped to
        // 100.
        var reached = Math.Max(Math.Clamp(percent, 0, 100), old?.PercentCompleted ?? 0);
        // The first unlock time is kept, so reporting 100 again neither moves the date nor logs a
        // second unlock.
        var unlockedAt = old?.UnlockedAt ?? (reached >= 100 ? now : null);
        State.Achievements[achievementId] = new AchievementState(achievementId, reached, unlockedAt);
        if (old?.UnlockedAt is null && unlockedAt is not null) Log.Info("game services: achievement unlocked: " + TitleOf(achievementId));
        done(State.Save());
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated || !IsId(leaderboardId))
        {
            done(false);
            return;
        }
        var old = State.Leaderboards.GetValueOrDefault(leaderboardId);
        // With best 500 and two submissions, a score of 400 gives best 500, last 400 and three
        // submissions. A first score is taken as it is, even when negative.
        State.Leaderboards[leaderboardId] = new LeaderboardRecord(old is null ? score : Math.Max(old.Best, score), score, (old?.Submissions ?? 0) + 1);
        Debug("score " + score.ToString(CultureInfo.InvariantCulture) + " reported");
        done(State.Save());
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> done)
    {
        var list = new List<AchievementState>();
        if (IsAuthenticated)
        {
            // Described achievements come first, in their described order, with 0 percent where
            // nothing is recorded; recorded ones without a description follow.
            foreach (var info in _described) list.Add(State.Achievements.GetValueOrDefault(info.Id) ?? new AchievementState(info.Id, 0, null));
            foreach (var (id, state) in State.Achievements)
            {
                if (!_described.Exists(d => d.Id == id)) list.Add(state);
            }
        }
        done(list);
    }

    public void ShowAchievementsUI()
    {
        var rows = new List<ListRow>();
        // This relies on LoadAchievements calling back before it returns; otherwise the window
        // below would open with no rows.
        if (IsAuthenticated) LoadAchievements(states => rows.AddRange(states.Select(AchievementRow)));
        Show(ListScreen.Open(ListScreen.AchievementsName, "Achievements", rows, IsAuthenticated ? "No achievements yet." : "Sign in to see your achievements.",
            IsAuthenticated ? null : () => SignInThen(ShowAchievementsUI)));
    }

    public void ShowLeaderboardUI()
    {
        var rows = new List<ListRow>();
        if (IsAuthenticated)
        {
            foreach (var (_, board) in State.Leaderboards)
            {
                rows.Add(new ListRow("Best " + board.Best.ToString("N0", CultureInfo.InvariantCulture),
                    "last " + board.Last.ToString("N0", CultureInfo.InvariantCulture) + "   ·   "
                    + board.Submissions.ToString(CultureInfo.InvariantCulture) + (board.Submissions == 1 ? " score" : " scores"), Reached: true));
            }
        }
        Show(ListScreen.Open(ListScreen.LeaderboardName, "Leaderboard", rows, IsAuthenticated ? "No score yet." : "Sign in to see the leaderboard.",
            IsAuthenticated ? null : () => SignInThen(ShowLeaderboardUI)));
    }

    /// <summary>The list's sign-in: the list makes way for the sign-in dialog and comes back, filled, after a sign-in.</summary>
    private void SignInThen(Action showAgain)
    {
        // Authenticate opens its dialog only when no window is open, so the list must be closed
        // first.
        Window?.Close();
        _window = null;
        Authenticate(signedIn =>
        {
            if (signedIn) showAgain();
        });
    }

    /// <summary>
    /// The new window is already open when passed in, while the field still holds the previous one;
    /// that one is closed before the field is replaced.
    /// </summary>
    private void Show(ServiceWindow window)
    {
        Window?.Close();
        _window = window;
    }

    private void Accept()
    {
        // Set before Finish, so the waiting callbacks already see the player as signed in.
        State.SignedIn = true;
        State.Save();
        Log.Info("game services: the player signed in");
        Finish(true);
    }

    private void Cancel()
    {
        Log.Info("game services: the player cancelled the sign-in");
        Finish(false);
    }

    private void Finish(bool success)
    {
        // Closed before the callbacks run, because one of them may open a list that must stay
        // open.
        Window?.Close();
        // The queue is copied and emptied first, so a callback may call Authenticate again without
        // disturbing the loop or being answered twice.
        var waiting = _waitingForSignIn.ToArray();
        _waitingForSignIn.Clear();
        foreach (var done in waiting) done(success);
    }

    private ListRow AchievementRow(AchievementState state)
    {
        // An unlock date wins over the percentage, which is rounded: 99.6 reads "100 %" though
        // still locked, and only exactly 0 reads "locked".
        var progress = state.UnlockedAt is { } at
            ? "unlocked " + at.LocalDateTime.ToString("d MMM yyyy", CultureInfo.InvariantCulture)
            : state.PercentCompleted > 0 ? state.PercentCompleted.ToString("0", CultureInfo.InvariantCulture) + " %" : "locked";
        return new ListRow(TitleOf(state.Id), progress, state.UnlockedAt is not null);
    }

    /// <summary>
    /// An achievement that was never described goes by its identifier.
    /// </summary>
    private string TitleOf(string id) => _described.Find(d => d.Id == id)?.Title ?? id;

    private static bool IsId(string? id)
    {
        // 128 characters pass and 129 do not. Control characters are refused too, since an
        // identifier can end up in a log line or a list row.
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (var c in id)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    private void Debug(string line)
    {
        if (DebugLogEnabled) Log.Info("game services: " + line);
    }
}
