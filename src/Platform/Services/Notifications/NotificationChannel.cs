namespace RailDuel.Platform.Services.Notifications;

/// <summary>How a notification of a channel appears.</summary>
public enum NotificationStyle
{
    None,
    Popup,
}

/// <summary>What a locked screen shows of a channel's notifications.</summary>
public enum LockScreenVisibility
{
    Private,
    Public,
    Secret,
}

/// <summary>A channel that notifications are posted on (their group), registered once with the manager.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ShowsBadge,
    bool ShowsLights,
    bool Vibrates,
    bool HighPriority,
    NotificationStyle Style,
    LockScreenVisibility LockScreen,
    int[]? VibrationPattern);
