using RailDuel.Platform.Input;

namespace RailDuel.Platform.Hosting;

/// <summary>How <see cref="WindowHost"/> opens its window and when it stops.</summary>
public sealed class WindowHostOptions
{
    /// <summary>
    /// Initial client size in pixels (with <see cref="FitToDisplay"/>, shrunk to the display's work area); the window
    /// is resizable down to <see cref="WindowSizing.MinWidth"/> x <see cref="WindowSizing.MinHeight"/>.
    /// </summary>
    public int Width { get; init; } = Screen.ReferenceWidth;

    public int Height { get; init; } = Screen.ReferenceHeight;

    public string Title { get; init; } = "Rail Duel";

    /// <summary>Shrink the opening size to fit the display's work area (off when a script asks for an exact size).</summary>
    public bool FitToDisplay { get; init; } = true;

    /// <summary>Render into a window that is never shown (benchmarks, screenshots under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Never wait for the frame rate target (<see cref="Core.Time.TargetFrameRate"/>): frames run back to back.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Stop once this many seconds of game time have passed.</summary>
    public float? StopAfterGameSeconds { get; init; }

    /// <summary>Stop after the first frame at whose end this returns true (called once per frame, main thread).</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>Write a picture of the window here (.png, .jpg, .bmp or .qoi); a relative path is taken from the working folder.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Take the screenshot after the first frame that reaches this game time in seconds; null takes it when the run ends.</summary>
    public float? ScreenshotAtGameSeconds { get; init; }

    /// <summary>
    /// Every frame advances the game by this many seconds whatever the wall time, so a scripted run (the picture
    /// tour) shows the same moment on every machine; null uses the real frame time.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// While this returns true, frames pass no time at all (the clock and its unscaled twin stand still), so a
    /// scripted run waiting on the network in real time shows the same moment afterwards however long it waited.
    /// </summary>
    public Func<bool>? HoldClockWhile { get; init; }

    /// <summary>
    /// Draw only the frames a picture is asked for (<see cref="Rendering.ScreenCapture"/>) and the first one; the
    /// others run the game and read the input without drawing, so a scripted run spends no time on pictures it
    /// does not keep.
    /// </summary>
    public bool DrawOnlyCaptures { get; init; }

    /// <summary>Called after every frame with its timings (main thread).</summary>
    public Action<FrameStats>? FrameCompleted { get; init; }
}

/// <summary>Timings of one window frame in milliseconds of wall time.</summary>
/// <param name="FrameMilliseconds">From the start of the frame to the end of its presentation, including any wait for the frame rate target.</param>
/// <param name="UpdateMilliseconds">The engine's frame (input, physics, handlers, end-of-frame work).</param>
/// <param name="DrawMilliseconds">Drawing and presenting.</param>
/// <param name="PhysicsMilliseconds">Physics steps, part of the update.</param>
/// <param name="PhysicsSteps">Physics steps run in the frame.</param>
public readonly record struct FrameStats(
    double FrameMilliseconds, double UpdateMilliseconds, double DrawMilliseconds, double PhysicsMilliseconds, int PhysicsSteps);

/// <summary>Why <see cref="WindowHost.Run"/> returned.</summary>
public enum WindowExit
{
    /// <summary>A stop condition of the options was met.</summary>
    Stopped,
    /// <summary>The player closed the window.</summary>
    Closed,
    /// <summary>The frame loop gave up after hooks kept failing.</summary>
    LoopFailed,
    /// <summary>There is no display to open a window on; nothing was started.</summary>
    NoDisplay,
    /// <summary>The window or its graphics context could not be created.</summary>
    WindowFailed,
}
