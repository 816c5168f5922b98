using RailDuel.Platform.Core;
using RailDuel.Platform.Input;

namespace RailDuel.Platform.UI;

/// <summary>
/// Checks the interactive controls of the topmost screen (the topmost covering screen when one is up, else every
/// canvas on show) as they are laid out for the current screen size: no two of them may intersect and none may
/// leave the window. A control inside a scroll view counts only where its viewport shows it. Used by the layout
/// tests at every window size and by the picture tour. Main thread only.
/// </summary>
public static class ControlLayoutCheck
{
    /// <summary>How far, in pixels, two controls may touch or a control may pass the window's edge (rounding).</summary>
    private const float Slack = 1f;

    private readonly record struct Placed(GameObject Control, Rect Rect);

    /// <summary>One line per fault found, naming the controls and the screen size; empty when the layout holds.</summary>
    public static List<string> Problems()
    {
        var placed = new List<Placed>();
        if (BackKey.Top is { } top) Collect(top.GameObject, UiLayout.Resolve(top.GameObject), null, placed, isRoot: true);
        else
        {
            var canvases = Canvas.Active;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].IsActiveAndEnabled) Collect(canvases[i].GameObject, UiLayout.ScreenFrame(canvases[i]), null, placed, isRoot: true);
        }

        var problems = new List<string>();
        var size = $"{Screen.Width}x{Screen.Height}";
        var window = new Rect(-Slack, -Slack, Screen.Width + 2 * Slack, Screen.Height + 2 * Slack);
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            if (!Inside(window, a.Rect)) problems.Add($"{size}: {a.Control.Name} {Shown(a.Rect)} leaves the window");
            for (var j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                if (Overlap(a.Rect, b.Rect)) problems.Add($"{size}: {a.Control.Name} {Shown(a.Rect)} overlaps {b.Control.Name} {Shown(b.Rect)}");
            }
        }
        return problems;
    }

    private static void Collect(GameObject node, in UiFrame parent, Rect? clip, List<Placed> placed, bool isRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        var frame = isRoot ? parent : UiLayout.Child(parent, node);
        if (frame.IsCollapsed) return;
        var rect = frame.ScreenRect;
        if (IsControl(node))
        {
            var shown = clip is { } c ? UiClip.Intersect(c, rect) : rect;
            if (shown.Width > Slack && shown.Height > Slack) placed.Add(new Placed(node, shown));
        }
        var childClip = node.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } ? UiClip.Intersect(clip, rect) : clip;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is null) Collect(child, frame, childClip, placed, isRoot: false);
        }
    }

    private static bool IsControl(GameObject node) =>
        node.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true }
        || node.GetComponent<Slider>() is { IsActiveAndEnabled: true, Interactable: true };

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static string Shown(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
