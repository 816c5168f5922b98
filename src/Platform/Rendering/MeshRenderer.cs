using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

public enum PrimitiveShape
{
    /// <summary>A unit cube centred on the object (scaled by its transform).</summary>
    Cube,
    /// <summary>A cylinder of diameter 1 and height 1 along the local y axis.</summary>
    Cylinder,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A 1x1 flat square in the local x-z plane.</summary>
    Plane,
}

/// <summary>Draws a coloured primitive at its object's world pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Color Color { get; set; } = Color.White;
}
