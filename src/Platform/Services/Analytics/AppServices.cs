namespace RailDuel.Platform.Services.Analytics;

/// <summary>The app-services SDK the game uses; tests put a recording double in its place. Main thread only.</summary>
public static class AppServices
{
    private static IAppServices _current = new LocalAppServices();

    /// <summary>The SDK in use; a fresh <see cref="LocalAppServices"/> after an engine reset.</summary>
    public static IAppServices Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = new LocalAppServices();
}
