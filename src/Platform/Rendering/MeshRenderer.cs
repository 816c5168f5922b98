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

    /// <summary>
    /// Never moves, changes or goes away: under a <see cref="StaticScenery"/> stretch it is merged with its
    /// neighbours and drawn as part of their mesh (opaque ones only).
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>The stretch whose merged meshes draw this renderer; it then stays out of the <see cref="RenderList"/>.</summary>
    internal StaticScenery? MergedInto { get; set; }

    /// <summary>Meant to be in the <see cref="RenderList"/> (enabled on an active object).</summary>
    internal bool Listed { get; set; }

    /// <summary>Held by the <see cref="RenderList"/>, which drops it at its next compaction once not listed.</summary>
    internal bool InList { get; set; }

    protected internal override void OnEnable()
    {
        if (MergedInto is null) RenderList.Add(this);
    }

    protected internal override void OnDisable() => RenderList.Remove(this);
}
