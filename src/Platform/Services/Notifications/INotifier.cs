namespace RailDuel.Platform.Services.Notifications;

/// <summary>Shows a notification on the desktop now.</summary>
public interface INotifier
{
    /// <summary>True when the desktop took the notification; false, logged, when there is no way to show it.</summary>
    bool Show(string title, string body);
}
