using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the buttons of the topmost screen: the topmost covering screen
/// (<see cref="BackKey.Top"/>) when one is up, else every canvas on show. Tab and Shift+Tab step through them in
/// reading order, the arrow keys and the d-pad move to the nearest button that way, Enter, Space or the pad's A
/// press the focused one as a click would. A visible ring marks it; a press of the pointer puts the ring away.
/// While a screen drives with the arrow keys and the pad (<see cref="ClaimArrows"/>) and no covering screen is up,
/// only Tab moves the focus. Main thread only.
/// </summary>
public static class UiFocus
{
    private static readonly Color RingColor = new(255, 214, 0);
    private static readonly Color RingShadow = new(20, 20, 20, 200);
    private static readonly List<Button> _candidates = [];
    private static readonly List<object> _arrowClaims = [];

    /// <summary>The focused button, or null when the ring is away.</summary>
    public static Button? Focused { get; private set; }

    /// <summary>Raised when the focus moves to another button or goes away (null).</summary>
    public static event Action<Button?>? FocusChanged;

    /// <summary>A screen that drives with the arrow keys takes them from the focus while no covering screen is up.</summary>
    public static void ClaimArrows(object owner)
    {
        if (!_arrowClaims.Contains(owner)) _arrowClaims.Add(owner);
    }

    public static void ReleaseArrows(object owner) => _arrowClaims.Remove(owner);

    internal static void Process()
    {
        if (Focused is { } current && (!IsFocusable(current) || !InScope(current))) SetFocus(null);
        if (Input.Input.PointerPressedThisFrame)
        {
            SetFocus(null);
            return;
        }

        var arrows = _arrowClaims.Count == 0 || BackKey.Top is not null;
        Vector2? direction = null;
        var step = 0;
        if (Input.Input.GetKeyDown(KeyCode.Tab)) step = Input.Input.GetModifier(KeyCode.Shift) ? -1 : 1;
        else if (Pressed(KeyCode.Up, PadButton.DPadUp, arrows)) direction = new Vector2(0, -1);
        else if (Pressed(KeyCode.Down, PadButton.DPadDown, arrows)) direction = new Vector2(0, 1);
        else if (Pressed(KeyCode.Left, PadButton.DPadLeft, arrows)) direction = new Vector2(-1, 0);
        else if (Pressed(KeyCode.Right, PadButton.DPadRight, arrows)) direction = new Vector2(1, 0);

        if (step != 0 || direction is not null)
        {
            Collect();
            if (_candidates.Count > 0)
                SetFocus(Focused is null ? Starting() : direction is { } d ? Nearest(Focused, d) : Neighbour(Focused, step));
            _candidates.Clear();
            return;
        }

        var alt = Input.Input.GetModifier(KeyCode.Alt);
        if (Focused is { } button && ((!alt && Input.Input.GetKeyDown(KeyCode.Enter)) || Input.Input.GetKeyDown(KeyCode.Space)
            || Input.Input.GetPadButtonDown(PadButton.A)))
            UiEventSystem.ClickFromKeys(button);
    }

    /// <summary>Draws the ring around the focused button; the window host calls it after the canvases.</summary>
    internal static void Draw(IDraw2D draw)
    {
        if (Focused is not { } button || !IsFocusable(button)) return;
        var r = UiLayout.GetScreenRect(button.GameObject);
        draw.DrawRectOutline(new Rect(r.X - 7, r.Y - 7, r.Width + 14, r.Height + 14), 3f, RingShadow);
        draw.DrawRectOutline(new Rect(r.X - 5, r.Y - 5, r.Width + 10, r.Height + 10), 4f, RingColor);
    }

    internal static void Clear()
    {
        _rows.Clear();
        Focused = null;
        FocusChanged = null;
        _candidates.Clear();
        _arrowClaims.Clear();
    }

    private static bool Pressed(KeyCode key, PadButton pad, bool arrows) =>
        arrows && (Input.Input.GetKeyDown(key) || Input.Input.GetPadButtonDown(pad));

    private static void SetFocus(Button? button)
    {
        if (button == Focused) return;
        Focused = button;
        if (button is not null) UiRaycast.FindScrollAbove(button.GameObject)?.ScrollIntoView(UiLayout.GetScreenRect(button.GameObject));
        FocusChanged?.Invoke(button);
    }

    private static bool IsFocusable(Button button) =>
        button.IsLive() && button.IsActiveAndEnabled && button.Interactable && !UiLayout.Resolve(button.GameObject).IsCollapsed;

    private static bool InScope(Button button)
    {
        if (BackKey.Top is not { } top) return true;
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t == top.Transform) return true;
        return false;
    }

    /// <summary>The buttons of the scope in reading order (rows top to bottom, then left to right).</summary>
    private static void Collect()
    {
        _candidates.Clear();
        if (BackKey.Top is { } top) CollectIn(top.GameObject);
        else
        {
            var canvases = Canvas.Active;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].IsActiveAndEnabled) CollectIn(canvases[i].GameObject);
        }
        // Rows first: top to bottom, a button joining the row of the one above it when its middle lies within that
        // one's height (a link beside a taller button is on its row); then left to right within a row.
        _candidates.Sort(static (a, b) => UiLayout.GetScreenRect(a.GameObject).Center.Y.CompareTo(UiLayout.GetScreenRect(b.GameObject).Center.Y));
        _rows.Clear();
        var row = 0;
        var rowTop = float.NegativeInfinity;
        var rowBottom = float.NegativeInfinity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var r = UiLayout.GetScreenRect(_candidates[i].GameObject);
            if (r.Center.Y > rowBottom || r.Center.Y < rowTop)
            {
                if (i > 0) row++;
                rowTop = r.Y;
                rowBottom = r.YMax;
            }
            _rows[_candidates[i]] = row;
        }
        _candidates.Sort(static (a, b) =>
        {
            var rows = _rows[a].CompareTo(_rows[b]);
            return rows != 0 ? rows : UiLayout.GetScreenRect(a.GameObject).Center.X.CompareTo(UiLayout.GetScreenRect(b.GameObject).Center.X);
        });
    }

    private static readonly Dictionary<Button, int> _rows = [];

    private static void CollectIn(GameObject node)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        var scale = node.Transform.LocalScale;
        if (scale.X == 0 || scale.Y == 0) return;
        if (node.GetComponent<Button>() is { } button && IsFocusable(button)) _candidates.Add(button);
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is null) CollectIn(child);
        }
    }

    /// <summary>Where the ring appears first: the first button on show marked <see cref="Button.StartsFocus"/>, else the first one.</summary>
    private static Button Starting()
    {
        foreach (var candidate in _candidates)
            if (candidate.StartsFocus) return candidate;
        return _candidates[0];
    }

    private static Button Neighbour(Button from, int step)
    {
        var i = _candidates.IndexOf(from);
        if (i < 0) return _candidates[0];
        return _candidates[((i + step) % _candidates.Count + _candidates.Count) % _candidates.Count];
    }

    /// <summary>The nearest button whose centre lies that way, sideways distance counting double; the same button when none does.</summary>
    private static Button Nearest(Button from, Vector2 direction)
    {
        var origin = UiLayout.GetScreenRect(from.GameObject).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var offset = UiLayout.GetScreenRect(candidate.GameObject).Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best ?? from;
    }
}
