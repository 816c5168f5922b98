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
    private bool? _focus;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public void Press(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    /// <summary>Holds the key for exactly one frame.</summary>
    public void Tap(KeyCode key) => _taps.Enqueue(key);

    public void PointerPress(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerRelease() => PointerDown = false;

    /// <summary>Reports a focus change on the next frame (leaving for a browser and coming back).</summary>
    public void SetFocus(bool hasFocus) => _focus = hasFocus;

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var key in _held) snapshot.SetKey(key, true);
        if (_taps.TryDequeue(out var tap)) snapshot.SetKey(tap, true);
        if (PointerDown || !snapshot.PointerDown)
        {
            snapshot.PointerPosition = PointerPosition;
            snapshot.PointerDown |= PointerDown;
        }
        if (_focus is { } focus)
        {
            snapshot.FocusChange = focus;
            _focus = null;
        }
    }
}
