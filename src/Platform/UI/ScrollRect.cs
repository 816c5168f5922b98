using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// A horizontal scroll view: its own rectangle is the viewport (children are clipped to it) and
/// <see cref="Content"/> is the strip the pointer drags sideways. A drag that starts on a button inside takes over
/// once the pointer has moved <see cref="UiEventSystem.DragThresholdPixels"/>; the button then gets its release but no
/// click. Dragging keeps the strip's edges outside the viewport; after release it coasts and slows down on real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IRaycastTarget
{
    private bool _dragging;
    private float _dragStartPointerX;
    private float _dragStartContentX;
    private float _lastPointerX;

    /// <summary>The strip that moves; its anchored x is what scrolling changes.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Whether the strip coasts on after the pointer lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Current coasting speed, screen pixels per second (positive moves the strip right).</summary>
    public float Velocity { get; private set; }

    bool IRaycastTarget.BlocksPointer => true;

    /// <summary>
    /// 0 with the strip's left edge at the viewport's left, 1 with its right edge at the viewport's right; 0 when the
    /// strip is no wider than the viewport. Setting it stops any coasting.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetExtent(out var view, out var content, out _)) return 0f;
            var range = content.Width - view.Width;
            return range > 0 ? Math.Clamp((view.X - content.X) / range, 0f, 1f) : 0f;
        }
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "position must be a number");
            Velocity = 0;
            if (!TryGetExtent(out var view, out var content, out var pixelsPerUnit)) return;
            var range = Math.Max(0f, content.Width - view.Width);
            var left = view.X - Math.Clamp(value, 0f, 1f) * range;
            ShiftContent((left - content.X) / pixelsPerUnit);
        }
    }

    /// <summary>Screen pixels the strip moves per wheel notch.</summary>
    internal const float WheelStepPixels = 120f;

    /// <summary>Moves the strip for a turn of the wheel: up shows what lies to the left, down what lies to the right.</summary>
    internal void Wheel(float notches)
    {
        if (_dragging || !TryGetExtent(out _, out _, out var pixelsPerUnit)) return;
        Velocity = 0;
        ShiftContent(notches * WheelStepPixels / pixelsPerUnit);
    }

    /// <summary>Moves the strip the least that brings <paramref name="target"/> (screen pixels) inside the viewport.</summary>
    internal void ScrollIntoView(Rect target)
    {
        if (_dragging || !TryGetExtent(out var view, out _, out var pixelsPerUnit)) return;
        Velocity = 0;
        const float margin = 12f;
        if (target.X < view.X + margin) ShiftContent((view.X + margin - target.X) / pixelsPerUnit);
        else if (target.XMax > view.XMax - margin) ShiftContent((view.XMax - margin - target.XMax) / pixelsPerUnit);
    }

    internal void BeginDrag(Vector2 pointer)
    {
        if (Content is null) return;
        _dragging = true;
        Velocity = 0;
        _dragStartPointerX = pointer.X;
        _lastPointerX = pointer.X;
        _dragStartContentX = Content.AnchoredPosition.X;
    }

    internal void DragTo(Vector2 pointer)
    {
        if (!_dragging || !TryGetExtent(out _, out _, out var pixelsPerUnit)) return;
        var target = _dragStartContentX + (pointer.X - _dragStartPointerX) / pixelsPerUnit;
        ShiftContent(target - Content!.AnchoredPosition.X);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            // Smoothed so one jerky frame at release does not decide the coasting speed.
            var frameVelocity = (pointer.X - _lastPointerX) / dt;
            Velocity += (frameVelocity - Velocity) * Math.Min(1f, dt * 10f);
        }
        _lastPointerX = pointer.X;
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (!Inertia) Velocity = 0;
    }

    protected internal override void Update()
    {
        if (_dragging || Velocity == 0) return;
        var dt = Time.UnscaledDeltaTime;
        if (!TryGetExtent(out _, out _, out var pixelsPerUnit)) return;
        var wanted = Velocity * dt / pixelsPerUnit;
        var moved = ShiftContent(wanted);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(moved) < MathF.Abs(wanted) * 0.999f || MathF.Abs(Velocity) < 1f) Velocity = 0;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = 0;
    }

    /// <summary>Moves the strip by <paramref name="units"/> (reference units of its parent), kept within the ends; returns the move made.</summary>
    private float ShiftContent(float units)
    {
        if (!TryGetExtent(out var view, out var content, out var pixelsPerUnit)) return 0f;
        var left = content.X + units * pixelsPerUnit;
        var minLeft = Math.Min(view.X, view.XMax - content.Width);
        left = Math.Clamp(left, minLeft, view.X);
        var applied = (left - content.X) / pixelsPerUnit;
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X + applied, p.Y);
        return applied;
    }

    private bool TryGetExtent(out Rect view, out Rect content, out float pixelsPerUnit)
    {
        view = default;
        content = default;
        pixelsPerUnit = 0;
        if (!Content.IsLive()) return false;
        var parent = Content.Transform.Parent;
        var parentFrame = parent is null ? UiLayout.ScreenFrame(null) : UiLayout.Resolve(parent.GameObject);
        pixelsPerUnit = parentFrame.Scale.X * parentFrame.CanvasScale;
        if (pixelsPerUnit <= 0) return false;
        view = UiLayout.Resolve(GameObject).ScreenRect;
        content = UiLayout.Child(parentFrame, Content.GameObject).ScreenRect;
        return true;
    }
}
