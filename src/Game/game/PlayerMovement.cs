namespace RailDuel.Game.Game;

/// <summary>
/// The player's drive: every physics step blends the train's velocity toward slider × <see cref="speed"/> / 50
/// along world +z, or toward standstill while the brake is held (which also holds the slider at 0).
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public float speed = 10f;
    public float brakeForce = 0.5f;
    public float accelerationForce = 0.5f;

    public Slider? speedSlider;
    public GameObject? hud;
    public Rigidbody? rb;
    public Vector3 maxVelocity;
    public bool brake;

    private Text? _speedReadout;
    private readonly SpeedReadout _readout = new();

    protected override void Start()
    {
        speedSlider = GameObject.FindWithTag("Slider")?.GetComponent<Slider>();
        rb = GetComponent<Rigidbody>();
        maxVelocity = new Vector3(0, 0, speed / 50f);
        hud = GameObject.FindObjectOfType<HudDisplay>()?.GameObject;
        _speedReadout = hud?.GetComponent<HudDisplay>()?.playerSpeedDisplay;
    }

    protected override void FixedUpdate()
    {
        if (rb is null) return;
        var dt = Time.DeltaTime;
        if (brake)
        {
            if (speedSlider is not null) speedSlider.Value = 0;
            rb.Velocity = MathUtil.Lerp(rb.Velocity, Vector3.Zero, dt * brakeForce);
        }
        else
        {
            maxVelocity = new Vector3(0, 0, (speedSlider?.Value ?? 0) * speed / 50f);
            rb.Velocity = MathUtil.Lerp(rb.Velocity, maxVelocity, accelerationForce * accelerationForce * dt);
        }
        _readout.Show(_speedReadout, rb.Velocity.Z);
    }

    public void ApplyBrake() => brake = true;

    public void ReleaseBrake() => brake = false;
}
