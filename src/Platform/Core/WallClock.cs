namespace RailDuel.Platform.Core;

/// <summary>
/// The one source of wall-clock dates (local time) for the game, so tests can set the date. Game-clock waits
/// never use it.
/// </summary>
public static class WallClock
{
    private static Func<DateTime>? _override;

#pragma warning disable RS0030 // The one reader of the system clock.
    public static DateTime Now => _override?.Invoke() ?? DateTime.Now;

    /// <summary>Real time since this process started, on the system clock whatever <see cref="Set"/> chose.</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
#pragma warning restore RS0030

    /// <summary>
    /// <see cref="Now"/> plus <paramref name="span"/>, held at the calendar's last moment: a clock set near the end
    /// of time must not make a reward or a reminder throw half-way through.
    /// </summary>
    public static DateTime FromNow(TimeSpan span) => Later(Now, span);

    /// <summary><paramref name="moment"/> plus a span of 0 or more, held at the calendar's last moment.</summary>
    public static DateTime Later(DateTime moment, TimeSpan span) => span > DateTime.MaxValue - moment ? DateTime.MaxValue : moment + span;

    /// <summary>Makes <see cref="Now"/> return what <paramref name="now"/> returns; null goes back to the system clock.</summary>
    public static void Set(Func<DateTime>? now) => _override = now;
}
