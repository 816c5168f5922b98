using System.Diagnostics;
using RailDuel.Platform.Hosting;

namespace RailDuel.App;

/// <summary>Runs the game without a window at a fixed frame time, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        var host = new HeadlessHost();
        using var run = RunWiring.Headless(options);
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
