namespace RailDuel.Platform.Core;

/// <summary>
/// The running program as the game sees it. A quit is a request: the host ends its loop after the frame in which
/// it was made, so the frame's end-of-frame work (profile save included) still runs. Main thread only.
/// </summary>
public static class Application
{
    /// <summary>True once <see cref="Quit"/> has been called; hosts stop after the current frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after this frame; later calls change nothing.</summary>
    public static void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        Log.Info("application: quit requested");
    }

    internal static void Reset() => IsQuitRequested = false;
}
