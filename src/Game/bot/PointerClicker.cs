namespace RailDuel.Game.Bot;

/// <summary>
/// Clicks a button as a finger would: down over its centre in one frame, up in the next; on a screen that has just
/// come up, once that screen takes presses.
/// </summary>
public sealed class PointerClicker(InjectedInput input)
{
    private GameObject? _target;
    private bool _pressed;

    public bool IsBusy => _target is not null;

    /// <summary>Starts a click on the object (a button) if none is under way; returns whether it was accepted.</summary>
    public bool Click(GameObject button)
    {
        if (IsBusy) return false;
        _target = button;
        _pressed = false;
        return true;
    }

    /// <summary>Advances the click by one frame.</summary>
    public void Step()
    {
        if (_target is null) return;
        if (!_target.IsLive() || !_target.ActiveInHierarchy)
        {
            input.PointerRelease();
            _target = null;
            return;
        }
        if (!_pressed)
        {
            // A screen that has just come up takes no press yet: the finger waits until it does.
            if (BackKey.IsInPressGrace(_target)) return;
            input.PointerPress(UiLayout.GetScreenRect(_target).Center);
            _pressed = true;
        }
        else
        {
            input.PointerRelease();
            _target = null;
        }
    }
}
