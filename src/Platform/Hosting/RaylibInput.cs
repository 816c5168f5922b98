using RailDuel.Platform.Core;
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
        (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.H, KeyCode.H), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.LeftAlt, KeyCode.Alt), (KeyboardKey.RightAlt, KeyCode.Alt),
    ];
    private static readonly KeyCode[] _codeOfKey = BuildCodeMap();

    private static readonly (GamepadButton Button, PadButton Code)[] _padBindings =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    // A stick this close to rest reads as at rest, so a worn pad does not creep.
    private const float StickDeadZone = 0.15f;
    private readonly X11ButtonPresses? _quickPresses = X11ButtonPresses.TryOpen();
    private bool _focused = true;
    private bool _quickPressPending;
    private bool _padConnected;
    private string? _padName;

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
        PollGamepad(snapshot);

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            snapshot.FocusChange = focused;
        }
    }

    public void Dispose() => _quickPresses?.Dispose();

    /// <summary>The first pad attached; raylib reports its triggers from -1 (released) to 1 and the stick's y downward.</summary>
    private void PollGamepad(InputSnapshot snapshot)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        if (connected != _padConnected)
        {
            // The name is read once per connection: a new string every frame would be garbage.
            _padConnected = connected;
            _padName = connected ? Raylib.GetGamepadName_(0) : null;
            Log.Info(connected ? "gamepad: '" + _padName + "' connected" : "gamepad: disconnected");
        }
        if (!connected) return;
        snapshot.PadName = _padName;
        for (var i = 0; i < _padBindings.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, _padBindings[i].Button)) snapshot.SetPadButton(_padBindings[i].Code, true);
        var stick = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        snapshot.SetPadAxis(PadAxis.LeftStickY, MathF.Abs(stick) < StickDeadZone ? 0f : stick);
        snapshot.SetPadAxis(PadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger)));
        snapshot.SetPadAxis(PadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger)));
    }

    private static float Trigger(float raw) => Math.Clamp((raw + 1f) / 2f, 0f, 1f);

    /// <summary>raylib key number to our key.</summary>
    private static KeyCode[] BuildCodeMap()
    {
        var map = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var (key, code) in _bindings) map[(int)key] = code;
        return map;
    }
}
