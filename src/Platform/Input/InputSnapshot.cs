using System.Numerics;

namespace RailDuel.Platform.Input;

/// <summary>
/// What an input source reports for one frame: held keys, the primary pointer and any extra touches.
/// Sources fill it; <see cref="Input"/> turns it into key edges and touch phases.
/// </summary>
public sealed class InputSnapshot
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<KeyCode>().Length];
    internal readonly bool[] PadButtons = new bool[Enum.GetValues<PadButton>().Length];
    internal readonly float[] PadAxes = new float[Enum.GetValues<PadAxis>().Length];

    /// <summary>Primary pointer (mouse or first finger) in pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel notches this frame, positive up; sources add to it.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Set for a frame when the window gains (true) or loses (false) focus.</summary>
    public bool? FocusChange { get; set; }

    /// <summary>The name of the gamepad the game reads, or null while none is connected.</summary>
    public string? PadName { get; set; }

    public void SetKey(KeyCode key, bool held) => Keys[(int)key] = held;

    public bool IsHeld(KeyCode key) => Keys[(int)key];

    public void SetPadButton(PadButton button, bool held) => PadButtons[(int)button] |= held;

    public bool IsHeld(PadButton button) => PadButtons[(int)button];

    /// <summary>Sets an axis; of two sources the one further from rest wins.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(PadAxes[(int)axis])) PadAxes[(int)axis] = value;
    }

    public float GetPadAxis(PadAxis axis) => PadAxes[(int)axis];

    internal void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        ScrollDelta = other.ScrollDelta;
        FocusChange = other.FocusChange;
        PadName = other.PadName;
    }

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        PointerDown = false;
        ScrollDelta = 0;
        FocusChange = null;
        PadName = null;
    }
}

/// <summary>
/// Something that reports input each frame: the window's devices, or a test's injected input. A device writes its
/// pointer every frame; an injected source writes it only while it drives it (see <see cref="Input.AddSource"/>).
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="snapshot"/>; called once per frame on the main thread.</summary>
    void Poll(InputSnapshot snapshot);
}
