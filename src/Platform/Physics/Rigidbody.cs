using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

public enum ForceMode
{
    /// <summary>Continuous, in newtons (or newton-metres), applied over the step.</summary>
    Force,
    Impulse,
    Acceleration,
    VelocityChange,
}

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

/// <summary>A rigid body on an object; its colliders are the box colliders on the same object.</summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass in kg.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in rad/s.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Moved only by code (its transform); pushes dynamic bodies but is not pushed.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    /// <summary>Torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }

    /// <summary>Torque in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }
}
