namespace RailDuel.Game.LevelPlay;

/// <summary>
/// Measures a level's pacing while it is driven, for its design: seconds from "Go" to the finish and the longest
/// stretch without something to react to (a signal turning red or green, a sharp change of the rival's speed, a change of
/// the weather). The level run logs it when the level completes.
/// </summary>
public sealed class ChasePacing : Behaviour
{
    /// <summary>A change of the rival's speed setting by this much (0.4 m/s) or more counts as sharp.</summary>
    public const float SharpChange = 20f;

    private ChaseTracker? _chase;
    private AiMovement? _rival;
    private SignalManager[] _signals = [];
    private bool[] _wasRed = [];
    private float _rivalSpeed;
    private float _lastEvent;

    /// <summary>The longest stretch so far, in seconds of driving.</summary>
    public float LongestQuiet { get; private set; }

    public int Events { get; private set; }

    protected override void Start()
    {
        _chase = GetComponent<ChaseTracker>();
        _rival = GameObject.FindWithTag("AiTrain")?.GetComponent<AiMovement>();
        _signals = [.. GameObject.FindObjectsOfType<SignalManager>()];
        _wasRed = new bool[_signals.Length];
        _rivalSpeed = _rival?.speed ?? 0f;
    }

    protected override void FixedUpdate()
    {
        if (_chase is null || !_chase.IsRunning) return;
        var now = _chase.RunningSeconds;
        for (var i = 0; i < _signals.Length; i++)
        {
            var red = _signals[i].redSignal is { ActiveSelf: true };
            if (red != _wasRed[i]) Mark(now);
            _wasRed[i] = red;
        }
        if (_rival is not null && MathF.Abs(_rival.speed - _rivalSpeed) >= SharpChange) Mark(now);
        if (_rival is not null) _rivalSpeed = _rival.speed;
        LongestQuiet = MathF.Max(LongestQuiet, now - _lastEvent);
    }

    /// <summary>Something happened the driver must react to (also called by the weather when it turns).</summary>
    public void Mark(float now)
    {
        Events++;
        _lastEvent = now;
    }
}
