using RailDuel.Game.Game;

namespace RailDuel.Game.Bot;

/// <summary>
/// The expert driver of --bot: it knows the level (its star band, where the rival will have to stop, how its own
/// train brakes and how much its couplings carry) and plays through the same input a person uses, dragging the
/// speed slider and holding B. It keeps to the band's nearer half behind the rival, and plans every stop so it can
/// halt inside the band wherever the rival next has to stop.
/// </summary>
public sealed class LevelPilot : ILevelPilot
{
    /// <summary>How far into the band, from its near edge, the pilot aims.</summary>
    private const float TargetShare = 0.4f;

    private const float GapGain = 0.35f;

    /// <summary>The share of a coupling's limit the pilot lets a stop put on it.</summary>
    private const float CouplingShare = 0.55f;

    private readonly PilotControls _controls;
    private PlayerMovement? _drive;
    private AiMovement? _rivalDrive;
    private Rigidbody? _player;
    private Rigidbody? _rival;
    private TrainSpan? _own;
    private TrainSpan? _rivalSpan;
    private ChaseTracker? _chase;
    private readonly List<float> _stops = [];
    private float _ownShare;
    private float _rivalShare;
    private float _cargoMass;
    private float _rivalLookAhead;
    private float _finishZ = float.PositiveInfinity;

    public LevelPilot(InjectedInput input) => _controls = new PilotControls(input);

    public void Reset()
    {
        _drive = null;
        _rivalDrive = null;
        _player = _rival = null;
        _own = _rivalSpan = null;
        _chase = null;
        _controls.Forget();
    }

    public void Release() => _controls.Release();

    public void Drive()
    {
        if (!Bind() || !_drive!.Enabled)
        {
            Release();
            return;
        }
        var bands = _chase!.bands;
        var target = bands.Near + TargetShare * (bands.Far - bands.Near);
        var gap = _rivalSpan!.Tail - _own!.Front;
        var rivalSpeed = Math.Max(0f, _rival!.Velocity.Z);
        var ownSpeed = _player!.Velocity.Z;
        var topSpeed = _drive.speed / 50f;

        // The train's own rates: the drive blends the locomotive, the couplings share it with the cars.
        var brakeRate = _drive.brakeForce / _ownShare;
        var coastRate = _drive.accelerationForce * _drive.accelerationForce / _ownShare;
        // A heavy train coasts down where braking would load its first coupling past what the pilot allows.
        var brakeLoad = _cargoMass * brakeRate * Math.Max(0f, ownSpeed);
        var canBrake = brakeLoad < CouplingShare * LinkJoint.BreakLimit;
        var stopRate = canBrake ? brakeRate : coastRate;

        // Where the rival's tail will rest if it has to stop at its next stop, and the fastest the pilot may go
        // to halt at the target gap behind it.
        var rivalStopRate = _rivalDrive!.brakeForce / _rivalShare;
        var restTail = NextRestTail(rivalSpeed, rivalStopRate);
        var room = restTail - _own.Front - target;
        var plannedTop = Math.Max(0f, stopRate * room * 0.9f);

        // Pulling away loads the couplings too: the slider asks at most what they may carry.
        var pullRoom = CouplingShare * LinkJoint.BreakLimit / Math.Max(0.001f, _cargoMass * coastRate);
        var wanted = Math.Clamp(Math.Min(Math.Min(rivalSpeed + GapGain * (gap - target), plannedTop), ownSpeed + pullRoom), 0f, topSpeed);
        var tooClose = gap < bands.Near + 1f && ownSpeed > rivalSpeed + 0.2f;
        if ((ownSpeed > plannedTop + 0.25f || tooClose) && canBrake) _controls.Brake();
        else _controls.SetSlider(wanted / topSpeed);
    }

    /// <summary>
    /// The rival's tail where it comes to rest braking from its next stop: the nearest stopper still ahead of its
    /// look-ahead (each crossing turns red before the rival reaches it) or the finish; a rival already braking
    /// rests where its speed runs out.
    /// </summary>
    private float NextRestTail(float rivalSpeed, float rivalStopRate)
    {
        var reach = _rival!.Transform.Position.Z + _rivalLookAhead;
        var brakeFrom = _finishZ;
        if (!_rivalDrive!.brake)
            for (var i = 0; i < _stops.Count; i++)
                if (_stops[i] > reach)
                {
                    brakeFrom = Math.Min(brakeFrom, _stops[i]);
                    break;
                }
        var coastOut = rivalSpeed / Math.Max(0.05f, rivalStopRate);
        if (_rivalDrive.brake) return _rivalSpan!.Tail + coastOut;
        return _rivalSpan!.Tail + (brakeFrom - reach) + coastOut;
    }

    private bool Bind()
    {
        if (_drive.IsLive() && _rival.IsLive() && _chase.IsLive() && _controls.Bind() && _rivalSpan is not null) return true;
        var player = GameObject.FindWithTag("Player");
        var rival = GameObject.FindWithTag("AiTrain");
        _drive = player?.GetComponent<PlayerMovement>();
        _player = player?.GetComponent<Rigidbody>();
        _rival = rival?.GetComponent<Rigidbody>();
        _rivalDrive = rival?.GetComponent<AiMovement>();
        _chase = GameObject.FindObjectOfType<ChaseTracker>();
        if (player is null || rival is null || _drive is null || _player is null || _rival is null || _rivalDrive is null || _chase is null
            || !_controls.Bind()) return false;
        _own = TrainSpan.Of(player);
        _rivalSpan = TrainSpan.Of(rival);
        (_ownShare, _cargoMass) = Masses(player, _player);
        (_rivalShare, _) = Masses(rival, _rival);
        _rivalLookAhead = rival.GetComponent<TandrelRaycast>()?.dist is > 0f and var d ? d : 15f;
        Landmarks();
        return true;
    }

    /// <summary>The stoppers of the level's crossings and its finish point, by track position.</summary>
    private void Landmarks()
    {
        _stops.Clear();
        foreach (var signal in GameObject.FindObjectsOfType<SignalManager>())
            if (signal.trainStopper is not null) _stops.Add(signal.trainStopper.Transform.Position.Z);
        _stops.Sort();
        _finishZ = GameObject.Find(TandrelRaycast.FinishName)?.Transform.Position.Z ?? float.PositiveInfinity;
    }

    /// <summary>Train mass over locomotive mass, and the mass of the cars behind the locomotive.</summary>
    private static (float Share, float Cargo) Masses(GameObject locomotive, Rigidbody body)
    {
        var total = 0f;
        var root = locomotive.Transform.Parent ?? locomotive.Transform;
        foreach (var car in root.GameObject.GetComponentsInChildren<Rigidbody>()) total += car.Mass;
        return (total / Math.Max(0.001f, body.Mass), total - body.Mass);
    }
}
