namespace RailDuel.Game.Game;

/// <summary>
/// The tail lamps on a train's last car: a dim red always (so the tail shows in fog and at night), bright while
/// the train slows down. Slowing is read off the locomotive's speed, smoothed over a few physics steps, so a
/// braking train lights them and a train easing off toward a lower speed does too.
/// </summary>
public sealed class BrakeLights : Behaviour
{
    /// <summary>Deceleration (m/s²) above which the lamps light.</summary>
    public const float LightAbove = 0.12f;

    public static readonly Color Lit = new(255, 40, 28);
    public static readonly Color Dim = new(120, 24, 20);

    public Rigidbody? locomotive;
    public MeshRenderer[] lamps = [];

    private float _lastSpeed;
    private float _slowing;

    public bool IsLit { get; private set; }

    protected override void Start()
    {
        _lastSpeed = locomotive?.Velocity.Z ?? 0f;
        Show(false);
    }

    protected override void FixedUpdate()
    {
        if (locomotive is null) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var speed = locomotive.Velocity.Z;
        _slowing += ((_lastSpeed - speed) / dt - _slowing) * 0.25f;
        _lastSpeed = speed;
        var lit = speed > 0.05f && _slowing > LightAbove;
        if (lit != IsLit) Show(lit);
    }

    private void Show(bool lit)
    {
        IsLit = lit;
        for (var i = 0; i < lamps.Length; i++) lamps[i].Color = lit ? Lit : Dim;
    }
}
