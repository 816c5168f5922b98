namespace RailDuel.Platform.Services.Toasts;

/// <summary>The toaster the game uses; tests put a recording double in its place. Main thread only.</summary>
public static class Toaster
{
    private static IToaster _current = new CanvasToaster();

    /// <summary>The toaster in use; a fresh <see cref="CanvasToaster"/> after an engine reset.</summary>
    public static IToaster Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = new CanvasToaster();
}
