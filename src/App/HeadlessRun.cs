using System.Diagnostics;
using RailDuel.Game.Bot;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.App;

/// <summary>Runs the game without a window at a fixed frame time, as fast as it goes.</summary>
internal static class HeadlessRun
{
    // Headless frames take a few hundredths of a millisecond, so what start-up does on the real clock (the ad
    // configuration and promotion pictures asked for, answered, logged) lands in the first few hundred of them:
    // 15 s of game time takes the countdown and that work out of the figures, as the window's warm-up does.
    private const int BenchWarmUpFrames = 900;
    private const int BenchFrames = 1200;

    public static int Run(Options options)
    {
        var host = new HeadlessHost();
        if (options.Bot) Autopilot.Start(host.Injected, options.NaiveBot);
        var limit = options.Seconds ?? float.PositiveInfinity;
        using var bench = options.Bench ? new BenchRecorder(BenchWarmUpFrames, BenchFrames) : null;
        while (!ShouldStop(limit, bench) && !GameStart.IsDone(options) && !host.Loop.HasFailed)
        {
            var started = Stopwatch.GetTimestamp();
            host.Frame();
            bench?.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, host.Loop.LastPhysicsSeconds * 1000.0,
                host.Loop.LastPhysicsSteps, Time.DeltaTime);
        }
        bench?.Print(Console.Out, withRealtimeFactor: true);
        return GameStart.SaveAndExit(host.Loop.HasFailed ? 1 : 0);
    }

    /// <summary>Stops at the game-time limit; the real clock stops it too, so a run paused forever still ends.</summary>
    private static bool ShouldStop(float limitSeconds, BenchRecorder? bench)
    {
        if (bench is not null && bench.IsComplete && float.IsPositiveInfinity(limitSeconds)) return true;
        return Time.GameTime >= limitSeconds || Time.UnscaledTime >= limitSeconds;
    }
}
