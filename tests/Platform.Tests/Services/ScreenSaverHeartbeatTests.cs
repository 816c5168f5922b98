/*
 * Drives the heartbeat with made-up times and checks when it starts a helper, which one, and when
 * it gives up. Tick decides on the caller's thread whether a beat is due and the helper is started
 * on another one, so each test calls WaitUntilIdle before it reads what the runner recorded. The
 * recording runner covers choice, timing and failed starts. A second runner notes thread ids and
 * can throw.
 */
using RailDuel.Platform.Services;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Services;

/// <summary>The screen saver is kept off only while the game wants it and is in front, through whichever helper is installed.</summary>
public sealed class ScreenSaverHeartbeatTests
{
    private readonly RecordingCommandRunner _runner = new();

    /// <summary>
    /// xdg-screensaver is preferred and dbus-send is the fallback. With neither installed nothing
    /// is started.
    /// </summary>
    [Theory]
    [InlineData(new[] { "xdg-screensaver", "dbus-send" }, "/usr/bin/xdg-screensaver", "reset")]
    [InlineData(new[] { "dbus-send" }, "/usr/bin/dbus-send", "--session --type=method_call --dest=org.freedesktop.ScreenSaver /org/freedesktop/ScreenSaver org.freedesktop.ScreenSaver.SimulateUserActivity")]
    [InlineData(new string[0], null, null)]
    public void Beat_UsesTheDesktopsHelper_OrSaysOnceThatThereIsNone(string[] installed, string? program, string? arguments)
    {
        using var log = new CapturedLog();
        _runner.Installed.UnionWith(installed);
        using var heartbeat = new ScreenSaverHeartbeat(_runner);
        heartbeat.Tick(neverSleep: true, inFront: true, now: 0);
        heartbeat.WaitUntilIdle();
        // 60 seconds after the first tick, so a second beat is due: a helper then runs twice,
        // while the warning about a missing one is still logged once.
        heartbeat.Tick(neverSleep: true, inFront: true, now: 60);
        heartbeat.WaitUntilIdle();

        Assert.Equal(program is null ? [] : [program, program], _runner.Runs.Select(r => r.Program));
        if (arguments is not null) Assert.All(_runner.Runs, r => Assert.Equal(arguments, string.Join(' ', r.Arguments)));
        Assert.Equal(program is null ? 1 : 0, log.Lines.Lines.Count(l => l.Contains("screen saver may start")));
    }

    [Fact]
    public void Beats_EveryHalfMinuteWhileWantedAndInFront_AndAtOnceOnComingBack()
    {
        _runner.Installed.Add("xdg-screensaver");
        using var heartbeat = new ScreenSaverHeartbeat(_runner);
        var beats = new List<int>();
        (bool NeverSleep, bool InFront, double Now)[] frames =
        [
            (false, true, 0), (true, true, 1), (true, true, 30.9), (true, true, 31), (true, false, 40),
            (true, true, 45), (false, true, 80), (true, true, 90), (true, true, 119),
        ];
        foreach (var (neverSleep, inFront, now) in frames)
        {
            heartbeat.Tick(neverSleep, inFront, now);
            heartbeat.WaitUntilIdle();
            beats.Add(_runner.Runs.Count);
        }
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 4, 4], beats);
    }

    [Fact]
    public void AHelperThatKeepsFailing_IsLeftAloneAfterThreeTries()
    {
        using var log = new CapturedLog();
        _runner.Installed.Add("xdg-screensaver");
        _runner.StartSucceeds = false;
        using var heartbeat = new ScreenSaverHeartbeat(_runner);
        // Eleven ticks, each 30 seconds apart and so each due, but the starts end after the third
        // failure and one error is logged.
        for (var now = 0; now <= 300; now += 30)
        {
            heartbeat.Tick(true, true, now);
            heartbeat.WaitUntilIdle();
        }

        Assert.Equal(3, _runner.Runs.Count);
        Assert.Single(log.Lines.Errors);
    }

    [Fact]
    public void TheHelperStartsOffTheFrame_AndABeatCostsTheFrameNoAllocation()
    {
        var runner = new ThreadNotingRunner();
        using var heartbeat = new ScreenSaverHeartbeat(runner);
        // The first beat stays outside the measurement, so one-time costs do not count against the
        // later one.
        heartbeat.Tick(true, true, now: 0);
        heartbeat.WaitUntilIdle();

        // This counter covers the calling thread alone, so what the helper's thread allocates is
        // not charged to the frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        heartbeat.Tick(true, true, now: 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        heartbeat.WaitUntilIdle();

        Assert.Equal(0, allocated);
        Assert.Equal(2, runner.Threads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, runner.Threads);
    }

    [Fact]
    public void AHelperThatThrows_StopsTheBeatsWithALoggedError_AndTheGameGoesOn()
    {
        using var log = new CapturedLog();
        var runner = new ThreadNotingRunner { Throws = true };
        using var heartbeat = new ScreenSaverHeartbeat(runner);
        for (var now = 0; now <= 90; now += 30)
        {
            heartbeat.Tick(true, true, now);
            heartbeat.WaitUntilIdle();
        }

        // Four ticks were due, but an exception stops the beats after a single start, whereas a
        // start that returns false gets three tries.
        Assert.Single(runner.Threads);
        Assert.Contains(log.Lines.Errors, l => l.Contains("screen saver may start") && l.Contains("helper broke"));
    }

    /// <summary>Notes the thread of every start; the test thread reads it only once the heartbeat is idle.</summary>
    private sealed class ThreadNotingRunner : ICommandRunner
    {
        public List<int> Threads { get; } = [];

        public bool Throws { get; init; }

        public string? Find(string program) => "/usr/bin/" + program;

        public bool Start(string programPath, IReadOnlyList<string> arguments, string? standardInput = null)
        {
            // Noted before the throw, so a failing start is counted as well.
            Threads.Add(Environment.CurrentManagedThreadId);
            return Throws ? throw new NotSupportedException("helper broke") : true;
        }
    }
}
