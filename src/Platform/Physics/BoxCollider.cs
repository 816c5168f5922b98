using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RailDuel.Platform.Physics;

/// <summary>A box: <see cref="Size"/> is the full extent in the object's local axes, scaled by its transform.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Thinnest extent a box is given in the world, in metres, so flat boxes stay valid shapes.</summary>
    private const float MinExtent = 1e-3f;

    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full extents in local axes, in metres before the transform's scale; each 0 or more.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z) || value.X < 0 || value.Y < 0 || value.Z < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "box size must be finite and 0 or more");
            _size = value;
            Stale = true;
        }
    }

    /// <summary>Offset of the box centre in local axes, in metres before the transform's scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) throw new ArgumentOutOfRangeException(nameof(value), value, "box centre must be finite");
            _center = value;
            Stale = true;
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 ScaledExtents(Vector3 scale) =>
        Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinExtent));

    internal override RigidBodyShape CreateShape(Vector3 extents) => new BoxShape(extents);
}
