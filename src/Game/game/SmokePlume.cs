namespace RailDuel.Game.LevelPlay;

/// <summary>
/// The steam locomotive's plume: puffs leave the chimney, swell, rise and fade into the air behind the train. A
/// train at rest only wisps; the faster it runs the more often it puffs and the bigger each puff starts, so the
/// plume thickens with speed; at low graphics quality it puffs half as often. The puffs are a fixed pool of objects made at start, so running allocates nothing.
/// </summary>
public sealed class SmokePlume : Behaviour
{
    public const int PoolSize = 22;

    /// <summary>The chimney's top, where puffs start.</summary>
    public GameObject? chimney;

    public Rigidbody? body;

    /// <summary>Speed (m/s) at which the plume is at its thickest.</summary>
    public float fullSpeed = 5f;

    public float idleInterval = 0.5f;
    public float fastInterval = 0.12f;
    public float lifetime = 2.2f;
    public Color color = new(214, 214, 220);

    private readonly GameObject[] _puffs = new GameObject[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly float[] _size = new float[PoolSize];
    private float _sinceLast;
    private int _next;

    /// <summary>Puffs in the air now.</summary>
    public int Airborne { get; private set; }

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var puff = new GameObject("Puff");
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Sphere;
            renderer.Color = color;
            puff.SetActive(false);
            _puffs[i] = puff;
            _age[i] = -1f;
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            if (_puffs[i].IsLive()) _puffs[i].SetActive(false);
            _age[i] = -1f;
        }
        Airborne = 0;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < PoolSize; i++) GameObject.Destroy(_puffs[i]);
    }

    protected override void Update()
    {
        if (chimney is null || _puffs[0] is null) return;
        var dt = Time.DeltaTime;
        var pace = Math.Clamp(MathF.Abs(body?.Velocity.Z ?? 0f) / fullSpeed, 0f, 1f);
        _sinceLast += dt;
        // Low graphics quality puffs half as often: fewer spheres in the air for the rasteriser.
        var interval = (idleInterval + (fastInterval - idleInterval) * pace) * (GraphicsQuality.Level == GraphicsQualityLevel.Low ? 2f : 1f);
        if (dt > 0f && _sinceLast >= interval)
        {
            _sinceLast = 0f;
            Emit(0.26f + 0.38f * pace);
        }
        Airborne = 0;
        for (var i = 0; i < PoolSize; i++)
        {
            if (_age[i] < 0f) continue;
            _age[i] += dt;
            var life = _age[i] / lifetime;
            if (life >= 1f)
            {
                _age[i] = -1f;
                _puffs[i].SetActive(false);
                continue;
            }
            Airborne++;
            var t = _puffs[i].Transform;
            t.Position += new Vector3(0f, 2.2f * dt, 0f);
            // Swells first, then thins away as it fades.
            var scale = _size[i] * (1f + 2.1f * life) * (life < 0.8f ? 1f : (1f - life) / 0.2f);
            t.LocalScale = new Vector3(scale, scale * 0.85f, scale);
        }
    }

    private void Emit(float size)
    {
        var i = _next;
        _next = (_next + 1) % PoolSize;
        _age[i] = 0f;
        _size[i] = size;
        var puff = _puffs[i];
        puff.Transform.Position = chimney!.Transform.Position;
        puff.Transform.LocalScale = new Vector3(size, size, size);
        puff.SetActive(true);
    }
}
