using RailDuel.Platform.Audio;

namespace RailDuel.Game.Ads;

/// <summary>The look of the dialog the notification settings open.</summary>
public enum DialogTheme
{
    Default,
    Light,
    Dark,
}

/// <summary>How local notifications are presented. The ad controller carries it for the notification settings.</summary>
public sealed class JAdsSettings
{
    public Texture? LocalNotificationLargeIcon;
    public Texture? LocalNotificationSmallIcon;
    public AudioClip? LocalNotificationSound;
    public bool ShowWhenAppIsForeground = true;
    public bool EnableVibrationLocal = true;
    public int LocalNotificationWakeLockTimer = 2;
    public DialogTheme DialogTheme = DialogTheme.Default;
}
