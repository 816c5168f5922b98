using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RailDuel.Platform.Physics;

/// <summary>
/// The world's shape of one collider: its base shape placed at <see cref="Offset"/> and <see cref="Rotation"/> in
/// the axes of the body it belongs to. Its geometry is immutable: a collider whose geometry or settings change gets
/// a new one. The trigger pass keeps its own record of where the shape last stood.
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

    // ---- the trigger pass's record ----

    /// <summary>Number of the trigger pass that last saw the shape in the world.</summary>
    internal int SeenPass = -1;

    /// <summary>Pose of the shape's body and the shape's world box when the trigger pass last saw it.</summary>
    internal JVector SeenPosition;

    internal JQuaternion SeenOrientation;

    internal JBoundingBox SeenBox;

    /// <summary>Seen by the last pass where the pass before saw it, with its body not moved: its overlaps are as they were.</summary>
    internal bool AtRest;

    internal bool Matches(PhysicsBody body, Vector3 offset, Quaternion rotation, Vector3 extents) =>
        Body == body && Offset == offset && Rotation == rotation && Extents == extents &&
        IsTrigger == Collider.IsTrigger && Friction == Collider.Friction;
}
