using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and the torque calls read their vector.</summary>
public enum ForceMode
{
    /// <summary>Continuous force in newtons (torque in newton-metres), applied over one physics step.</summary>
    Force,

    /// <summary>Instant impulse in newton-seconds (angular: newton-metre-seconds).</summary>
    Impulse,

    /// <summary>Continuous acceleration in m/s² (angular: rad/s²) over one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Instant change of velocity in m/s (angular: rad/s), whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Motion a body is not allowed, along or about the world axes.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}

/// <summary>
/// A rigid body on an object. Its shapes are the enabled colliders on its object and on descendants that have no
/// nearer rigid body; its centre of mass is the object's origin. A dynamic body writes its world pose into the
/// transform after every physics step; setting the transform's pose from code teleports it (velocity kept).
/// A kinematic body follows its transform and pushes dynamic bodies without being pushed. Settings and velocities
/// set from code take effect at the next physics step (so a velocity set in FixedUpdate acts in that step).
/// Units: metres, kilograms, seconds, radians; vectors in world axes unless a member says otherwise. Main thread only.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;

    /// <summary>Mass in kg, more than 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be finite and more than 0");
            _mass = value;
            SettingsChanged = true;
        }
    }

    /// <summary>World velocity in m/s: refreshed after every physics step; a value set here replaces it at the next step.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            RequireFinite(value, nameof(Velocity));
            _velocity = value;
            VelocitySet = true;
        }
    }

    /// <summary>World angular velocity in rad/s, refreshed and applied like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            RequireFinite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            AngularVelocitySet = true;
        }
    }

    /// <summary>
    /// Moved only through its transform; not pushed, never touches static or other kinematic bodies. While
    /// kinematic its <see cref="Velocity"/> is kept as set and applies once it turns dynamic again.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            SettingsChanged = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Locked axes of motion (world axes). Rotation locks make a joint on this body read no torque.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Linear damping per second, 0 or more; each step scales velocity by 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            RequireDamping(value);
            _drag = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Angular damping per second, 0 or more, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            RequireDamping(value);
            _angularDrag = value;
            SettingsChanged = true;
        }
    }

    /// <summary>Adds a force (world axes) through the centre of mass; it acts at the next physics step. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force: PendingImpulse += force * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.Acceleration: PendingVelocityChange += force * Time.FixedDeltaTime; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque about the world axes; it acts at the next physics step. Ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(torque, nameof(torque));
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * Time.FixedDeltaTime; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque given about the body's own axes (as it is oriented now).</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    // ---- bookkeeping of the physics world ----

    internal PhysicsBody? Body { get; set; }

    /// <summary>Mass, motion type, gravity, damping or locks changed since they were last pushed.</summary>
    internal bool SettingsChanged { get; set; } = true;

    internal bool VelocitySet { get; set; }

    internal bool AngularVelocitySet { get; set; }

    /// <summary>Mass-weighted change waiting for the next step: newton-seconds.</summary>
    internal Vector3 PendingImpulse { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    /// <summary>Angular impulse waiting for the next step: newton-metre-seconds, world axes.</summary>
    internal Vector3 PendingAngularImpulse { get; set; }

    internal Vector3 PendingAngularVelocityChange { get; set; }

    /// <summary>Takes the velocities the simulation computed, without marking them as set by code.</summary>
    internal void ReadBack(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal void ClearPending()
    {
        PendingImpulse = default;
        PendingVelocityChange = default;
        PendingAngularImpulse = default;
        PendingAngularVelocityChange = default;
    }

    protected internal override void OnEnable() => PhysicsSystem.Add(this);

    protected internal override void OnDisable() => PhysicsSystem.Remove(this);

    private static void RequireFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentOutOfRangeException(name, v, "vector must be finite");
    }

    private static void RequireDamping(float value)
    {
        if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be finite and 0 or more");
    }
}
