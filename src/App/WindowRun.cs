/*
 * Builds a WindowHost, runs it to its end and turns the way it ended into a process exit code. Run
 * is the ordinary path: the wiring made from the options supplies the stop test and, in a bench,
 * receives every frame's timings, then finishes with the code. A picture-tour folder diverts to
 * RunTour, which drives the host at a fixed time step and judges the exit more strictly. On both
 * paths, whatever feeds the host's injected input is attached after the host is built and before
 * it runs.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Tour;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Input;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Storage;
using RailDuel.Platform.UI;

namespace RailDuel.App;

/// <summary>Runs the game in a window; with --bench the frames run uncapped and are measured.</summary>
internal static class WindowRun
{
    public static int Run(Options options)
    {
        if (options.PictureTour is { } folder) return RunTour(options, folder);
        using var run = RunWiring.Window(options);
        // An explicit size wins over the chosen one, and the reference size is the last resort.
        // Only an explicit size turns off fitting to the display.
        var (width, height) = options.WindowSize ?? Screen.ChosenWindowSize ?? (Screen.ReferenceWidth, Screen.ReferenceHeight);
        var host = new WindowHost(new WindowHostOptions
        {
            Width = width,
            Height = height,
            FitToDisplay = options.WindowSize is null,
            Uncapped = options.Bench,
            StopAfterGameSeconds = options.Seconds,
            StopWhen = run.ShouldStop,
            ScreenshotPath = options.Screenshot,
            FrameCompleted = run.Bench is null ? null : f => run.Record(f.FrameMilliseconds, f.PhysicsMilliseconds, f.PhysicsSteps),
        });
        run.StartBot(host.Injected);
        var exit = host.Run();
        GameSettings.SaveWindowSizeIfChanged();
        var code = exit is WindowExit.Stopped or WindowExit.Closed ? 0 : 1;
        // A requested screenshot that was not saved turns even a normal exit into 1.
        if (options.Screenshot is not null && !host.ScreenshotSaved)
        {
            Console.Error.WriteLine("RailDuel: the screenshot could not be written to " + options.Screenshot);
            code = 1;
        }
        return run.Finish(code, withRealtimeFactor: false);
    }

    /// <summary>
    /// The picture tour: every screen at a fixed frame time, a picture of each written to <paramref name="folder"/>
    /// and its controls' layout checked; prints "picture: NAME" per picture and "layout: NAME: FAULT" per fault.
    /// </summary>
    private static int RunTour(Options options, string folder)
    {
        Directory.CreateDirectory(folder);
        var (width, height) = options.WindowSize ?? (Screen.ReferenceWidth, Screen.ReferenceHeight);
        // Declared before the host because the host's callbacks capture this variable, while the
        // tour itself needs the host's injected input. The callbacks dereference it unchecked, so
        // it must be assigned before the host runs.
        PictureTour? tour = null;
        var host = new WindowHost(new WindowHostOptions
        {
            Width = width,
            Height = height,
            FitToDisplay = false,
            Uncapped = true,
            FixedFrameSeconds = 1f / 60f,
            HoldClockWhile = () => tour!.IsWaitingOnNetwork,
            DrawOnlyCaptures = true,
            StopWhen = () => tour!.Done && ScreenCapture.Pending is null,
        });
        tour = PictureTour.Begin(host.Injected, folder);
        // Shared with the Written handler below, which raises it during the run; it is read only
        // after the host returns.
        var missing = 0;
        tour.Reached += name =>
        {
            foreach (var problem in ControlLayoutCheck.Problems()) Console.Out.WriteLine("layout: " + name + ": " + problem);
        };
        ScreenCapture.Written += (path, written) =>
        {
            if (!written) missing++;
            Console.Out.WriteLine((written ? "picture: " : "picture missing: ") + Path.GetFileNameWithoutExtension(path));
            Console.Out.Flush();
        };
        var exit = host.Run();
        // Only Stopped counts as success here: closing the window midway gives 1, unlike in Run,
        // as does a single missing picture.
        return GameStart.SaveAndExit(exit == WindowExit.Stopped && missing == 0 ? 0 : 1);
    }
}
