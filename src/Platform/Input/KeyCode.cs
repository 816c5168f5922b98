namespace RailDuel.Platform.Input;

/// <summary>The keys the game reads. Escape is the platform's back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    B,
    H,
    F11,
    F12,
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>Either alt key.</summary>
    Alt,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen. <see cref="Position"/> is in pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, TouchPhase Phase);
