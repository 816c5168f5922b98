namespace RailDuel.Platform.Input;

/// <summary>Size of the drawing surface in pixels; the headless host reports the reference 1280x720.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width { get; internal set; } = ReferenceWidth;

    public static int Height { get; internal set; } = ReferenceHeight;

    /// <summary>
    /// The window covers the whole display (borderless); the window host applies a change at its next frame, the
    /// headless host keeps the value only. A settings page sets it; F11 and Alt+Enter toggle it.
    /// </summary>
    public static bool FullScreen { get; set; }

    /// <summary>
    /// The window size the player last chose by resizing the window (not full screen), kept with the settings and
    /// opened at the next start when it fits the display; null until known.
    /// </summary>
    public static (int Width, int Height)? ChosenWindowSize { get; set; }

    /// <summary>Keep the display awake while play is in progress; honoured by hosts that can.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>
    /// A level is being played (set by the game): with <see cref="NeverSleep"/>, the window in front and the game
    /// clock running (not paused), the window host holds the desktop's screen saver off.
    /// </summary>
    public static bool PlayInProgress { get; set; }

    /// <summary>F11, or Enter with Alt held, toggles <see cref="FullScreen"/>.</summary>
    internal static void HandleToggleKeys()
    {
        if (Input.GetKeyDown(KeyCode.F11) || (Input.GetModifier(KeyCode.Alt) && Input.GetKeyDown(KeyCode.Enter))) FullScreen = !FullScreen;
    }

    /// <summary>Sets the size; called by hosts and by tests that lay out for another screen.</summary>
    public static void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
