using System.Numerics;

namespace RailDuel.Platform.Physics;

/// <summary>A box shape: <see cref="Size"/> is the full extent in the object's local axes (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the box centre in local axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Surface friction; rolling stock and rails use 0.</summary>
    public float Friction { get; set; } = 0.2f;
}
