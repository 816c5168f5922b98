using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// Routes the primary pointer to buttons, sliders and scroll views once per frame, before the frame handlers.
/// A press goes to the handler of the topmost object under the pointer; the pressed widget keeps the pointer until
/// it is released, whatever it moves over, and clicks only when released over itself, so a press that began before
/// a covering screen came up over it goes nowhere. A covering screen takes no press (pointer, Enter or the pad's A)
/// in its first <see cref="BackKey.PressGraceSeconds"/>. Widgets on inactive objects never receive input. Main thread only.
/// </summary>
internal static class UiEventSystem
{
    /// <summary>Pointer travel in pixels after which a press inside a scroll view becomes a drag of the strip.</summary>
    internal const float DragThresholdPixels = 10f;

    private static Button? _pressedButton;
    private static Slider? _draggedSlider;
    private static ScrollRect? _pendingScroll;
    private static ScrollRect? _draggedScroll;

    /// <summary>Where the pointer went down last (pixels, origin top-left); the immediate-mode buttons use it too.</summary>
    internal static Vector2 PressPosition { get; private set; }

    internal static void Process()
    {
        BackKey.Route();
        var pointer = Input.Input.PointerPosition;
        if (Input.Input.PointerPressedThisFrame) Press(pointer);
        else if (Input.Input.PointerHeld) Drag(pointer);
        else if (Input.Input.PointerReleasedThisFrame) Release(pointer);
        if (Input.Input.ScrollDelta != 0) Wheel(pointer, Input.Input.ScrollDelta);
        UiFocus.Process();
    }

    /// <summary>A press of the focused button from the keyboard or pad: press, release and click at once, as a quick tap.</summary>
    internal static void ClickFromKeys(Button button)
    {
        if (!button.Interactable || !button.IsActiveAndEnabled || BackKey.IsInPressGrace(button.GameObject)) return;
        Fire(button, button.OnPress, "OnPress");
        if (!button.IsActiveAndEnabled) return;
        Fire(button, button.OnRelease, "OnRelease");
        if (button.IsActiveAndEnabled && button.Interactable) Fire(button, button.OnClick, "OnClick");
    }

    /// <summary>The wheel turns the scroll view under the pointer, also when a button inside it is what the pointer is over.</summary>
    private static void Wheel(Vector2 pointer, float notches)
    {
        var hit = UiRaycast.Topmost(pointer);
        var scroll = UiRaycast.FindHandler(hit) as ScrollRect ?? (hit is null ? null : UiRaycast.FindScrollAbove(hit));
        scroll?.Wheel(notches);
    }

    internal static void Clear()
    {
        _pressedButton = null;
        _draggedSlider = null;
        _pendingScroll = null;
        _draggedScroll = null;
        PressPosition = default;
        Canvas.ClearRegistry();
        BackKey.Clear();
        UiFocus.Clear();
    }

    private static void Press(Vector2 pointer)
    {
        PressPosition = pointer;
        var hit = UiRaycast.Topmost(pointer);
        // A screen that has just come up takes no press: it was aimed at what was there before.
        if (hit is not null && BackKey.IsInPressGrace(hit)) return;
        switch (UiRaycast.FindHandler(hit))
        {
            case Button button:
                _pendingScroll = UiRaycast.FindScrollAbove(button.GameObject);
                if (!button.Interactable) return;
                _pressedButton = button;
                button.IsPressed = true;
                Fire(button, button.OnPress, "OnPress");
                break;
            case Slider slider when slider.Interactable:
                _draggedSlider = slider;
                MoveSlider(slider, pointer);
                break;
            case ScrollRect scroll:
                _pendingScroll = scroll;
                break;
        }
    }

    private static void Drag(Vector2 pointer)
    {
        if (_draggedSlider is { } slider)
        {
            if (slider.IsActiveAndEnabled && slider.Interactable) MoveSlider(slider, pointer);
            else _draggedSlider = null;
        }

        if (_draggedScroll is { } dragged)
        {
            if (dragged.IsActiveAndEnabled) dragged.DragTo(pointer);
            else _draggedScroll = null;
        }
        else if (_pendingScroll is { } scroll && Vector2.Distance(pointer, PressPosition) >= DragThresholdPixels)
        {
            _pendingScroll = null;
            if (!scroll.IsActiveAndEnabled) return;
            if (_pressedButton is { } button)
            {
                // The strip takes the pointer: the button lets go without a click.
                _pressedButton = null;
                ReleaseButton(button);
            }
            // Measured from the press, so the point of the strip under the finger stays under it.
            _draggedScroll = scroll;
            scroll.BeginDrag(PressPosition);
            scroll.DragTo(pointer);
        }
    }

    private static void Release(Vector2 pointer)
    {
        if (_pressedButton is { } button)
        {
            _pressedButton = null;
            if (ReleaseButton(button) && button.Interactable && UiRaycast.FindHandler(UiRaycast.Topmost(pointer)) == button)
                Fire(button, button.OnClick, "OnClick");
        }
        _draggedScroll?.EndDrag();
        _draggedScroll = null;
        _pendingScroll = null;
        _draggedSlider = null;
    }

    /// <summary>Ends a press; false when the button has gone inactive and gets no event.</summary>
    private static bool ReleaseButton(Button button)
    {
        button.IsPressed = false;
        if (!button.IsActiveAndEnabled) return false;
        Fire(button, button.OnRelease, "OnRelease");
        return true;
    }

    private static void MoveSlider(Slider slider, Vector2 pointer)
    {
        try { slider.SetFromPointer(pointer.X); }
        catch (Exception e) { ComponentLifecycle.Fail(slider, "OnValueChanged", e); }
    }

    private static void Fire(Button button, UiEvent uiEvent, string phase)
    {
        try { uiEvent.Invoke(); }
        catch (Exception e) { ComponentLifecycle.Fail(button, phase, e); }
    }
}
