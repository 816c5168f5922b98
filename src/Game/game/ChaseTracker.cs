namespace RailDuel.Game.Game;

/// <summary>
/// Watches the chase, on the level run's object: the gap between the player's nose and the rival's last car,
/// how long from "Go" the player kept close behind, and whether a coupling broke. The HUD shows it and the level
/// run rates the drive with it when the level completes.
/// </summary>
public sealed class ChaseTracker : Behaviour
{
    /// <summary>The level's star rules; the scene sets them from its level's challenge.</summary>
    public StarBands bands = new(0f, 30f, 0.6f, 25f);

    private List<LinkJoint> _links = [];
    private PlayerMovement? _drive;
    private bool _finished;

    public TrainSpan? Player { get; private set; }

    public TrainSpan? Rival { get; private set; }

    /// <summary>Seconds of game time since "Go" (until the finish).</summary>
    public float RunningSeconds { get; private set; }

    /// <summary>Of <see cref="RunningSeconds"/>, those spent in the close band behind the rival.</summary>
    public float CloseSeconds { get; private set; }

    /// <summary>Metres from the player's nose to the rival's tail; infinite until both trains are known.</summary>
    public float Gap => Player is null || Rival is null ? float.PositiveInfinity : Rival.Tail - Player.Front;

    /// <summary>Whether the player's drive runs: the countdown is over.</summary>
    public bool IsRunning => _drive is { Enabled: true } && !_finished;

    // Before any start: the level run clears the continue flag when it starts.
    protected override void Awake()
    {
        if (!GameManager.isContinueGame) DriveRating.couplingBroken = false;
    }

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        var rival = GameObject.FindWithTag("AiTrain");
        if (player is null || rival is null)
        {
            Log.Error("chase: no player or rival train in the level; the drive is not rated");
            return;
        }
        Player = TrainSpan.Of(player);
        Rival = TrainSpan.Of(rival);
        _drive = player.GetComponent<PlayerMovement>();
        _links = GameObject.FindObjectsOfType<LinkJoint>();
    }

    protected override void FixedUpdate()
    {
        if (!IsRunning) return;
        var dt = Time.DeltaTime;
        RunningSeconds += dt;
        if (bands.IsClose(Gap)) CloseSeconds += dt;
    }

    protected override void Update()
    {
        for (var i = 0; i < _links.Count; i++)
            if (!_links[i].linkConnected && _links[i].IsLive()) DriveRating.couplingBroken = true;
    }

    /// <summary>Stops counting and rates the drive as it stands.</summary>
    public DriveResult Finish()
    {
        Update();
        _finished = true;
        var share = RunningSeconds > 0f ? CloseSeconds / RunningSeconds : 0f;
        return new DriveResult(DriveRating.couplingBroken, share, Gap, bands);
    }
}
