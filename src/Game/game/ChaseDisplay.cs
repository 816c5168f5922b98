namespace RailDuel.Game.LevelPlay;

/// <summary>
/// The HUD's view of the chase: the gap to the rival's last car in whole metres (amber, then red, as it closes),
/// a strip of the track with both trains, the crossings' signals and the finish, and the "signal ahead" warning
/// while the rival is about to stop. Reads the level run's <see cref="ChaseTracker"/>; labels change only when
/// their value does.
/// </summary>
public sealed class ChaseDisplay : Behaviour
{
    /// <summary>Under this gap (metres) the readout turns amber.</summary>
    public const float AmberGap = 20f;

    /// <summary>Under this gap (metres) the readout turns red: brake now.</summary>
    public const float RedGap = 10f;

    /// <summary>The warning shows while the rival's nose is this close (metres) to a stopper of a red signal.</summary>
    public const float WarningDistance = 45f;

    public static readonly Color Calm = new(120, 230, 140);
    public static readonly Color Amber = new(255, 184, 40);
    public static readonly Color Red = new(255, 70, 60);
    private static readonly Color SignalDark = new(120, 124, 136);
    private static readonly Color SignalRed = new(255, 60, 50);
    private static readonly Color SignalGreen = new(70, 230, 100);

    public Text? gapDisplay;

    /// <summary>The strip's bar: markers are placed along its width, from z 0 at its left end to the finish at its right end.</summary>
    public RectTransform? strip;

    public RectTransform? playerMarker;
    public RectTransform? rivalMarker;

    /// <summary>One marker per crossing of the level, in track order; their rects are placed at <see cref="Start"/>.</summary>
    public Image[] signalMarkers = [];

    public GameObject? signalWarning;

    /// <summary>Track length of the level in metres: the finish is here.</summary>
    public float trackLength = 1f;

    private ChaseTracker? _chase;
    private AiMovement? _rivalDrive;
    private Rigidbody? _rivalBody;
    private SignalManager[] _signals = [];
    private int _shownGap = int.MinValue;

    protected override void Start()
    {
        _chase = GameObject.FindObjectOfType<ChaseTracker>();
        var rival = GameObject.FindWithTag("AiTrain");
        _rivalDrive = rival?.GetComponent<AiMovement>();
        _rivalBody = rival?.GetComponent<Rigidbody>();
        var signals = GameObject.FindObjectsOfType<SignalManager>();
        signals.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        _signals = [.. signals];
        for (var i = 0; i < signalMarkers.Length; i++)
        {
            var shown = i < _signals.Length && _signals[i].trainStopper is not null;
            signalMarkers[i].GameObject.SetActive(shown);
            if (shown) Place(signalMarkers[i].GetComponent<RectTransform>(), _signals[i].trainStopper!.Transform.Position.Z);
        }
        signalWarning?.SetActive(false);
    }

    protected override void Update()
    {
        if (_chase?.Player is null || _chase.Rival is null) return;
        ShowGap(_chase.Gap);
        Place(playerMarker, _chase.Player.Front);
        Place(rivalMarker, _chase.Rival.Front);
        for (var i = 0; i < signalMarkers.Length && i < _signals.Length; i++) signalMarkers[i].Color = SignalColor(_signals[i]);
        var warn = RivalIsAboutToStop(_chase.Rival.Front);
        if (signalWarning is not null && signalWarning.ActiveSelf != warn) signalWarning.SetActive(warn);
    }

    /// <summary>The readout's colour for a gap in metres.</summary>
    public static Color GapColor(float gap) => gap < RedGap ? Red : gap < AmberGap ? Amber : Calm;

    /// <summary>A red signal's stopper lies just ahead of the rival, or the rival is braking for one and still rolling.</summary>
    private bool RivalIsAboutToStop(float rivalFront)
    {
        for (var i = 0; i < _signals.Length; i++)
        {
            var stopper = _signals[i].trainStopper;
            if (stopper is null || !stopper.ActiveSelf) continue;
            var ahead = stopper.Transform.Position.Z - rivalFront;
            if (ahead > 0f && ahead < WarningDistance) return true;
        }
        return _rivalDrive is { brake: true } && _rivalBody is not null && _rivalBody.Velocity.Z > 0.3f;
    }

    private void ShowGap(float gap)
    {
        if (gapDisplay is null) return;
        var metres = (int)MathF.Max(0f, MathF.Floor(gap));
        if (metres == _shownGap) return;
        _shownGap = metres;
        gapDisplay.Value = NumberText.Of(metres);
        gapDisplay.Color = GapColor(gap);
    }

    private static Color SignalColor(SignalManager signal) =>
        signal.redSignal is { ActiveSelf: true } ? SignalRed : signal.greenSignal is { ActiveSelf: true } ? SignalGreen : SignalDark;

    /// <summary>Puts a marker at track position <paramref name="z"/> along the strip (its anchor is the strip's left edge).</summary>
    private void Place(RectTransform? marker, float z)
    {
        if (marker is null || strip is null) return;
        var x = Math.Clamp(z / trackLength, 0f, 1f) * strip.SizeDelta.X;
        var at = marker.AnchoredPosition;
        if (at.X != x) marker.AnchoredPosition = new Vector2(x, at.Y);
    }
}
