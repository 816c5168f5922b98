namespace RailDuel.Game.Game;

/// <summary>
/// The steam locomotive's plume: see-through puffs leave the chimney close enough to overlap, swell, slow as they
/// rise, drift with the wind, pale and fade, so the chain reads as one soft plume. A train at rest only wisps; the
/// faster it runs the more often it puffs, the bigger, denser and longer-lived each puff is and the more it is drawn
/// out behind, so the plume thickens with speed. At low graphics quality it puffs half as often, in bigger puffs
/// that still overlap. The puffs are a fixed pool of objects made at start, so running allocates nothing.
/// </summary>
public sealed class SmokePlume : Behaviour
{
    public const int PoolSize = 18;

    /// <summary>The chimney's top, where puffs start.</summary>
    public GameObject? chimney;

    public Rigidbody? body;

    /// <summary>Speed (m/s) at which the plume is at its thickest.</summary>
    public float fullSpeed = 5f;

    public float idleInterval = 0.32f;
    public float fastInterval = 0.11f;
    public float idleLifetime = 1.0f;
    public float fastLifetime = 1.5f;

    /// <summary>Sideways drift of the air, metres per second (the plume leans away from it).</summary>
    public Vector3 wind = new(0.35f, 0f, 0f);

    /// <summary>The smoke fresh from the chimney (sooty) and as it thins out (pale), before the puff's own alpha.</summary>
    public Color freshColor = new(150, 148, 150);
    public Color thinColor = new(236, 236, 240);

    /// <summary>
    /// Puffs nearer the camera than this (metres, to the puff's middle) are not drawn, and they thicken back to
    /// their own alpha over <see cref="nearFadeMetres"/> more: from the cab the chimney's smoke passes right in
    /// front of the eye and would fill half the screen.
    /// </summary>
    public float nearClearMetres = 2.5f;

    public float nearFadeMetres = 4f;

    private readonly GameObject[] _puffs = new GameObject[PoolSize];
    private readonly MeshRenderer[] _renderers = new MeshRenderer[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly float[] _lifetime = new float[PoolSize];
    private readonly float[] _size = new float[PoolSize];
    private readonly float[] _stretch = new float[PoolSize];
    private readonly float[] _alpha = new float[PoolSize];
    private readonly Vector3[] _velocity = new Vector3[PoolSize];
    private readonly Random _random = new(17);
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
            renderer.Color = freshColor;
            puff.SetActive(false);
            _puffs[i] = puff;
            _renderers[i] = renderer;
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
        var low = GraphicsQuality.Level == GraphicsQualityLevel.Low;
        _sinceLast += dt;
        // Low quality: half the puffs, each half as big again, so they still overlap with twice the spacing.
        var interval = (idleInterval + (fastInterval - idleInterval) * pace) * (low ? 2f : 1f);
        if (dt > 0f && _sinceLast >= interval)
        {
            // The remainder carries over, so the spacing holds whatever the frame rate (after a long frame, one puff).
            _sinceLast = MathF.Min(_sinceLast - interval, interval);
            Emit(pace, low ? 1.5f : 1f);
        }
        Airborne = 0;
        var eye = Camera.Main is { } camera ? camera.Transform.Position : (Vector3?)null;
        for (var i = 0; i < PoolSize; i++)
        {
            if (_age[i] < 0f) continue;
            _age[i] += dt;
            var life = _age[i] / _lifetime[i];
            if (life >= 1f)
            {
                _age[i] = -1f;
                _puffs[i].SetActive(false);
                continue;
            }
            Airborne++;
            var t = _puffs[i].Transform;
            // The blast throws it up fast, clear over the cab; the lift dies away as it cools, the wind carries it on.
            var lift = (1f - life) * (1f - life);
            t.Position += (_velocity[i] * lift + wind * life) * dt;
            var scale = _size[i] * (1f + 1.4f * MathF.Sqrt(life));
            t.LocalScale = new Vector3(scale, scale * 0.8f, scale * (1f + (_stretch[i] - 1f) * life));
            // Hot exhaust is nearly clear at the chimney (the cab view looks past it); it thickens as it cools, holds,
            // then thins away.
            var fade = life < 0.2f ? life / 0.2f : MathF.Min(1f, (1f - life) / 0.6f);
            if (eye is { } at) fade *= Math.Clamp((Vector3.Distance(at, t.Position) - nearClearMetres) / nearFadeMetres, 0f, 1f);
            _renderers[i].Color = Blend(freshColor, thinColor, MathF.Min(1f, life * 2.2f), _alpha[i] * fade);
        }
    }

    private void Emit(float pace, float sizeFactor)
    {
        var i = _next;
        _next = (_next + 1) % PoolSize;
        _age[i] = 0f;
        _lifetime[i] = (idleLifetime + (fastLifetime - idleLifetime) * pace) * Vary(0.15f);
        _size[i] = (0.45f + 0.6f * pace) * sizeFactor * Vary(0.12f);
        // Drawn out as it ages behind a fast train, whose wake sweeps the puff back.
        _stretch[i] = 1f + 0.4f * pace;
        _alpha[i] = (0.62f + 0.3f * pace) * Vary(0.1f);
        _velocity[i] = new Vector3(Spread(0.3f), (2.2f + 1.8f * pace) * Vary(0.12f), Spread(0.3f));
        var puff = _puffs[i];
        puff.Transform.Position = chimney!.Transform.Position + new Vector3(Spread(0.06f), 0f, Spread(0.06f));
        // Its size and colour are set by the pass over the puffs that follows in the same frame.
        puff.SetActive(true);
    }

    /// <summary>A factor within ±<paramref name="by"/> of 1.</summary>
    private float Vary(float by) => 1f + Spread(by);

    private float Spread(float by) => ((float)_random.NextDouble() * 2f - 1f) * by;

    /// <summary>Always see-through (under full alpha), so the puffs are drawn blended over what is behind them.</summary>
    private static Color Blend(Color from, Color to, float t, float alpha) => Color.Lerp(from, to, t).WithAlpha(Math.Clamp(alpha, 0.005f, 0.99f));
}
