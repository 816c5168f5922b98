namespace RailDuel.Game.Game;

/// <summary>
/// The HUD's view of the chase: the gap to the rival's last car in whole metres, coloured and named by where it
/// stands against the level's close band (in band, drifting out, danger), a strip of the track with both trains,
/// the band behind the rival, the crossings' signals and the finish, and the "signal ahead" warning while the
/// rival is about to stop. Reads the level run's <see cref="ChaseTracker"/>; labels change only when
/// their value does.
/// </summary>
public sealed class ChaseDisplay : Behaviour
{
    /// <summary>The warning shows while the rival's nose is this close (metres) to a stopper of a red signal.</summary>
    public const float WarningDistance = 45f;

    public static readonly Color Calm = new(120, 230, 140);
    public static readonly Color Amber = new(255, 184, 40);
    public static readonly Color Red = new(255, 70, 60);
    private static readonly Color SignalDark = new(120, 124, 136);
    private static readonly Color SignalRed = new(255, 60, 50);
    private static readonly Color SignalGreen = new(70, 230, 100);

    public Text? gapDisplay;

    /// <summary>Names the band state under the gap: in band, drifting out, too close, losing the rival.</summary>
    public Text? bandDisplay;

    /// <summary>The level's close band; the scene sets it from its level's challenge.</summary>
    public StarBands bands = new(0f, 30f, 0.6f, 25f);

    /// <summary>The band on the strip: a bar behind the rival marker from <see cref="StarBands.Far"/> to <see cref="StarBands.Near"/> metres back.</summary>
    public Image? bandMarker;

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
    private BandLook _shownLook = (BandLook)(-1);
    private string[] _bandLines = [];
    private RectTransform? _bandRect;

    /// <summary>How the HUD names a gap: the band states, with danger split into its two ends.</summary>
    public enum BandLook
    {
        InBand,
        DriftingOut,
        TooClose,
        Lost,
    }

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
        _bandLines = new string[4];
        for (var i = 0; i < _bandLines.Length; i++) _bandLines[i] = "Band " + bands.BandText + ": " + NameOf((BandLook)i);
        _bandRect = bandMarker?.GetComponent<RectTransform>();
        if (_bandRect is not null && strip is not null)
            _bandRect.SizeDelta = new Vector2(MathF.Max(6f, (bands.Far - bands.Near) / trackLength * strip.SizeDelta.X), _bandRect.SizeDelta.Y);
    }

    protected override void Update()
    {
        if (_chase?.Player is null || _chase.Rival is null) return;
        ShowGap(_chase.Gap);
        Place(playerMarker, _chase.Player.Front);
        Place(rivalMarker, _chase.Rival.Front);
        Place(_bandRect, _chase.Rival.Tail - bands.Far);
        for (var i = 0; i < signalMarkers.Length && i < _signals.Length; i++) signalMarkers[i].Color = SignalColor(_signals[i]);
        var warn = RivalIsAboutToStop(_chase.Rival.Front);
        if (signalWarning is not null && signalWarning.ActiveSelf != warn) signalWarning.SetActive(warn);
    }

    /// <summary>How a gap in metres reads against <paramref name="bands"/>.</summary>
    public static BandLook LookOf(StarBands bands, float gap) => bands.StateOf(gap) switch
    {
        BandState.InBand => BandLook.InBand,
        BandState.DriftingOut => BandLook.DriftingOut,
        _ => gap <= bands.Near ? BandLook.TooClose : BandLook.Lost,
    };

    public static Color ColorOf(BandLook look) => look switch
    {
        BandLook.InBand => Calm,
        BandLook.DriftingOut => Amber,
        _ => Red,
    };

    public static string NameOf(BandLook look) => look switch
    {
        BandLook.InBand => "in band",
        BandLook.DriftingOut => "drifting out",
        BandLook.TooClose => "too close!",
        _ => "losing the rival",
    };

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
        if (metres != _shownGap)
        {
            _shownGap = metres;
            gapDisplay.Value = NumberText.Of(metres);
        }
        var look = LookOf(bands, gap);
        if (look == _shownLook) return;
        _shownLook = look;
        var color = ColorOf(look);
        gapDisplay.Color = color;
        if (bandDisplay is not null)
        {
            bandDisplay.Value = _bandLines[(int)look];
            bandDisplay.Color = color;
        }
        if (bandMarker is not null) bandMarker.Color = color with { A = 200 };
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
