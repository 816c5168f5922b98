namespace RailDuel.Game.Game;

/// <summary>
/// Springs a look drag back: a moment after the finger leaves the look area, the look eases back to straight
/// ahead, so the chase is in view again. Sits beside the <see cref="InputControllerMobile"/> and its
/// <see cref="RotationController"/>, and moves only the controller's target angles, which it then eases toward.
/// </summary>
public sealed class LookRecentre : Behaviour
{
    /// <summary>Seconds after the release before the look starts back.</summary>
    public float holdSeconds = 0.6f;

    /// <summary>Rate (per second) of the ease back: about 95 % of the way in 3 / rate seconds.</summary>
    public float rate = 3f;

    private InputControllerMobile? _input;
    private RotationController? _look;
    private float _releasedFor;

    protected override void Start()
    {
        _input = GetComponent<InputControllerMobile>();
        _look = GetComponent<RotationController>();
    }

    protected override void Update()
    {
        if (_input is null || _look is null) return;
        if (_input.touchAim.IsPressed)
        {
            _releasedFor = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        _releasedFor += dt;
        if (_releasedFor < holdSeconds) return;
        // Turn back the short way round: a yaw past half a turn is the same look a turn less.
        if (_look.rotationXtemp > 180f || _look.rotationXtemp < -180f)
        {
            var turn = _look.rotationXtemp > 0f ? 360f : -360f;
            _look.rotationXtemp -= turn;
            _look.rotationX -= turn;
        }
        var keep = MathF.Exp(-rate * dt);
        _look.rotationXtemp *= keep;
        _look.rotationYtemp *= keep;
    }
}
