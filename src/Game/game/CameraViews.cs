namespace RailDuel.Game.Game;

/// <summary>The level camera's views, in the order C cycles through them.</summary>
public enum CameraView
{
    /// <summary>The chase camera above and behind the train (<see cref="PlayerCamera"/>), the view a level starts in.</summary>
    Follow,
    /// <summary>From the locomotive's cab roof, looking ahead along the track.</summary>
    Cab,
    /// <summary>Beside the locomotive, looking back along the train.</summary>
    Side,
}

/// <summary>
/// Sits on the camera rig beside <see cref="PlayerCamera"/>: C (or the pad's Y) cycles the follow, cab
/// and side views, and the lens widens a little with the train's speed. In the cab and side views the rig rides
/// with the locomotive and the follow camera rests; coming back, the rig returns to the height and side the follow
/// camera keeps, and the follow camera eases it back behind the train. Touch look keeps working in every view.
/// </summary>
public sealed class CameraViews : Behaviour
{
    public GameObject? locomotive;
    public Rigidbody? locomotiveBody;
    public PlayerCamera? follow;
    public Camera? eye;
    public RotationController? look;

    /// <summary>Degrees of field of view per metre per second of speed (trains top out at 4 to 6 m/s), and the most it adds.</summary>
    public float fovPerSpeed = 1.2f;
    public float maxFovGain = 7f;

    /// <summary>How fast the lens follows the speed, per second.</summary>
    public float fovDamping = 2f;

    /// <summary>Where the eye sits relative to the locomotive's centre, and where it looks, per view.</summary>
    public Vector3 cabOffset = new(-0.5f, 2.05f, -0.5f);
    public Vector3 cabAngles = new(9f, 2f, 0f);
    // On the side away from the station platforms, which would hide the wheels.
    public Vector3 sideOffset = new(-7.5f, 0.6f, 4f);
    public Vector3 sideAngles = new(4f, 115f, 0f);

    public float cabFov = 68f;
    public float sideFov = 50f;

    private Vector3 _followRigPosition;
    private Vector3 _followEyePosition;
    private Quaternion _followEyeRotation;
    private float _followFov;
    private float _fovGain;

    public CameraView View { get; private set; }

    protected override void Start()
    {
        _followRigPosition = Transform.Position;
        if (eye is not null)
        {
            _followEyePosition = eye.Transform.LocalPosition;
            _followEyeRotation = look is not null ? look.originalRotation : eye.Transform.LocalRotation;
            _followFov = eye.FieldOfView;
        }
    }

    /// <summary>The next view: follow, cab, side, then follow again.</summary>
    public void Cycle() => Show((CameraView)(((int)View + 1) % 3));

    public void Show(CameraView view)
    {
        if (view == View || eye is null) return;
        var leaving = View;
        View = view;
        if (follow is not null) follow.Enabled = view == CameraView.Follow;
        if (view == CameraView.Follow)
        {
            // Back to the follow camera's own height and side; it eases the rig along the track by itself.
            var at = locomotive is not null ? locomotive.Transform.Position.Z : Transform.Position.Z;
            if (leaving != CameraView.Follow) Transform.Position = new Vector3(_followRigPosition.X, _followRigPosition.Y, at - (follow?.distance ?? 0f));
            Aim(_followEyePosition, _followEyeRotation);
            return;
        }
        Transform.Rotation = Quaternion.Identity;
        Aim(Vector3.Zero, MathUtil.FromEuler(view == CameraView.Cab ? cabAngles : sideAngles));
        Ride();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C) || Input.GetPadButtonDown(PadButton.Y)) Cycle();
    }

    protected override void LateUpdate()
    {
        if (View != CameraView.Follow) Ride();
        if (eye is null) return;
        var speed = locomotiveBody is not null ? MathF.Abs(locomotiveBody.Velocity.Z) : 0f;
        var target = Math.Min(maxFovGain, speed * fovPerSpeed);
        _fovGain += (target - _fovGain) * Math.Min(1f, Time.DeltaTime * fovDamping);
        var baseFov = View switch
        {
            CameraView.Cab => cabFov,
            CameraView.Side => sideFov,
            _ => _followFov,
        };
        eye.FieldOfView = baseFov + _fovGain;
    }

    /// <summary>Puts the rig where the view sees the locomotive from.</summary>
    private void Ride()
    {
        if (locomotive is null) return;
        Transform.Position = locomotive.Transform.Position + (View == CameraView.Cab ? cabOffset : sideOffset);
    }

    private void Aim(Vector3 eyePosition, Quaternion eyeRotation)
    {
        eye!.Transform.LocalPosition = eyePosition;
        if (look is not null) look.originalRotation = eyeRotation;
        else eye.Transform.LocalRotation = eyeRotation;
    }
}
