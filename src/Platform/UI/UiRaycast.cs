using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// Finds what the pointer is over: the topmost raycast target of the active canvases (highest sort order first,
/// later siblings and children before their parents), seen only inside the viewports of scroll views above it.
/// Inactive objects, disabled widgets and collapsed (zero-scale) panels are passed over. Main thread only.
/// </summary>
public static class UiRaycast
{
    /// <summary>The topmost object under <paramref name="screenPoint"/> (pixels, origin top-left) that stops the pointer, or null.</summary>
    public static GameObject? Topmost(Vector2 screenPoint)
    {
        var canvases = Canvas.Active;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitIn(canvas.GameObject, UiLayout.ScreenFrame(canvas), null, screenPoint, isRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The button, slider or scroll view that handles a hit on <paramref name="hit"/>: the nearest enabled one at or above it.</summary>
    internal static Behaviour? FindHandler(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider or ScrollRect && components[i] is Behaviour { IsActiveAndEnabled: true } b) return b;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The nearest enabled scroll view above <paramref name="gameObject"/> (not on it), or null.</summary>
    internal static ScrollRect? FindScrollAbove(GameObject gameObject)
    {
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll) return scroll;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static GameObject? HitIn(GameObject node, in UiFrame parent, Rect? clip, Vector2 point, bool isRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return null;
        var frame = isRoot ? parent : UiLayout.Child(parent, node);
        if (frame.IsCollapsed) return null;
        var rect = frame.ScreenRect;

        var childClip = clip;
        if (node.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true }) childClip = UiClip.Intersect(clip, rect);
        if (childClip is not { } c || c.Contains(point))
        {
            var t = node.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).GameObject;
                if (child.GetComponent<Canvas>() is not null) continue;
                var hit = HitIn(child, frame, childClip, point, isRoot: false);
                if (hit is not null) return hit;
            }
        }

        if (clip is { } own && !own.Contains(point)) return null;
        return rect.Width > 0 && rect.Height > 0 && rect.Contains(point) && StopsPointer(node) ? node : null;
    }

    private static bool StopsPointer(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRaycastTarget { BlocksPointer: true } && components[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
