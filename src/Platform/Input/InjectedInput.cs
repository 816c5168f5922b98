using System.Numerics;

namespace RailDuel.Platform.Input;

/// <summary>
/// Input set by code: tests and the bot press keys and move a finger through it exactly as a person would
/// through the window. Positions are in pixels, origin top-left (the drawing coordinates).
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = [];
    private readonly Queue<KeyCode> _taps = new();
    private KeyCode? _lastTap;
    private bool _pressPending;
    private bool? _focus;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public void Press(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    /// <summary>Holds the key for exactly one frame; taps queue up, one per frame, a repeat after a free frame.</summary>
    public void Tap(KeyCode key) => _taps.Enqueue(key);

    /// <summary>Puts the finger down; it is seen down for at least one frame even if released before it.</summary>
    public void PointerPress(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        _pressPending = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerRelease() => PointerDown = false;

    /// <summary>Reports a focus change on the next frame (leaving for a browser and coming back).</summary>
    public void SetFocus(bool hasFocus) => _focus = hasFocus;

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var key in _held) snapshot.SetKey(key, true);
        // The same key twice in a row would read as one long press; a free frame between makes it two.
        if (_taps.TryPeek(out var tap) && tap != _lastTap)
        {
            snapshot.SetKey(_taps.Dequeue(), true);
            _lastTap = tap;
        }
        else _lastTap = null;

        var down = PointerDown || _pressPending;
        _pressPending = false;
        if (down || !snapshot.PointerDown)
        {
            snapshot.PointerPosition = PointerPosition;
            snapshot.PointerDown |= down;
        }
        if (_focus is { } focus)
        {
            snapshot.FocusChange = focus;
            _focus = null;
        }
    }
}
