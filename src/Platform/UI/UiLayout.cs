using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;

namespace RailDuel.Platform.UI;

/// <summary>
/// A laid-out UI object: its rectangle in its layout space and the mapping of that space to screen pixels
/// (screen = <see cref="Offset"/> + <see cref="Scale"/> × point), which carries the local scales of it and its
/// ancestors. <see cref="CanvasScale"/> is its canvas's pixels per reference unit.
/// </summary>
internal readonly record struct UiFrame(Rect Rect, Vector2 Scale, Vector2 Offset, float CanvasScale)
{
    /// <summary>Rectangle in screen pixels, origin top-left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = Offset + Scale * new Vector2(Rect.X, Rect.Y);
            var b = Offset + Scale * new Vector2(Rect.XMax, Rect.YMax);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>A scale of zero on either axis hides the object and its children (panels closed by scaling).</summary>
    public bool IsCollapsed => Scale.X == 0 || Scale.Y == 0;
}

/// <summary>
/// Lays UI objects out from their <see cref="RectTransform"/>s. A canvas covers the screen; reference units become
/// pixels by the canvas scale, the smaller of width/1280 and height/720 (see <see cref="ScaleFactor"/>), so on a
/// 1920x1080 screen one unit is 1.5 pixels, on 2560x1080 also 1.5 and on 800x600 0.625. An object without a rectangle transform takes its parent's rectangle. Main thread only.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// Screen pixels per reference unit for the current screen: the larger scale at which the whole 1280x720
    /// reference still fits (the smaller of width/1280 and height/720), so a layout made for the reference never
    /// leaves the screen; a 4:3 screen has room to spare above and below, a 21:9 one at the sides.
    /// </summary>
    public static float ScaleFactor() =>
        MathF.Min((float)Screen.Width / Screen.ReferenceWidth, (float)Screen.Height / Screen.ReferenceHeight);

    /// <summary>Where the UI object is on the screen now: pixels, origin top-left.</summary>
    public static Rect GetScreenRect(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return Resolve(gameObject).ScreenRect;
    }

    /// <summary>The whole screen as laid out by <paramref name="canvas"/> (the default match when none).</summary>
    internal static UiFrame ScreenFrame(Canvas? canvas) =>
        new(new Rect(0, 0, Screen.Width, Screen.Height), Vector2.One, Vector2.Zero,
            canvas?.ScaleFactor ?? ScaleFactor());

    /// <summary>Lays out an object from the nearest canvas (or the screen) down to it.</summary>
    internal static UiFrame Resolve(GameObject gameObject)
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null) return ScreenFrame(canvas);
        var parent = gameObject.Transform.Parent;
        return Child(parent is null ? ScreenFrame(null) : Resolve(parent.GameObject), gameObject);
    }

    /// <summary>Lays out <paramref name="child"/> inside its parent's frame.</summary>
    internal static UiFrame Child(in UiFrame parent, GameObject child)
    {
        var rt = child.GetComponent<RectTransform>();
        if (rt is null) return parent;
        var s = parent.CanvasScale;
        var p = parent.Rect;
        var anchorMin = new Vector2(p.X, p.Y) + rt.AnchorMin * p.Size;
        var anchorMax = new Vector2(p.X, p.Y) + rt.AnchorMax * p.Size;
        var size = anchorMax - anchorMin + rt.SizeDelta * s;
        var pivot = Vector2.Lerp(anchorMin, anchorMax, rt.Pivot) + rt.AnchoredPosition * s;
        var corner = pivot - rt.Pivot * size;

        // Local scale acts about the pivot: fold it into the mapping so children scale with their parent.
        var local = child.Transform.LocalScale;
        var k = new Vector2(local.X, local.Y);
        var scale = parent.Scale * k;
        var offset = parent.Offset + parent.Scale * pivot * (Vector2.One - k);
        return new UiFrame(new Rect(corner.X, corner.Y, size.X, size.Y), scale, offset, s);
    }
}
