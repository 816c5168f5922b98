using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RailDuel.Platform.Physics;

/// <summary>
/// The world's shape of one collider: its base shape placed at <see cref="Offset"/> and <see cref="Rotation"/> in
/// the axes of the body it belongs to. Immutable: a collider whose geometry or settings change gets a new one.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    internal ColliderShape(Collider collider, PhysicsBody body, Vector3 offset, Quaternion rotation, Vector3 extents)
        : base(collider.CreateShape(extents), offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Body = body;
        Offset = offset;
        Rotation = rotation;
        Extents = extents;
        IsTrigger = collider.IsTrigger;
        Friction = collider.Friction;
    }

    internal Collider Collider { get; }

    internal PhysicsBody Body { get; }

    internal Vector3 Offset { get; }

    internal Quaternion Rotation { get; }

    internal Vector3 Extents { get; }

    internal bool IsTrigger { get; }

    internal float Friction { get; }

    internal bool Matches(PhysicsBody body, Vector3 offset, Quaternion rotation, Vector3 extents) =>
        Body == body && Offset == offset && Rotation == rotation && Extents == extents &&
        IsTrigger == Collider.IsTrigger && Friction == Collider.Friction;
}
