using System.Numerics;

namespace RailDuel.Platform.Input;

/// <summary>
/// Input set by code: tests and the bot press keys and move a finger through it exactly as a person would
/// through the window. Positions are in pixels, origin top-left (the drawing coordinates). Its keys add to the
/// devices' keys; the pointer is its own only while it drives it (from a press or a move until the frame that
/// reports the release), and the real mouse has it the rest of the time.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    // Sized, and the runtime's comparers for the keys made, up front: the first key held (the bot's first brake)
    // would otherwise set them up mid-play.
    private readonly HashSet<KeyCode> _held = new(8, EqualityComparer<KeyCode>.Default);
    private readonly HashSet<PadButton> _padHeld = new(8, EqualityComparer<PadButton>.Default);
    private readonly Queue<PadButton> _padTaps = new();
    private readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly Queue<KeyCode> _taps = new();
    private KeyCode? _lastTap;
    private bool _pressPending;
    private bool _driving;
    private bool? _focus;
    private float _scroll;
    private bool _padTapFrame;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>True while this source has the pointer: it is down, or a move or release has yet to be reported.</summary>
    public bool IsDrivingPointer => _driving;

    public void Press(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    /// <summary>Holds a gamepad button (a pad that is not there for the window).</summary>
    public void Press(PadButton button) => _padHeld.Add(button);

    public void Release(PadButton button) => _padHeld.Remove(button);

    /// <summary>Holds the gamepad button for exactly one frame; taps queue up, one every other frame.</summary>
    public void Tap(PadButton button) => _padTaps.Enqueue(button);

    /// <summary>Holds a gamepad axis at <paramref name="value"/> until set again.</summary>
    public void SetAxis(PadAxis axis, float value) => _padAxes[(int)axis] = value;

    /// <summary>Acts as a gamepad of this name being connected; null for none.</summary>
    public string? PadName { get; set; }

    /// <summary>Holds the key for exactly one frame; taps queue up, one per frame, a repeat after a free frame.</summary>
    public void Tap(KeyCode key) => _taps.Enqueue(key);

    /// <summary>Puts the finger down; it is seen down for at least one frame even if released before it.</summary>
    public void PointerPress(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        _pressPending = true;
        _driving = true;
    }

    public void PointerMove(Vector2 position)
    {
        PointerPosition = position;
        _driving = true;
    }

    public void PointerRelease() => PointerDown = false;

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive up), reported on the next frame.</summary>
    public void Scroll(float notches) => _scroll += notches;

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
        foreach (var button in _padHeld) snapshot.SetPadButton(button, true);
        // Every other frame, so the same button twice reads as two presses.
        if (_padTaps.Count > 0 && (_padTapFrame = !_padTapFrame)) snapshot.SetPadButton(_padTaps.Dequeue(), true);
        for (var i = 0; i < _padAxes.Length; i++) snapshot.SetPadAxis((PadAxis)i, _padAxes[i]);
        if (PadName is not null) snapshot.PadName = PadName;

        if (_driving)
        {
            var down = PointerDown || _pressPending;
            _pressPending = false;
            snapshot.PointerPosition = PointerPosition;
            snapshot.PointerDown = down;
            // Reported up (a release, or a hover move): the pointer goes back to the device from the next frame.
            _driving = down;
        }
        snapshot.ScrollDelta += _scroll;
        _scroll = 0;
        if (_focus is { } focus)
        {
            snapshot.FocusChange = focus;
            _focus = null;
        }
    }
}
