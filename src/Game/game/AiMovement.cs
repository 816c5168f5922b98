using System.Collections;

namespace RailDuel.Game.Game;

/// <summary>
/// The AI train's drive: the player's velocity blend with its own speed setting, which a timed sequence replaces
/// every 8 seconds by a random whole number from 150 to 199. Brakes while <see cref="brake"/> is set.
/// </summary>
public sealed class AiMovement : Behaviour
{
    private static readonly WaitForSeconds EightSeconds = new(8f);

    public float speed = 10f;
    public float brakeForce = 0.5f;
    public float accelerationForce = 0.5f;
    public Rigidbody? rb;
    public Vector3 maxVelocity;
    public GameObject? hud;
    public bool brake;
    public GameObject? joints;
    public GameObject? toPoint;

    private Text? _speedReadout;
    private readonly SpeedReadout _readout = new();

    protected override void Start()
    {
        hud = GameObject.FindObjectOfType<HudDisplay>()?.GameObject;
        _speedReadout = hud?.GetComponent<HudDisplay>()?.aiSpeedDisplay;
        rb = GetComponent<Rigidbody>();
        maxVelocity = new Vector3(0, 0, speed / 50f);
        StartCoroutine(ChangeAiSpeed());
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (joints is not null && toPoint is not null)
            joints.Transform.Position = MathUtil.Lerp(joints.Transform.Position, toPoint.Transform.Position, dt * 0.25f);
        if (rb is null) return;
        if (brake)
            rb.Velocity = MathUtil.Lerp(rb.Velocity, Vector3.Zero, dt * brakeForce);
        else
        {
            maxVelocity = new Vector3(0, 0, speed / 50f);
            rb.Velocity = MathUtil.Lerp(rb.Velocity, maxVelocity, accelerationForce * accelerationForce * dt);
        }
        _readout.Show(_speedReadout, rb.Velocity.Z);
    }

    /// <summary>Wait 8 s, then seven times pick a new speed and wait 8 s, then start over (in the same sequence, so the round costs nothing).</summary>
    public IEnumerator ChangeAiSpeed()
    {
        while (true)
        {
            yield return EightSeconds;
            for (var i = 0; i < 7; i++)
            {
                speed = GameRandom.Range(150, 200);
                yield return EightSeconds;
            }
        }
    }
}
