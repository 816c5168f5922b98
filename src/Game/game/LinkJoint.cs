namespace RailDuel.Game.Game;

/// <summary>
/// A coupling between two cars, next to the car's configurable joint. The joint keeps its scene limits for the
/// first 2 seconds so the train can settle, then breaks above 400. A broken coupling shows its effect and snaps at once and
/// offers the continue page 1 second later; it reports its break exactly once.
/// </summary>
public sealed class LinkJoint : Behaviour
{
    /// <summary>Break force and torque from 2 s after start, in newtons and newton-metres.</summary>
    public const float BreakLimit = 400f;

    private const float SettleSeconds = 2f;
    private const float ReportDelay = 1f;

    public GameObject? breakParticle;
    public bool linkConnected;

    private ConfigurableJoint? _joint;

    protected override void Start()
    {
        _joint = GetComponent<ConfigurableJoint>();
        linkConnected = true;
        Invoke(ChangeForces, SettleSeconds);
    }

    protected override void Update()
    {
        if (_joint.IsLive() || !linkConnected) return;
        linkConnected = false;
        Invoke(LfPopUpCall, ReportDelay);
        breakParticle?.SetActive(true);
        GameSounds.PlayCouplingSnap();
        Log.Info("joint breaked");
    }

    /// <summary>Drops the joint's break force and torque to <see cref="BreakLimit"/>.</summary>
    public void ChangeForces()
    {
        if (!_joint.IsLive()) return;
        _joint.BreakForce = BreakLimit;
        _joint.BreakTorque = BreakLimit;
    }

    /// <summary>Offers the continue page of the level run.</summary>
    public void LfPopUpCall()
    {
        if (GameManager.instance.IsLive()) GameManager.instance.LevelPopUpCall();
    }

    /// <summary>Fails the level; for a binding in the scene.</summary>
    public void LfCall()
    {
        if (GameManager.instance.IsLive()) GameManager.instance.LevelFailed();
    }
}
