namespace RailDuel.Platform.Core;

/// <summary>
/// The game clock. <see cref="GameTime"/> is scaled time in seconds since launch and stands still while
/// <see cref="TimeScale"/> is 0; unscaled time runs on. Read on the main thread only.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the clock accepts; a longer stall is cut to this so physics does not explode.</summary>
    public const float MaxFrameTime = 0.1f;

    private static float _timeScale = 1f;
    private static bool _inFixedStep;
    private static float _frameDeltaTime;

    /// <summary>Game seconds since launch (scaled).</summary>
    public static float GameTime { get; private set; }

    /// <summary>Real seconds since launch, not affected by the time scale.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Seconds of game time of this frame, or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public static float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds at the start of the current physics step.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>Frames run since launch.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while physics steps and their handlers run.</summary>
    public static bool InFixedStep => _inFixedStep;

    /// <summary>Multiplier from real to game time; 0 pauses everything on the game clock.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Frame rate the window host aims for; -1 means the host's default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void BeginFrame(float unscaledDeltaTime)
    {
        var dt = Math.Clamp(unscaledDeltaTime, 0f, MaxFrameTime);
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        _frameDeltaTime = dt * _timeScale;
        GameTime += _frameDeltaTime;
        FrameCount++;
    }

    internal static void EnterFixedStep(float fixedTime)
    {
        _inFixedStep = true;
        FixedTime = fixedTime;
    }

    internal static void ExitFixedStep() => _inFixedStep = false;

    internal static void Reset()
    {
        _timeScale = 1f;
        _inFixedStep = false;
        _frameDeltaTime = 0;
        GameTime = 0;
        UnscaledTime = 0;
        UnscaledDeltaTime = 0;
        FixedTime = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
    }
}
