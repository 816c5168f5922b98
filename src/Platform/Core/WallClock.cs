namespace RailDuel.Platform.Core;

/// <summary>
/// The one source of wall-clock dates (local time) for the game, so tests can set the date. Game-clock waits
/// never use it.
/// </summary>
public static class WallClock
{
    private static Func<DateTime>? _override;

    public static DateTime Now => _override?.Invoke() ?? DateTime.Now;

    /// <summary>Makes <see cref="Now"/> return what <paramref name="now"/> returns; null goes back to the system clock.</summary>
    public static void Set(Func<DateTime>? now) => _override = now;
}
