namespace RailDuel.Game.Game;

/// <summary>
/// A burst of small pieces thrown out from this object's position when it is activated: they fly under gravity,
/// shrink and fade, and after <see cref="lifetime"/> seconds of game time they and this object are destroyed.
/// The pieces live in the world, not under this object, so they do not ride along with a moving car.
/// </summary>
public sealed class DebrisBurst : Behaviour
{
    private const float Gravity = 9.81f;

    public int pieces = 14;
    public float lifetime = 1.2f;
    public float pieceSize = 0.16f;
    public float launchSpeed = 4f;
    public Color[] colors = [new(255, 190, 60), new(255, 120, 30), new(70, 70, 74)];

    private GameObject[] _pieces = [];
    private MeshRenderer[] _renderers = [];
    private Vector3[] _velocities = [];
    private Vector3[] _spins = [];
    private Color[] _pieceColors = [];
    private float _age;
    private bool _burst;

    protected override void OnEnable()
    {
        if (_burst) return;
        _burst = true;
        var count = Math.Max(0, pieces);
        _pieces = new GameObject[count];
        _renderers = new MeshRenderer[count];
        _velocities = new Vector3[count];
        _spins = new Vector3[count];
        _pieceColors = new Color[count];
        var origin = Transform.Position;
        var random = Random.Shared;
        for (var i = 0; i < count; i++)
        {
            var piece = new GameObject("Debris");
            piece.Transform.Position = origin;
            piece.Transform.LocalScale = new Vector3(pieceSize);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Shape = i % 3 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            _pieceColors[i] = colors.Length > 0 ? colors[i % colors.Length] : Color.White;
            renderer.Color = _pieceColors[i];
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var outward = launchSpeed * (0.4f + (float)random.NextDouble() * 0.6f);
            _velocities[i] = new Vector3(MathF.Cos(angle) * outward, launchSpeed * (0.6f + (float)random.NextDouble()), MathF.Sin(angle) * outward);
            _spins[i] = new Vector3((float)random.NextDouble() * 720f, (float)random.NextDouble() * 720f, 0);
            _pieces[i] = piece;
            _renderers[i] = renderer;
        }
    }

    protected override void Update()
    {
        if (!_burst) return;
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age >= lifetime)
        {
            for (var i = 0; i < _pieces.Length; i++) GameObject.Destroy(_pieces[i]);
            GameObject.Destroy(GameObject);
            return;
        }
        var left = 1f - _age / lifetime;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var t = _pieces[i].Transform;
            _velocities[i].Y -= Gravity * dt;
            var p = t.Position + _velocities[i] * dt;
            // Pieces settle on the ground rather than sinking through it.
            if (p.Y < 0)
            {
                p.Y = 0;
                _velocities[i] *= 0.3f;
            }
            t.Position = p;
            t.Rotate(_spins[i] * dt);
            t.LocalScale = new Vector3(pieceSize * left);
            _renderers[i].Color = _pieceColors[i].WithAlpha(left);
        }
    }

    protected override void OnDestroy()
    {
        // Destroyed early (scene load, the car removed): take the pieces along.
        for (var i = 0; i < _pieces.Length; i++) GameObject.Destroy(_pieces[i]);
    }
}
