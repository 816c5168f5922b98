namespace RailDuel.Game.Game;

/// <summary>
/// A wheel-torque drive for a train driven through wheel bodies: ramps a torque level every frame and applies it
/// to each wheel about its own x axis while the derived speed is under the limit.
/// </summary>
public sealed class TandrelMovement : Behaviour
{
    public Rigidbody[] _WheelRigidBodys = [];
    public int _iConstantForMoveVelocity;
    public float _fTrainMoveVelocity;
    public float currentMaxSpeed;
    public bool isBrake;
    public float m_fTrainSpeed;
    public float m_fTrainSpeed_meter;
    public Text? _gSpeed;

    protected override void Start() => _gSpeed = GameObject.Find("SpeedTextOpp")?.GetComponent<Text>();

    protected override void Update()
    {
        if (_WheelRigidBodys.Length == 0) return;
        var squared = (int)_WheelRigidBodys[0].Velocity.LengthSquared();
        m_fTrainSpeed = squared / 5;
        m_fTrainSpeed_meter = squared;
        var dt = Time.DeltaTime;
        foreach (var wheel in _WheelRigidBodys)
        {
            _fTrainMoveVelocity = isBrake ? 0 : MathUtil.Lerp(_fTrainMoveVelocity, _iConstantForMoveVelocity, dt * 0.01f);
            if (m_fTrainSpeed < currentMaxSpeed)
                wheel.AddRelativeTorque(new Vector3(_fTrainMoveVelocity, 0, 0), ForceMode.Force);
        }
    }
}
