using System.Numerics;

namespace RailDuel.Platform.Input;

/// <summary>
/// Keys and touches of the current frame. The mouse is touch 0: pressing starts it, holding moves it, releasing
/// ends it. Touch positions are in pixels with the origin at the bottom-left; <see cref="PointerPosition"/> and
/// GUI drawing use the top-left origin. Read on the main thread.
/// </summary>
public static class Input
{
    private static readonly List<IInputSource> _sources = [];
    private static readonly InputSnapshot _current = new();
    private static readonly InputSnapshot _previous = new();
    private static readonly Touch[] _touches = new Touch[1];
    private static int _touchCount;
    private static Vector2 _lastPointer;

    public static int TouchCount => _touchCount;

    /// <summary>Primary pointer in pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => _current.PointerPosition;

    public static bool PointerHeld => _current.PointerDown;

    public static bool PointerPressedThisFrame => _current.PointerDown && !_previous.PointerDown;

    public static bool PointerReleasedThisFrame => !_current.PointerDown && _previous.PointerDown;

    /// <summary>Wheel notches turned this frame: positive away from the player (up), negative toward.</summary>
    public static float ScrollDelta => _current.ScrollDelta;

    /// <summary>The focus change reported this frame, if any.</summary>
    public static bool? FocusChange => _current.FocusChange;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"only {_touchCount} touches this frame");
        return _touches[index];
    }

    /// <summary>The back key went down this frame: Escape, or the gamepad's B or Back button.</summary>
    public static bool BackPressedThisFrame => GetKeyDown(KeyCode.Escape) || GetPadButtonDown(PadButton.B) || GetPadButtonDown(PadButton.Back);

    public static bool GetPadButton(PadButton button) => _current.IsHeld(button);

    public static bool GetPadButtonDown(PadButton button) => _current.IsHeld(button) && !_previous.IsHeld(button);

    public static bool GetPadButtonUp(PadButton button) => !_current.IsHeld(button) && _previous.IsHeld(button);

    /// <summary>A gamepad axis: the left stick's height from -1 (down) to 1 (up), a trigger from 0 to 1.</summary>
    public static float GetPadAxis(PadAxis axis) => _current.GetPadAxis(axis);

    /// <summary>The name of the connected gamepad the game reads (the first), or null while there is none.</summary>
    public static string? GamepadName => _current.PadName;

    public static bool GetKey(KeyCode key) => _current.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => _current.IsHeld(key) && !_previous.IsHeld(key);

    public static bool GetKeyUp(KeyCode key) => !_current.IsHeld(key) && _previous.IsHeld(key);

    /// <summary>
    /// A modifier (Shift, Alt) for a key pressed this frame: held now or let go in this very frame, since a quick
    /// chord's modifier may come up inside the frame in which the key goes down.
    /// </summary>
    public static bool GetModifier(KeyCode modifier) => _current.IsHeld(modifier) || _previous.IsHeld(modifier);

    /// <summary>
    /// Adds a source. Devices are polled first and injected sources after them, so that an injected source that
    /// drives the pointer has the last word on it; keys of all sources add up.
    /// </summary>
    public static void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source is InjectedInput) _sources.Add(source);
        else
        {
            var firstInjected = _sources.FindIndex(s => s is InjectedInput);
            _sources.Insert(firstInjected < 0 ? _sources.Count : firstInjected, source);
        }
    }

    public static void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>Converts a top-left pixel position to the touch convention (bottom-left origin).</summary>
    public static Vector2 ToTouchPosition(Vector2 topLeft) => new(topLeft.X, Screen.Height - topLeft.Y);

    internal static void BeginFrame()
    {
        _previous.CopyFrom(_current);
        _current.Clear();
        _current.PointerPosition = _previous.PointerPosition;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Poll(_current);
        UpdateTouch();
        Screen.HandleToggleKeys();
    }

    internal static void Clear()
    {
        _sources.Clear();
        _current.Clear();
        _previous.Clear();
        _touchCount = 0;
        _lastPointer = default;
    }

    private static void UpdateTouch()
    {
        var pos = ToTouchPosition(_current.PointerPosition);
        if (_current.PointerDown)
        {
            var phase = !_previous.PointerDown ? TouchPhase.Began
                : pos != _lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[0] = new Touch(0, pos, phase);
            _touchCount = 1;
        }
        else if (_previous.PointerDown)
        {
            _touches[0] = new Touch(0, pos, TouchPhase.Ended);
            _touchCount = 1;
        }
        else _touchCount = 0;
        _lastPointer = pos;
    }
}
