namespace RailDuel.Platform.Services.GameServices;

/// <summary>The game-services SDK the game uses; tests put a recording double in its place. Main thread only.</summary>
public static class GameServicesSdk
{
    private static IGameServices _current = new LocalGameServices();

    /// <summary>The SDK in use; a fresh <see cref="LocalGameServices"/> after an engine reset.</summary>
    public static IGameServices Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = new LocalGameServices();
}
