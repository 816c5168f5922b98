using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference-canvas units (1280x720, y downward).
/// Anchors and pivot are fractions of a rectangle from its top-left corner: (0, 0) top-left, (1, 1) bottom-right.
/// The anchored position is the object's <see cref="Transform.LocalPosition"/> (x and y; z is left alone), so moving
/// or tweening the local position moves the widget; <see cref="Transform.LocalScale"/> (x and y) scales it and its
/// children about the pivot. Main thread only.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2? _pendingPosition;

    /// <summary>Top-left corner of the anchor span, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right corner of the anchor span, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that the anchored position places, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, reference units, y downward; the same as the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => IsAttached ? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) : _pendingPosition ?? Vector2.Zero;
        set
        {
            if (!IsAttached)
            {
                _pendingPosition = value;
                return;
            }
            Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Size beyond the anchor span, reference units (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Where this object is on the screen now: pixels, origin top-left, after canvas scale and local scales.</summary>
    public Rect ScreenRect => UiLayout.Resolve(GameObject).ScreenRect;

    private bool IsAttached { get; set; }

    /// <summary>Anchors and pivot at one point of the parent, the pivot placed <paramref name="position"/> away from it.</summary>
    /// <param name="anchor">Point of the parent, fractions from its top-left (see <see cref="Anchors"/>).</param>
    /// <param name="position">Offset in reference units, y downward.</param>
    /// <param name="size">Size in reference units.</param>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by margins in reference units.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    private protected override void OnAttached()
    {
        IsAttached = true;
        // A position given before the component joined its object (object initialiser) lands on the transform now.
        if (_pendingPosition is { } position) AnchoredPosition = position;
        _pendingPosition = null;
    }
}
