using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference-canvas units (1280x720, y downward):
/// anchors as fractions of the parent, a pivot, an offset from the anchors and a size added to the anchor span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, reference units, y downward.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchor span, reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
