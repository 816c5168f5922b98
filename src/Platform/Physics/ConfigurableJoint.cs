using System.Numerics;
using Jitter2.Dynamics.Constraints;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// Welds the rigid body on its own object to <see cref="ConnectedBody"/> (or to the world when that is null): a
/// ball socket at <see cref="Anchor"/> plus a fixed relative rotation, holding the relative pose the two bodies have
/// at the first physics step after the joint is enabled. The two bodies do not collide with each other. When the
/// force or torque it carries in a step exceeds <see cref="BreakForce"/> or <see cref="BreakTorque"/> it breaks:
/// it leaves the simulation and the component is destroyed at once (GetComponent no longer finds it).
/// While a body is missing (disabled, destroyed) the joint holds nothing and forms again when both are back.
/// Main thread only.
/// </summary>
public sealed class ConfigurableJoint : Behaviour
{
    private Vector3 _anchor;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;

    /// <summary>The other body; null joins the body to the world. Changing it re-forms the joint at the next step.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Joint point in this object's local axes (scaled by its transform). Read when the joint forms.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) throw new ArgumentOutOfRangeException(nameof(value), value, "anchor must be finite");
            _anchor = value;
        }
    }

    /// <summary>Newtons, 0 or more; infinity never breaks. May be changed at any time.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = RequireLimit(value);
    }

    /// <summary>Newton-metres, 0 or more; infinity never breaks. May be changed at any time.</summary>
    public float BreakTorque
    {
        get => _breakTorque;
        set => _breakTorque = RequireLimit(value);
    }

    /// <summary>Force the joint carried in the last physics step, in newtons (0 while it holds nothing).</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque the joint carried in the last physics step, in newton-metres (0 while it holds nothing).</summary>
    public float CurrentTorque { get; internal set; }

    // ---- bookkeeping of the physics world ----

    internal BallSocket? Ball { get; set; }

    internal FixedAngle? Angle { get; set; }

    internal PhysicsBody? BodyA { get; set; }

    /// <summary>The connected body, or null when joined to the world.</summary>
    internal PhysicsBody? BodyB { get; set; }

    /// <summary>The <see cref="ConnectedBody"/> the live constraints were formed with.</summary>
    internal Rigidbody? FormedWith { get; set; }

    internal bool IsFormed => Ball is not null;

    internal bool IsBroken { get; set; }

    /// <summary>Set once the missing-body problem has been logged, so a waiting joint logs it once.</summary>
    internal bool ReportedMissingBody { get; set; }

    protected internal override void OnEnable() => PhysicsSystem.Add(this);

    protected internal override void OnDisable() => PhysicsSystem.Remove(this);

    private static float RequireLimit(float value)
    {
        if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "break limit must be 0 or more");
        return value;
    }
}
