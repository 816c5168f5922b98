using RailDuel.Platform.Core;
using RailDuel.Platform.Input;

namespace RailDuel.Platform.UI;

/// <summary>
/// The one back key (Escape, the gamepad's B or Back) goes to the topmost screen on show: the topmost
/// <see cref="BackKeyLayer"/> that is up, in drawing order (higher canvas, later sibling, child over parent), takes
/// it, and nothing under it sees it. With no layer up, <see cref="Pressed"/> holds for the frame and the page's own
/// back rule reads it. Routed once per frame before the UI events. Main thread only.
/// </summary>
public static class BackKey
{
    private static int _upSignature;
    private static readonly List<object> _startClaims = [];

    /// <summary>
    /// Unscaled seconds a covering screen takes no press after it comes up: a press that was aimed at the screen
    /// under it goes nowhere rather than to a button the player never saw.
    /// </summary>
    public const float PressGraceSeconds = 0.3f;

    /// <summary>True in the frame the back key went down with no covering screen up to take it.</summary>
    public static bool Pressed { get; private set; }

    /// <summary>The topmost covering screen on show, or null.</summary>
    public static BackKeyLayer? Top { get; private set; }

    /// <summary>Raised when the topmost covering screen changes (to null when the last one goes), after the change.</summary>
    public static event Action<BackKeyLayer?>? TopChanged;

    /// <summary>
    /// While claimed (a level claims it), the gamepad's Start is a back key too, so it goes to what is on top (the
    /// help page closes, the continue page keeps it) and only with nothing up to the page rule (pause and resume).
    /// </summary>
    public static void ClaimStart(object owner)
    {
        if (!_startClaims.Contains(owner)) _startClaims.Add(owner);
    }

    public static void ReleaseStart(object owner) => _startClaims.Remove(owner);

    /// <summary>The covering screen that <paramref name="node"/> belongs to, or null when it is on none.</summary>
    public static BackKeyLayer? LayerOf(GameObject node)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<BackKeyLayer>() is { IsActiveAndEnabled: true } layer) return layer;
        return null;
    }

    /// <summary>Whether <paramref name="node"/> is on a covering screen that came up too recently to take a press.</summary>
    public static bool IsInPressGrace(GameObject node) => LayerOf(node) is { } layer && layer.SecondsUp < PressGraceSeconds;

    internal static void Route()
    {
        RefreshTop();
        Pressed = false;
        var back = Input.Input.BackPressedThisFrame || (_startClaims.Count > 0 && Input.Input.GetPadButtonDown(PadButton.Start));
        if (!back) return;
        if (Top is not { } top)
        {
            Pressed = true;
            return;
        }
        try { top.OnBack.Invoke(); }
        catch (Exception e) { ComponentLifecycle.Fail(top, "OnBack", e); }
        RefreshTop();
    }

    internal static void Clear()
    {
        BackKeyLayer.ClearRegistry();
        Pressed = false;
        Top = null;
        _upSignature = 0;
        TopChanged = null;
        _startClaims.Clear();
    }

    /// <summary>Finds the topmost layer again when the set of layers on show has changed.</summary>
    private static void RefreshTop()
    {
        var layers = BackKeyLayer.Registered;
        var signature = new HashCode();
        for (var i = 0; i < layers.Count; i++)
        {
            var up = layers[i].IsUp;
            layers[i].TrackUp(up);
            if (up) signature.Add(layers[i]);
        }
        var upNow = signature.ToHashCode();
        if (upNow == _upSignature && Top.IsLive() == (Top is not null)) return;
        _upSignature = upNow;
        var top = FindTopmost();
        if (top == Top) return;
        Top = top;
        TopChanged?.Invoke(top);
    }

    private static BackKeyLayer? FindTopmost()
    {
        if (BackKeyLayer.Registered.Count == 0) return null;
        var canvases = Canvas.Active;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsActiveAndEnabled && TopmostIn(canvases[i].GameObject, isRoot: true) is { } found) return found;
        return null;
    }

    private static BackKeyLayer? TopmostIn(GameObject node, bool isRoot)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return null;
        var scale = node.Transform.LocalScale;
        if (scale.X == 0 || scale.Y == 0) return null;
        var t = node.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is not null) continue;
            if (TopmostIn(child, isRoot: false) is { } found) return found;
        }
        return node.GetComponent<BackKeyLayer>() is { IsActiveAndEnabled: true } layer ? layer : null;
    }
}
