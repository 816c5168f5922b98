namespace RailDuel.Platform.Services.Notifications;

/// <summary>The desktop notifier the notification manager delivers through; tests put a double in its place.</summary>
public static class Notifier
{
    private static INotifier? _current;

    /// <summary>The notifier in use; a <see cref="DesktopNotifier"/>, looked up on first use, after an engine reset.</summary>
    public static INotifier Current
    {
        get => _current ??= new DesktopNotifier();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = null;
}
