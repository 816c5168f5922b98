using System.Diagnostics;
using RailDuel.Platform.Hosting;

namespace RailDuel.App;

/// <summary>Runs the game without a window at a fixed frame time, as fast as it goes.</summary>
internal static class HeadlessRun
{
    // Headless frames take a few hundredths of a millisecond, so what start-up does on the real clock (the ad
    // configuration and the promotion pictures asked for one after another, answered, logged) spreads over the first
    // twenty seconds or so of game time: 30 s take the countdown and that work out of the figures, as the window's
    // warm-up does.
    private const int BenchWarmUpFrames = 1800;
    private const int BenchFrames = 1200;

    public static int Run(Options options)
    {
        var host = new HeadlessHost();
        using var run = new RunWiring(options, BenchWarmUpFrames, BenchFrames);
        run.StartBot(host.Injected);
        while (!run.ShouldStop() && !host.Loop.HasFailed)
        {
            var started = Stopwatch.GetTimestamp();
            host.Frame();
            run.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, host.Loop.LastPhysicsSeconds * 1000.0, host.Loop.LastPhysicsSteps);
        }
        return run.Finish(host.Loop.HasFailed ? 1 : 0, withRealtimeFactor: true);
    }
}
