namespace RailDuel.Platform.Services;

/// <summary>The opener the game uses; tests put a recording double in its place. Main thread only.</summary>
public static class UrlOpener
{
    private static IUrlOpener _current = new DesktopUrlOpener();

    /// <summary>The opener in use; <see cref="DesktopUrlOpener"/> after an engine reset.</summary>
    public static IUrlOpener Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens <paramref name="url"/> through <see cref="Current"/>; true when it was handed on.</summary>
    public static bool Open(string? url) => _current.Open(url);

    internal static void Reset() => _current = new DesktopUrlOpener();
}
