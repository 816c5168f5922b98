using RailDuel.Game.Bot;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Storage;

namespace RailDuel.App;

/// <summary>Runs the game in a window; with --bench the frames run uncapped and are measured.</summary>
internal static class WindowRun
{
    // Enough frames for the countdown to end, so its one-off work (the horn, the drives starting) is not measured.
    private const int BenchWarmUpFrames = 1500;
    private const int BenchFrames = 900;

    public static int Run(Options options)
    {

        using var bench = options.Bench ? new BenchRecorder(BenchWarmUpFrames, BenchFrames, SoftwareRasteriser.RunningThreads) : null;
        var host = new WindowHost(new WindowHostOptions
        {
            Uncapped = options.Bench,
            StopAfterGameSeconds = options.Seconds,
            // The real clock ends a --seconds run too, so a run paused for ever (the level-1 help page) still ends.
            StopWhen = () => GameStart.IsDone(options) || (bench is not null && bench.IsComplete && options.Seconds is null)
                || Time.UnscaledTime >= options.Seconds,
            ScreenshotPath = options.Screenshot,
            FrameCompleted = bench is null ? null : f => bench.Record(f.FrameMilliseconds, f.PhysicsMilliseconds, f.PhysicsSteps, Time.DeltaTime),
        });
        if (options.Bot) Autopilot.Start(host.Injected, options.NaiveBot);
        var exit = host.Run();
        bench?.Print(Console.Out, withRealtimeFactor: false);
        var code = exit is WindowExit.Stopped or WindowExit.Closed ? 0 : 1;
        if (options.Screenshot is not null && !host.ScreenshotSaved)
        {
            Console.Error.WriteLine("RailDuel: the screenshot could not be written to " + options.Screenshot);
            code = 1;
        }
        return GameStart.SaveAndExit(code);
    }
}
