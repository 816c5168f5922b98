using RailDuel.Game.Bot;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Rendering;

namespace RailDuel.App;

/// <summary>
/// What a run does the same whichever host draws it: the --bench recorder, the autopilot of --bot, when the run
/// stops, and how it ends (the figures printed, the profile saved, the exit code).
/// </summary>
internal sealed class RunWiring : IDisposable
{
    private readonly Options _options;

    // Both warm-ups take enough frames for a level's countdown to end, so its one-off work (the horn, the drives
    // starting) is not measured, and then wait for the start-up's own work (StartUpWork), which follows the real
    // clock: headless frames take a few hundredths of a millisecond, the window's a few milliseconds.
    public static RunWiring Headless(Options options) => new(options, benchWarmUpFrames: 1800, benchFrames: 1200);

    public static RunWiring Window(Options options) => new(options, benchWarmUpFrames: 1500, benchFrames: 900, SoftwareRasteriser.RunningThreads);

    private RunWiring(Options options, int benchWarmUpFrames, int benchFrames, Func<int>? countRasterThreads = null)
    {
        _options = options;
        Bench = options.Bench ? new BenchRecorder(benchWarmUpFrames, benchFrames, new StartUpWork().IsOver, countRasterThreads) : null;
    }

    public BenchRecorder? Bench { get; }

    /// <summary>Puts the autopilot on the host's injected input when --bot asked for it.</summary>
    public void StartBot(InjectedInput input)
    {
        if (_options.Bot) Autopilot.Start(input, _options.NaiveBot);
    }

    /// <summary>
    /// The game is done (a level's result with --bot and --level, a quit), the bench has its frames (without
    /// --seconds), or --seconds have passed on the game clock or the real one, so a run paused for ever still ends.
    /// </summary>
    public bool ShouldStop()
    {
        if (GameStart.IsDone(_options)) return true;
        if (_options.Seconds is not { } limit) return Bench is { IsComplete: true };
        return Time.GameTime >= limit || Time.UnscaledTime >= limit;
    }

    public void Record(double frameMilliseconds, double physicsMilliseconds, int physicsSteps) =>
        Bench?.Record(frameMilliseconds, physicsMilliseconds, physicsSteps, Time.DeltaTime);

    /// <summary>Prints the bench figures (if any), saves the profile and gives the exit code.</summary>
    public int Finish(int code, bool withRealtimeFactor)
    {
        Bench?.Print(Console.Out, withRealtimeFactor);
        return GameStart.SaveAndExit(code);
    }

    public void Dispose() => Bench?.Dispose();
}
