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

    /// <summary>
    /// How far short of its due time a wait may fall and still be over. Frame times are floats, so a sum of
    /// frames meant to reach a due time can miss it by a few rounding errors; no real frame is this short.
    /// </summary>
    internal const double DueTolerance = 1e-4;

    private static readonly List<object> _holders = [];
    private static float _timeScale = 1f;
    private static bool _inFixedStep;
    private static float _frameDeltaTime;

    // Kept in double: a float sum of frame times drifts visibly within minutes.
    private static double _gameTime;
    private static double _unscaledTime;

    /// <summary>Game seconds since launch (scaled).</summary>
    public static float GameTime => (float)_gameTime;

    /// <summary>Real seconds since launch, not affected by the time scale.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Game seconds since launch at full precision, for waits and delayed calls.</summary>
    internal static double GameTimePrecise => _gameTime;

    /// <summary>Real seconds since launch at full precision.</summary>
    internal static double UnscaledTimePrecise => _unscaledTime;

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

    /// <summary>
    /// True while something holds the game (a full-screen ad covers it, as the phone holds an app behind the ad's
    /// own screen): game time, physics, waits and tweens stand still and game sounds pause, whatever the time scale;
    /// unscaled time runs on.
    /// </summary>
    public static bool IsHeld => _holders.Count > 0;

    /// <summary>Holds the game for <paramref name="holder"/> until it lets go; holding twice for one holder counts once.</summary>
    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    /// <summary>Ends the hold of <paramref name="holder"/>; the game runs again once no one holds it.</summary>
    public static void Release(object holder) => _holders.Remove(holder);

    /// <summary>Frame rate the window host aims for; -1 means the host's default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void BeginFrame(float unscaledDeltaTime)
    {
        var dt = Math.Clamp(unscaledDeltaTime, 0f, MaxFrameTime);
        UnscaledDeltaTime = dt;
        _unscaledTime += dt;
        _frameDeltaTime = IsHeld ? 0f : dt * _timeScale;
        _gameTime += _frameDeltaTime;
        FrameCount++;
    }

    internal static void EnterFixedStep(float fixedTime)
    {
        _inFixedStep = true;
        FixedTime = fixedTime;
    }

    internal static void ExitFixedStep() => _inFixedStep = false;

    /// <summary>True when <paramref name="now"/> has reached <paramref name="due"/>, allowing for float frame times.</summary>
    internal static bool IsDue(double now, double due) => now >= due - DueTolerance;

    internal static void Reset()
    {
        _timeScale = 1f;
        _holders.Clear();
        _inFixedStep = false;
        _frameDeltaTime = 0;
        _gameTime = 0;
        _unscaledTime = 0;
        UnscaledDeltaTime = 0;
        FixedTime = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
    }
}
