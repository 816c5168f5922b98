namespace RailDuel.Game.Game;

/// <summary>
/// Measures a level's pacing while it is driven, for its design: seconds from "Go" to the finish and the longest
/// stretch without something to react to (a signal turning red or green, a change of the rival's speed sharp for the level's
/// band, a change of the weather). The level run logs it when the level completes.
/// </summary>
public sealed class ChasePacing : Behaviour
{
    /// <summary>Seconds a driver has to answer a change of the rival's speed before the gap leaves the band.</summary>
    public const float AnswerSeconds = 15f;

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
            if (red != _wasRed[i]) Mark();
            _wasRed[i] = red;
        }
        if (_rival is not null && IsSharp(_rival.speed - _rivalSpeed)) Mark();
        if (_rival is not null) _rivalSpeed = _rival.speed;
        LongestQuiet = MathF.Max(LongestQuiet, now - _lastEvent);
    }

    /// <summary>Something happened the driver must react to (also called by the weather when it turns).</summary>
    public void Mark()
    {
        if (_chase is null || !_chase.IsRunning) return;
        Events++;
        _lastEvent = _chase.RunningSeconds;
    }

    /// <summary>
    /// A change of the rival's speed setting (speed units, 50 to the m/s) is sharp when, left unanswered, it would
    /// carry the gap across half the level's band within <see cref="AnswerSeconds"/>.
    /// </summary>
    public bool IsSharp(float change) =>
        _chase is not null && MathF.Abs(change) / 50f * AnswerSeconds >= (_chase.bands.Far - _chase.bands.Near) / 2f;
}
