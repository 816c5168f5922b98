namespace RailDuel.Game.Game;

/// <summary>
/// Turns a car's wheels with the distance it rolls along the track and, on a steam locomotive, swings the side
/// rods round with the crank pins: each rod stays level and follows its pins round a circle of
/// <see cref="crankRadius"/>. Reads the car's own movement, so it works for the level's trains, which the physics
/// moves, and stands still for a model that does not roll.
/// </summary>
public sealed class RunningGear : Behaviour
{
    /// <summary>The wheels' pivots; each turns about its local x (the axle).</summary>
    public Transform[] wheels = [];

    public float wheelRadius = 0.35f;

    /// <summary>The side rods and where each sits with its pins at the top.</summary>
    public Transform[] rods = [];
    public Vector3[] rodRest = [];
    public float crankRadius = 0.18f;

    private float _angle;
    private float _lastZ;
    private bool _started;

    /// <summary>Wheel angle in radians, growing as the car rolls forward.</summary>
    public float Angle => _angle;

    protected override void LateUpdate()
    {
        var z = Transform.Position.Z;
        if (!_started)
        {
            _started = true;
            _lastZ = z;
        }
        var rolled = z - _lastZ;
        _lastZ = z;
        if (rolled == 0f) return;
        _angle = (_angle + rolled / wheelRadius) % (2f * MathF.PI);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
        for (var i = 0; i < wheels.Length; i++) wheels[i].LocalRotation = turn;
        // A pin at the top of its wheel turns forward: (0, r, 0) about x goes to (0, r cos a, r sin a).
        var pin = new Vector3(0f, crankRadius * (MathF.Cos(_angle) - 1f), crankRadius * MathF.Sin(_angle));
        for (var i = 0; i < rods.Length; i++) rods[i].LocalPosition = rodRest[i] + pin;
    }
}
