using RailDuel.Platform.Input;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// Keyboard, mouse, wheel, touch screen and window focus read from raylib each frame. The left mouse button is
/// the pointer (touch 0) and its position is written every frame; a real touch screen takes over while fingers are
/// down. A key or a click pressed and released inside one frame still counts once. Main thread.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    // The right-hand and keypad twins read as the main key.
    private static readonly (KeyboardKey Key, KeyCode Code)[] _bindings =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter), (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.S, KeyCode.S), (KeyboardKey.D, KeyCode.D), (KeyboardKey.B, KeyCode.B),
        (KeyboardKey.H, KeyCode.H), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.LeftAlt, KeyCode.Alt), (KeyboardKey.RightAlt, KeyCode.Alt),
    ];
    private static readonly KeyCode[] _codeOfKey = BuildCodeMap();
    private readonly X11ButtonPresses? _quickPresses = X11ButtonPresses.TryOpen();
    private bool _focused = true;
    private bool _quickPressPending;

    public void Poll(InputSnapshot snapshot)
    {
        for (var i = 0; i < _bindings.Length; i++)
            if (Raylib.IsKeyDown(_bindings[i].Key)) snapshot.SetKey(_bindings[i].Code, true);
        // The queue of this frame's presses keeps a key that went down and up again before the frame ended.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if ((uint)pressed < (uint)_codeOfKey.Length && _codeOfKey[(int)pressed] != KeyCode.None) snapshot.SetKey(_codeOfKey[(int)pressed], true);

        if (Raylib.GetTouchPointCount() > 0)
        {
            snapshot.PointerDown = true;
            snapshot.PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            // A press the X server reported that raylib's state does not show is taken one frame later: by then
            // raylib has read every event up to it, the pointer's last move included, and shows it itself if it
            // was a slow press after all. Counted only over the window.
            var quickPress = _quickPressPending && !down && Raylib.IsCursorOnScreen();
            _quickPressPending = (_quickPresses?.TakeLeftPresses() ?? 0) > 0 && !down;
            snapshot.PointerDown = down || quickPress;
            snapshot.PointerPosition = Raylib.GetMousePosition();
        }
        snapshot.ScrollDelta += Raylib.GetMouseWheelMove();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            snapshot.FocusChange = focused;
        }
    }

    public void Dispose() => _quickPresses?.Dispose();

    /// <summary>raylib key number to our key.</summary>
    private static KeyCode[] BuildCodeMap()
    {
        var map = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var (key, code) in _bindings) map[(int)key] = code;
        return map;
    }
}
