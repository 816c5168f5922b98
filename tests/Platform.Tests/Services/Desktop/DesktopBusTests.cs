/*
 * Runs the screen-saver inhibitor and the notifier against a private session bus, whose recorded
 * calls show what was sent. OfferServices makes the bus answer; without it, or with no bus address
 * at all, the work must pass to the command runner and the fallback notifier. Calls finish in the
 * background, so each test waits for idle before it checks results. The icon lookup is tested
 * apart, with no bus.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Desktop;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Services.Desktop;

/// <summary>The screen saver and notifications on a session bus of the test's own, and the helpers where none answers.</summary>
public sealed class DesktopBusTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so calls, runs and log lines never
    /// carry over from one to another.
    /// </summary>
    private readonly PrivateSessionBus _session = new();
    private readonly RecordingCommandRunner _runner = new();
    private readonly CapturedLog _log = new();

    [Fact]
    public void TheScreenSaver_IsInhibitedOnTheGamesConnection_WhileAsked_AndReleasedWithTheSameCookie()
    {
        _session.OfferServices();
        using var bus = new DesktopBus(_session.Address);
        using (var inhibitor = new ScreenSaverInhibitor(bus, _runner))
        {
            // A level starts, goes on for frames, is paused, resumes, and the game closes while it runs.
            foreach (var (hold, now) in new[] { (false, 0.0), (true, 1.0), (true, 2.0), (true, 100.0), (false, 101.0), (true, 102.0) })
                inhibitor.Tick(hold, now);
            // The last hold must be in place before the inhibitor is disposed, because disposing
            // it is what sends the final release.
            inhibitor.WaitUntilIdle();
            Assert.True(inhibitor.IsHeld);
        }
        // Six ticks and a dispose give four calls: repeated holds send nothing, the tick at 101
        // releases cookie 42, and disposal releases 43. The first argument is the application id
        // for Inhibit and the cookie for UnInhibit.
        Assert.Equal(
            [("Inhibit", AppIdentity.Id), ("UnInhibit", "42"), ("Inhibit", AppIdentity.Id), ("UnInhibit", "43")],
            _session.Calls.Select(c => (c.Member, c.Arguments[0].ToString()!)));
        Assert.Empty(_runner.Runs);
    }

    [Fact]
    public void ANotification_GoesToTheDesktopsService_WithTheGamesNameIconAndEntry()
    {
        _session.OfferServices();
        using var bus = new DesktopBus(_session.Address);
        Assert.True(new BusNotifier(bus, new RecordingNotifierStandIn()).Show("Today Reward", "Today Reward is available Tap to play and claim"));
        bus.WaitUntilIdle(TimeSpan.FromSeconds(5));

        var (member, arguments) = Assert.Single(_session.Calls);
        Assert.Equal("Notify", member);
        Assert.Equal(["Rail Duel", DesktopIcon.Current, "Today Reward", "Today Reward is available Tap to play and claim", AppIdentity.Id], arguments);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhereNoServiceOrNoBusAnswers_TheHelpersTakeOver_AndTheLogSaysSoOnce(bool busRuns)
    {
        _runner.Installed.Add("xdg-screensaver");
        var fallback = new RecordingNotifierStandIn();
        // With true the bus runs but offers no services; with false there is no address to connect
        // to. Both must end in the same fallback.
        using var bus = new DesktopBus(busRuns ? _session.Address : null);
        var notifier = new BusNotifier(bus, fallback);
        using (var inhibitor = new ScreenSaverInhibitor(bus, _runner))
        {
            inhibitor.Tick(true, 0);
            // Lets the first attempt fail before the later ticks, which must not log the failure
            // again.
            inhibitor.WaitUntilIdle();
            inhibitor.Tick(true, 1);
            inhibitor.Tick(true, 40);
            notifier.Show("One", "first");
            // The first notification has reached the fallback by now, so the second one tests the
            // state after a known failure.
            bus.WaitUntilIdle(TimeSpan.FromSeconds(5));
            notifier.Show("Two", "second");
        }
        Assert.Equal(["One", "Two"], fallback.Titles);
        Assert.Contains(_runner.Runs, r => r.Program == "/usr/bin/xdg-screensaver");
        Assert.Equal(1, _log.Lines.Lines.Count(l => l.StartsWith("screen: the desktop's screen-saver service cannot be reached")));
        Assert.Equal(1, _log.Lines.Lines.Count(l => l.StartsWith("notifications: the desktop's notification service cannot be reached")));
    }

    [Theory]
    [InlineData("/home/ann/.local/share/icons/hicolor/scalable/apps/com.railduelstudio.railduel.svg", true)]
    [InlineData("/usr/share/icons/hicolor/scalable/apps/com.railduelstudio.railduel.svg", true)]
    [InlineData("/opt/elsewhere/icons/hicolor/scalable/apps/com.railduelstudio.railduel.svg", false)]
    public void TheIcon_IsTheThemesWhereItIsInstalled_AndTheShippedPictureElsewhere(string installed, bool byName)
    {
        // Both lookups are passed in as functions, so the result depends neither on the real home
        // directory nor on installed icons.
        var icon = DesktopIcon.Find(name => name == "HOME" ? "/home/ann" : null, path => path == installed);
        // An icon in a searched theme directory is given by name alone; otherwise the shipped
        // picture is given as a file URI.
        if (byName) Assert.Equal(AppIdentity.Id, icon);
        else Assert.Equal(new Uri(Assets.PathOf("icons/256.png")).AbsoluteUri, icon);
    }

    public void Dispose()
    {
        _log.Dispose();
        _session.Dispose();
    }

    private sealed class RecordingNotifierStandIn : Platform.Services.Notifications.INotifier
    {
        public List<string> Titles { get; } = [];

        public bool Show(string title, string body)
        {
            // The lock keeps the list intact if Show is called from more than one thread.
            lock (Titles) Titles.Add(title);
            return true;
        }
    }
}
