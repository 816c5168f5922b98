using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// Holds the body on its object to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (local axes), locking
/// their relative position and rotation. When the force or torque it carries in a step exceeds its break force
/// or break torque it breaks: it leaves the simulation and the component is destroyed.
/// </summary>
public sealed class ConfigurableJoint : Behaviour
{
    public Rigidbody? ConnectedBody { get; set; }

    public Vector3 Anchor { get; set; }

    /// <summary>Newtons; infinity never breaks.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Newton-metres; infinity never breaks.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Force carried in the last step, in newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque carried in the last step, in newton-metres.</summary>
    public float CurrentTorque { get; internal set; }
}
