using System.Diagnostics;
using RailDuel.Platform.Audio;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Desktop;
using RailDuel.Platform.UI;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The frame loop in a raylib window: each frame runs the engine with the real frame time, then draws the world,
/// the UI canvases and the immediate-mode pass, and presents. Opens the sound device (silent without one).
/// Runs on the thread that calls <see cref="Run"/>, which becomes the main thread.
/// </summary>
public sealed class WindowHost
{
    private const int DefaultFrameRate = 60;

    private bool _screenshotDone;
    private bool _drawFailing;

    public WindowHost(WindowHostOptions? options = null)
    {
        Options = options ?? new WindowHostOptions();
        ArgumentOutOfRangeException.ThrowIfLessThan(Options.Width, 1, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThan(Options.Height, 1, nameof(options));
    }

    public WindowHostOptions Options { get; }

    public GameLoop Loop { get; } = new();

    /// <summary>Keys and pointer set by code (the bot): its keys add to the keyboard's, its pointer stands in for the mouse only while it drives it.</summary>
    public InjectedInput Injected { get; } = new();

    /// <summary>True once the requested screenshot has been written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Why no window can be opened, as one line for the player, or null when one can: an X display is named and
    /// answers (<see cref="XDisplayProbe"/>). raylib kills the process when it cannot connect, so this must be null
    /// before <see cref="Run"/> touches it. The display is asked once per call, so the line names what was found.
    /// </summary>
    public static string? WhyNoWindow() =>
        XDisplayProbe.Problem() is { } problem
            ? "no window: " + problem + ". Run with --headless to play without a window, or under a virtual display: " +
              "xvfb-run -a -s \"-screen 0 1280x720x24\" followed by the same command."
            : null;

    /// <summary>
    /// Opens the window and runs frames until a stop condition of <see cref="Options"/>, the window's close button,
    /// or a failing frame loop ends it; then closes everything it opened. Returns at once, logged, without a display.
    /// </summary>
    public WindowExit Run()
    {
        if (WhyNoWindow() is { } noWindow)
        {
            Log.Error(noWindow);
            return WindowExit.NoDisplay;
        }
        RaylibLog.Install(onMainThread: true);
        // Before the rasteriser's threads and the font's worker start.
        NativeHeap.LimitArenas();
        SoftwareRasteriser.ChooseThreads();
        ComposeTable.Skip();
        // The glyphs are rasterised on a worker while the window and its GL context open.
        var fontPixels = Task.Run(() => GameFont.Rasterise(Assets.PathOf(GameFont.AssetPath)));
        var flags = OpeningFlags();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(Options.Width, WindowSizing.MinWidth), Math.Max(Options.Height, WindowSizing.MinHeight), WindowIdentity.ClassTitle);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened");
            GameFont.Discard(fontPixels.Result);
            return WindowExit.WindowFailed;
        }
        WindowIdentity.Apply(Options.Title, Options.Hidden);
        RaylibGamepads.LoadMappings();
        // After InitWindow, or raylib keeps Escape as its quit key; Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        if (Options.FitToDisplay) FitDisplay();
        try { return RunOpenWindow(fontPixels.Result); }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>Shrinks the window to the desktop's work area when it opened larger, and centres it on the display.</summary>
    private void FitDisplay()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int displayWidth = Raylib.GetMonitorWidth(monitor), displayHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowSizing.Fit(Options.Width, Options.Height, displayWidth, displayHeight, X11WorkArea.Query());
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (displayWidth - width) / 2), (int)origin.Y + Math.Max(0, (displayHeight - height) / 2));
        Log.Info($"window: {Options.Width}x{Options.Height} shrunk to {width}x{height} to fit the {displayWidth}x{displayHeight} display's work area");
    }

    /// <summary>How the window is asked for: resizable, and hidden until <see cref="WindowIdentity"/> has named it.</summary>
    internal static ConfigFlags OpeningFlags() => ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;

    private WindowExit RunOpenWindow(GameFont.Pixels? fontPixels)
    {
        using var raylibInput = new RaylibInput();
        Input.Input.AddSource(raylibInput);
        Input.Input.AddSource(Injected);
        var audio = RaylibAudioOutput.TryOpen();
        AudioOutput.Current = audio;
        using var font = GameFont.Upload(fontPixels);
        using var flat = new FlatShader();
        using var draw = new RaylibDraw2D(font, flat);
        using var world = new WorldRenderer(flat);
        using var edges = new EdgeSmoothing();
        using var screenSaver = new ScreenSaverInhibitor(DesktopBus.Session, new DesktopCommandRunner());
        // Scenes built in the background come in with their scenery merged and uploaded; with frames of a fixed length,
        // in a number of frames that does not follow the machine's speed.
        DrawingPreparation.Pace = Options.FixedFrameSeconds is null ? PreparationPace.OverFrames : PreparationPace.InOneFrame;
        try { return RunFrames(world, edges, draw, screenSaver); }
        finally
        {
            DrawingPreparation.Pace = PreparationPace.None;
            Input.Input.RemoveSource(raylibInput);
            Input.Input.RemoveSource(Injected);
            AudioOutput.Current = null;
            audio?.Dispose();
            Texture.ReleaseAllGpuTextures();
        }
    }

    private WindowExit RunFrames(WorldRenderer world, EdgeSmoothing edges, RaylibDraw2D draw, ScreenSaverInhibitor screenSaver)
    {
        SyncScreenSize();
        var appliedFrameRate = int.MinValue;
        var previousStart = 0L;
        var builtLastFrame = false;
        var presentedOnce = false;
        while (true)
        {
            if (Raylib.WindowShouldClose()) return Finish(WindowExit.Closed);
            ApplyFrameRate(ref appliedFrameRate);
            ApplyFullScreen();
            if (Raylib.IsWindowResized())
            {
                var windowed = !Screen.FullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized();
                if (windowed) KeepMinimumSize();
                SyncScreenSize();
                // Kept with the settings, so the next start opens at the size the player chose.
                if (windowed) Screen.ChosenWindowSize = (Screen.Width, Screen.Height);
            }

            var start = Stopwatch.GetTimestamp();
            // The time a scene took to build is no game time: the new scene starts on a nominal frame, not with
            // physics steps catching up on the build.
            var dt = Options.HoldClockWhile?.Invoke() == true ? 0f : Options.FixedFrameSeconds ?? (previousStart == 0 || builtLastFrame ? 1f / DefaultFrameRate : (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds);
            previousStart = start;
            var builds = SceneManager.BuildCount;
            Loop.RunFrame(dt);
            var built = SceneManager.BuildCount != builds;
            builtLastFrame = built;
            // The old scene's meshes and pictures are freed now, the new one's not uploaded yet.
            if (built) NativeHeap.Trim();
            screenSaver.Tick(KeepsScreenAwake(Raylib.IsWindowFocused()), Time.UnscaledTime);
            var updated = Stopwatch.GetTimestamp();

            // A frame that replaced the scene leaves the last picture up once more: the new scene's first drawing
            // (its meshes' and shaders' first use) comes with its first frame of play, not on top of its build.
            var drawn = Options.DrawOnlyCaptures ? !presentedOnce || ScreenCapture.Pending is not null : !built || !presentedOnce;
            if (drawn)
            {
                Raylib.BeginDrawing();
                var smoothed = GraphicsQuality.EdgeSmoothing && edges.Begin(Screen.Width, Screen.Height);
                if (!presentedOnce) world.PrepareStates(Screen.Width, Screen.Height);
                world.Draw(Screen.Width, Screen.Height);
                if (smoothed) edges.End();
                DrawFlat(draw);
                Raylib.EndDrawing();
                // The rasteriser's threads exist once the first picture is made.
                if (!presentedOnce) FrameThreadSlices.Apply();
                presentedOnce = true;
                if (ScreenCapture.Pending is { } capture) ScreenCapture.Done(capture, WriteScreen(capture));
            }
            else
            {
                // The immediate-mode pass still runs, with nothing to draw on (as headless), and the input is read.
                Loop.RunGui();
                Raylib.PollInputEvents();
            }
            var presented = Stopwatch.GetTimestamp();

            if (drawn && Options.ScreenshotAtGameSeconds is { } at && Time.GameTime >= at) TakeScreenshot();
            Options.FrameCompleted?.Invoke(new FrameStats(
                Stopwatch.GetElapsedTime(start, presented).TotalMilliseconds,
                Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                Stopwatch.GetElapsedTime(updated, presented).TotalMilliseconds,
                Loop.LastPhysicsSeconds * 1000.0,
                Loop.LastPhysicsSteps));

            if (Loop.HasFailed) return Finish(WindowExit.LoopFailed);
            if (Options.StopAfterGameSeconds is { } seconds && Time.GameTime >= seconds) return Finish(WindowExit.Stopped);
            if (Options.StopWhen?.Invoke() == true) return Finish(WindowExit.Stopped);
        }
    }

    /// <summary>The screen saver is held off while a level is played, not paused, in the window in front.</summary>
    internal static bool KeepsScreenAwake(bool focused) => Screen.NeverSleep && Screen.PlayInProgress && Time.TimeScale > 0f && focused;

    /// <summary>UI canvases, then the immediate-mode pass, both drawing through <see cref="Draw2D.Current"/>.</summary>
    private void DrawFlat(RaylibDraw2D draw)
    {
        Draw2D.Current = draw;
        try
        {
            UiRenderer.DrawAll(draw);
            Loop.RunGui();
            UiFocus.Draw(draw);
            _drawFailing = false;
        }
        catch (Exception e)
        {
            // Logged when it starts failing, not at every frame it goes on failing.
            if (!_drawFailing) Log.Error("drawing the UI failed", e);
            _drawFailing = true;
        }
        finally
        {
            Draw2D.Current = null;
            draw.EndPass();
        }
    }

    /// <summary>
    /// A window made smaller than the screens are laid out for is given the minimum back: the window manager's size
    /// hints usually stop that, but not every one honours them, and a bare X server has none.
    /// </summary>
    private static void KeepMinimumSize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width >= WindowSizing.MinWidth && height >= WindowSizing.MinHeight) return;
        int keptWidth = Math.Max(width, WindowSizing.MinWidth), keptHeight = Math.Max(height, WindowSizing.MinHeight);
        Log.Info($"window: {width}x{height} is below the smallest size the screens are laid out for; {keptWidth}x{keptHeight} kept");
        Raylib.SetWindowSize(keptWidth, keptHeight);
    }

    /// <summary>A minimised window reports 0 x 0; the screen keeps at least a pixel.</summary>
    private static void SyncScreenSize()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        if (width == Screen.Width && height == Screen.Height) return;
        Screen.SetSize(width, height);
        Log.Info($"window: {width}x{height}{(Screen.FullScreen ? " full screen" : "")}");
    }

    /// <summary>Borderless over the whole display, as desktop games do, so switching never changes the display's mode.</summary>
    private static void ApplyFullScreen()
    {
        if (Screen.FullScreen == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        SyncScreenSize();
    }

    private void ApplyFrameRate(ref int applied)
    {
        var target = Options.Uncapped ? 0 : Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate;
        if (target == applied) return;
        Raylib.SetTargetFPS(target);
        applied = target;
    }

    private WindowExit Finish(WindowExit exit)
    {
        TakeScreenshot();
        return exit;
    }

    /// <summary>Reads the frame just presented and writes it (TakeScreenshot would drop the folder of the path).</summary>
    private void TakeScreenshot()
    {
        if (_screenshotDone || Options.ScreenshotPath is not { } requested) return;
        _screenshotDone = true;
        // The folder was checked when the run started; one made missing since then fails the export, logged below.
        string path;
        try { path = Path.GetFullPath(requested); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"screenshot path '{requested}' is not usable", e);
            return;
        }
        ScreenshotSaved = WriteScreen(path);
        if (ScreenshotSaved) Log.Info($"screenshot: {path}");
    }

    /// <summary>Writes the frame just presented to <paramref name="path"/>; false, logged, when it cannot.</summary>
    private static bool WriteScreen(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written) Log.Error($"screenshot could not be written to '{path}'");
        return written;
    }
}
