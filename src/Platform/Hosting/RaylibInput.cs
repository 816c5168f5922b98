using RailDuel.Platform.Input;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// Keyboard, mouse, touch screen and window focus read from raylib each frame. The left mouse button is the
/// pointer (touch 0); a real touch screen takes over while fingers are down. Main thread.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] _keys = BuildKeyMap();
    private System.Numerics.Vector2 _lastPosition;
    private bool _focused = true;

    public void Poll(InputSnapshot snapshot)
    {
        for (var k = 1; k < _keys.Length; k++)
        {
            var key = _keys[k];
            if (key == KeyboardKey.Null) continue;
            // IsKeyPressed catches a press and release that both fell inside one frame.
            if (Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key)) snapshot.SetKey((KeyCode)k, true);
        }
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) snapshot.SetKey(KeyCode.Enter, true);

        bool down;
        System.Numerics.Vector2 position;
        if (Raylib.GetTouchPointCount() > 0)
        {
            down = true;
            position = Raylib.GetTouchPosition(0);
        }
        else
        {
            down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            position = Raylib.GetMousePosition();
        }
        // Another source (the bot) may hold the pointer or have just let it go; an idle mouse that has not moved
        // does not take it away, or the bot's release would land where the mouse rests.
        var moved = position != _lastPosition;
        _lastPosition = position;
        if (down || (moved && !snapshot.PointerDown))
        {
            snapshot.PointerPosition = position;
            snapshot.PointerDown |= down;
        }

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            snapshot.FocusChange = focused;
        }
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Enter] = KeyboardKey.Enter;
        map[(int)KeyCode.Up] = KeyboardKey.Up;
        map[(int)KeyCode.Down] = KeyboardKey.Down;
        map[(int)KeyCode.Left] = KeyboardKey.Left;
        map[(int)KeyCode.Right] = KeyboardKey.Right;
        map[(int)KeyCode.W] = KeyboardKey.W;
        map[(int)KeyCode.A] = KeyboardKey.A;
        map[(int)KeyCode.S] = KeyboardKey.S;
        map[(int)KeyCode.D] = KeyboardKey.D;
        map[(int)KeyCode.B] = KeyboardKey.B;
        map[(int)KeyCode.H] = KeyboardKey.H;
        map[(int)KeyCode.F12] = KeyboardKey.F12;
        return map;
    }
}
