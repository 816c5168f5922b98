using System.Numerics;
using Jitter2.Dynamics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// One body of the world: either the body of a <see cref="Rigidbody"/> (with the shapes of its colliders) or the
/// static body of one collider that has no rigid body. The Jitter body's <c>Tag</c> points back here.
/// </summary>
internal sealed class PhysicsBody
{
    internal PhysicsBody(RigidBody simulated, Rigidbody? owner, Transform transform)
    {
        Simulated = simulated;
        Owner = owner;
        Transform = transform;
        // A collider's own body carries that one shape, from the start: taking it out and back in costs nothing.
        Shapes = new List<ColliderShape>(owner is null ? 1 : 0);
        simulated.Tag = this;
    }

    internal RigidBody Simulated { get; }

    /// <summary>The component this body belongs to; null for a collider-only static body.</summary>
    internal Rigidbody? Owner { get; }

    /// <summary>The transform whose world pose is the body's pose.</summary>
    internal Transform Transform { get; }

    internal List<ColliderShape> Shapes { get; }

    /// <summary>Bodies held to this one by a formed joint; joined bodies do not collide.</summary>
    internal List<PhysicsBody> Joined { get; } = [];

    /// <summary><see cref="Core.Transform.Version"/> after the pose was last pushed or written back.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Shapes changed: mass, inertia and friction must be recomputed.</summary>
    internal bool ShapesChanged { get; set; } = true;

    /// <summary>Number of ancestors of <see cref="Transform"/>: parents are written back before their children.</summary>
    internal int Depth { get; set; }

    /// <summary>Pose last written into the transform, so a body at rest does not touch it.</summary>
    internal Vector3 WrittenPosition { get; set; }

    internal Quaternion WrittenRotation { get; set; }

    internal bool IsDynamic => Simulated.MotionType == MotionType.Dynamic;
}
