namespace RailDuel.Platform.Services.Notifications;

/// <summary>The desktop notifier the notification manager delivers through; tests put a double in its place.</summary>
public static class Notifier
{
    private static INotifier? _current;

    /// <summary>
    /// The notifier in use: after an engine reset, on first use, the desktop's notification service on the session
    /// bus, with notify-send where that does not answer.
    /// </summary>
    public static INotifier Current
    {
        get => _current ??= new Desktop.BusNotifier(Desktop.DesktopBus.Session, new DesktopNotifier());
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = null;
}
