/*
 * Overlaps a scroll view's rectangle with the clip inherited from above, giving UiRaycast.HitIn
 * the area to test its children in.
 */
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>Clip rectangles of nested scroll views; null means no clipping.</summary>
internal static class UiClip
{
    internal static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not { } o) return inner;
        var x = MathF.Max(o.X, inner.X);
        var y = MathF.Max(o.Y, inner.Y);
        var right = MathF.Min(o.XMax, inner.XMax);
        var bottom = MathF.Min(o.YMax, inner.YMax);
        // Disjoint spans clamp to zero: right 10 and x 20 give width 0, not -10.
        return new Rect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
