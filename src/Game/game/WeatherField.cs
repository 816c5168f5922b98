namespace RailDuel.Game.Game;

/// <summary>
/// Rain or snow falling round the camera, and the squalls that come and go: a fixed pool of see-through drops (or
/// flakes) kept in a box ahead of the camera, falling and drifting and wrapped round as the camera moves on, so the
/// weather costs a few hundred instances in the batches already drawn and allocates nothing. Every
/// <see cref="squallSeconds"/> the weather turns: in a squall every drop falls, the fog closes in and the player's
/// grip drops by <see cref="squallGrip"/>; between squalls a third of them fall. Each turn is an event of the
/// level's pacing.
/// </summary>
public sealed class WeatherField : Behaviour
{
    public const int PoolSize = 320;

    /// <summary>Drops (or flakes) in the pool: <see cref="PoolSize"/> for rain or snow, 0 where only the fog comes and goes.</summary>
    public int dropCount = PoolSize;

    /// <summary>Snow instead of rain: slow, swaying flakes.</summary>
    public bool snow;

    public float squallSeconds = 22f;

    /// <summary>The share of the level's grip left to the player in a squall.</summary>
    public float squallGrip = 0.8f;

    /// <summary>The share of the level's fog distance left in a squall.</summary>
    public float squallFog = 0.65f;

    private const float HalfWidth = 22f;
    private const float Height = 16f;
    private const float Behind = 4f;
    private const float Ahead = 56f;

    /// <summary>
    /// Metres round the camera kept clear: a flake or streak that passes the lens would fill a corner of the screen,
    /// so it is drawn at no size until it has fallen out of this sphere.
    /// </summary>
    public const float ClearOfTheCamera = 5f;

    private Transform[] _drops = [];
    private Vector3[] _at = [];
    private bool[] _hidden = [];
    private Vector3 _size;
    private float[] _phase = [];
    private readonly Random _random = new(29);
    private PlayerMovement? _drive;
    private ChasePacing? _pacing;
    private float _brake;
    private float _acceleration;
    private float _fogStart;
    private float _fogEnd;
    private float _clock;
    private bool _squall;

    /// <summary>Whether a squall blows now.</summary>
    public bool InSquall => _squall;

    protected override void Start()
    {
        _size = snow ? new Vector3(0.2f, 0.2f, 0.2f) : new Vector3(0.025f, 0.55f, 0.025f);
        var color = snow ? new Color(255, 255, 255, 240) : new Color(190, 205, 225, 150);
        _drops = new Transform[dropCount];
        _at = new Vector3[dropCount];
        _hidden = new bool[dropCount];
        _phase = new float[dropCount];
        for (var i = 0; i < dropCount; i++)
        {
            var drop = new GameObject(snow ? "Flake" : "Drop", Transform);
            drop.Transform.LocalScale = _size;
            // Rain slants with the wind.
            if (!snow) drop.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 12f);
            var renderer = drop.AddComponent<MeshRenderer>();
            // Round flakes show their lit side from any view; a streak is a thin box.
            renderer.Shape = snow ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            renderer.Color = color;
            _drops[i] = drop.Transform;
            _at[i] = new Vector3(Spread(HalfWidth), (float)_random.NextDouble() * Height, (float)_random.NextDouble() * (Ahead + Behind) - Behind);
            _phase[i] = (float)_random.NextDouble() * MathF.Tau;
        }
        _drive = GameObject.FindWithTag("Player")?.GetComponent<PlayerMovement>();
        _pacing = GameObject.FindObjectOfType<ChasePacing>();
        if (_drive is not null) (_brake, _acceleration) = (_drive.brakeForce, _drive.accelerationForce);
        (_fogStart, _fogEnd) = (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _clock += dt;
        if (_clock >= squallSeconds)
        {
            _clock -= squallSeconds;
            Turn(!_squall);
        }
        var eye = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var falling = _squall ? _drops.Length : _drops.Length / 3;
        var fall = snow ? 1.6f : 15f;
        var drift = snow ? 0.6f : 3f;
        var time = Time.GameTime;
        for (var i = 0; i < _drops.Length; i++)
        {
            if (i >= falling)
            {
                // Resting drops wait far below the ground, out of every view.
                _drops[i].LocalPosition = new Vector3(0, -500f, 0);
                continue;
            }
            var at = _at[i];
            at.Y -= fall * dt;
            at.X += (snow ? MathF.Sin(time * 1.3f + _phase[i]) * drift : drift) * dt;
            if (at.Y < 0f) at.Y += Height;
            if (at.X > HalfWidth) at.X -= 2f * HalfWidth;
            else if (at.X < -HalfWidth) at.X += 2f * HalfWidth;
            _at[i] = at;
            // The box rides with the camera along the line; each drop wraps round it as the camera moves on.
            var z = Wrap(at.Z - eye.Z, -Behind, Ahead) + eye.Z;
            var position = new Vector3(eye.X + at.X, at.Y, z);
            _drops[i].LocalPosition = position;
            var hidden = Vector3.DistanceSquared(position, eye) < ClearOfTheCamera * ClearOfTheCamera;
            if (hidden != _hidden[i])
            {
                _hidden[i] = hidden;
                _drops[i].LocalScale = hidden ? Vector3.Zero : _size;
            }
        }
    }

    protected override void OnDisable()
    {
        if (_squall) Turn(false);
    }

    private void Turn(bool squall)
    {
        _squall = squall;
        if (_drive.IsLive())
        {
            var grip = squall ? squallGrip : 1f;
            _drive!.brakeForce = _brake * grip;
            _drive.accelerationForce = _acceleration * MathF.Sqrt(grip);
        }
        if (_fogEnd < LevelAtmosphere.HazeEnd)
        {
            var fog = squall ? squallFog : 1f;
            RenderSettings.FogStartDistance = _fogStart * fog;
            RenderSettings.FogEndDistance = _fogEnd * fog;
        }
        _pacing?.Mark();
    }

    private float Spread(float half) => ((float)_random.NextDouble() * 2f - 1f) * half;

    /// <summary>Brings <paramref name="value"/> into [from, to) by whole lengths of the range.</summary>
    private static float Wrap(float value, float from, float to)
    {
        var length = to - from;
        var shifted = (value - from) % length;
        if (shifted < 0f) shifted += length;
        return shifted + from;
    }
}
