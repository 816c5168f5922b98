namespace RailDuel.Game.Game;

/// <summary>
/// Spray thrown up by a locomotive's wheels on wet rails: small see-through droplets leave the rails beside the
/// wheels, fly out and back, swell and fade. The faster the train, the thicker the spray; standing, none. A fixed
/// pool of objects made at start, so running allocates nothing.
/// </summary>
public sealed class WheelSpray : Behaviour
{
    public const int PoolSize = 16;

    public Rigidbody? body;

    /// <summary>Speed (m/s) at which the spray is at its thickest.</summary>
    public float fullSpeed = 5f;

    /// <summary>Where along the locomotive (local z) the wheels meet the rails, and how high the rails are (local y).</summary>
    public float wheelZ;
    public float railY;

    private const float Lifetime = 0.55f;
    private static readonly Color Droplets = new(215, 225, 238);

    private readonly GameObject[] _drops = new GameObject[PoolSize];
    private readonly MeshRenderer[] _renderers = new MeshRenderer[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly Vector3[] _velocity = new Vector3[PoolSize];
    private readonly Random _random = new(41);
    private float _sinceLast;
    private int _next;

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var drop = new GameObject("Spray");
            var renderer = drop.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Sphere;
            renderer.Color = Droplets with { A = 0 };
            drop.SetActive(false);
            _drops[i] = drop;
            _renderers[i] = renderer;
            _age[i] = -1f;
        }
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < PoolSize; i++) GameObject.Destroy(_drops[i]);
    }

    protected override void Update()
    {
        if (_drops[0] is null) return;
        var dt = Time.DeltaTime;
        var speed = MathF.Abs(body?.Velocity.Z ?? 0f);
        var pace = Math.Clamp(speed / fullSpeed, 0f, 1f);
        _sinceLast += dt;
        if (dt > 0f && speed > 0.6f && _sinceLast >= 0.16f - 0.11f * pace)
        {
            _sinceLast = 0f;
            Emit(pace);
        }
        for (var i = 0; i < PoolSize; i++)
        {
            if (_age[i] < 0f) continue;
            _age[i] += dt;
            var life = _age[i] / Lifetime;
            if (life >= 1f)
            {
                _age[i] = -1f;
                _drops[i].SetActive(false);
                continue;
            }
            var t = _drops[i].Transform;
            _velocity[i] += new Vector3(0, -6f, 0) * dt;
            t.Position += _velocity[i] * dt;
            var scale = 0.3f + 0.7f * life;
            t.LocalScale = new Vector3(scale, scale * 0.7f, scale * 1.6f);
            _renderers[i].Color = Droplets with { A = (byte)(180f * (1f - life)) };
        }
    }

    private void Emit(float pace)
    {
        var i = _next;
        _next = (_next + 1) % PoolSize;
        var side = i % 2 == 0 ? -1f : 1f;
        _age[i] = 0f;
        _velocity[i] = new Vector3(side * (0.8f + (float)_random.NextDouble() * 0.8f), 1.2f + 1.4f * pace, -0.6f - 1.2f * pace);
        var drop = _drops[i];
        drop.Transform.Position = Transform.TransformPoint(new Vector3(side * 0.85f, railY, wheelZ));
        drop.Transform.LocalScale = new Vector3(0.3f);
        drop.SetActive(true);
    }
}
