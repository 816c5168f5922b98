namespace RailDuel.Platform.Rendering;

/// <summary>
/// Asks the window host for a picture of the next frame it presents. Without a window nothing is written and
/// <see cref="Written"/> is not raised. Main thread only.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The path of the picture the next presented frame writes, or null.</summary>
    public static string? Pending { get; private set; }

    /// <summary>Raised by the window host with the path and whether the picture was written.</summary>
    public static event Action<string, bool>? Written;

    /// <summary>The next presented frame is written to <paramref name="path"/> (PNG); a later request replaces an earlier one.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Pending = path;
    }

    internal static void Done(string path, bool written)
    {
        Pending = null;
        Written?.Invoke(path, written);
    }

    internal static void Clear()
    {
        Pending = null;
        Written = null;
    }
}
