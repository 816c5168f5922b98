namespace RailDuel.Platform.Services.Sharing;

/// <summary>The share sheet the game uses; tests put a recording double in its place. Main thread only.</summary>
public static class ShareSheet
{
    private static IShareSheet? _current;

    /// <summary>The sheet in use; a <see cref="DesktopShareSheet"/>, made on first use, after an engine reset.</summary>
    public static IShareSheet Current
    {
        get => _current ??= new DesktopShareSheet();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = null;
}
