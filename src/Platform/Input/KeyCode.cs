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
    C,
    H,
    F11,
    F12,
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>Either alt key.</summary>
    Alt,
}

/// <summary>The gamepad's buttons the game reads, by their place on a common pad (A is the lower face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
}

/// <summary>The gamepad's axes the game reads: the left stick's height (up is positive) and the triggers (0 released, 1 fully pulled).</summary>
public enum PadAxis
{
    LeftStickY,
    LeftTrigger,
    RightTrigger,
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
