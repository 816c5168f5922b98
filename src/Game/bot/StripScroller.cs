namespace RailDuel.Game.Bot;

/// <summary>
/// Scrolls a strip as a careful finger would: down in the view, an unhurried sideways drag, a pause, up. The pause
/// lets the strip's coasting speed die away, so it stops about where the finger left it.
/// </summary>
public sealed class StripScroller(InjectedInput input)
{
    private const int DragFrames = 30;
    private const int HoldFrames = 24;

    private Vector2 _at;
    private float _stepX;
    private int _frame;
    private bool _busy;

    public bool IsBusy => _busy;

    /// <summary>Starts a drag across <paramref name="view"/> that moves its strip <paramref name="pixels"/> (negative: left).</summary>
    public void Drag(ScrollRect view, float pixels)
    {
        if (_busy) return;
        var rect = UiLayout.GetScreenRect(view.GameObject);
        var reach = rect.Width * 0.8f;
        pixels = Math.Clamp(pixels, -reach, reach);
        _at = new Vector2(rect.Center.X - pixels / 2f, rect.Center.Y);
        _stepX = pixels / DragFrames;
        _frame = 0;
        _busy = true;
        input.PointerPress(_at);
    }

    /// <summary>Advances the drag by one frame; the last frame lifts the finger.</summary>
    public void Step()
    {
        if (!_busy) return;
        _frame++;
        if (_frame <= DragFrames)
        {
            _at.X += _stepX;
            input.PointerMove(_at);
        }
        else if (_frame > DragFrames + HoldFrames)
        {
            input.PointerRelease();
            _busy = false;
        }
    }
}
