namespace RailDuel.Game.Bot;

/// <summary>
/// Scrolls a strip as a finger would: down in the middle of the view, a sideways swipe over several frames, up.
/// The strip may coast on afterwards; the pilot waits for it to settle before it looks again.
/// </summary>
public sealed class StripScroller(InjectedInput input)
{
    private const int SwipeFrames = 12;

    private Vector2 _at;
    private float _stepX;
    private int _framesLeft;

    public bool IsBusy => _framesLeft > 0;

    /// <summary>Starts a swipe across <paramref name="view"/> of 40 % of its width; negative moves the strip left.</summary>
    public void Swipe(ScrollRect view, int direction)
    {
        if (IsBusy) return;
        var rect = UiLayout.GetScreenRect(view.GameObject);
        var distance = rect.Width * 0.4f * Math.Sign(direction);
        _at = new Vector2(rect.Center.X - distance / 2f, rect.Center.Y);
        _stepX = distance / SwipeFrames;
        _framesLeft = SwipeFrames + 1;
        input.PointerPress(_at);
    }

    /// <summary>Advances the swipe by one frame; the last frame lifts the finger.</summary>
    public void Step()
    {
        if (!IsBusy) return;
        _framesLeft--;
        if (_framesLeft == 0)
        {
            input.PointerRelease();
            return;
        }
        _at.X += _stepX;
        input.PointerMove(_at);
    }
}
