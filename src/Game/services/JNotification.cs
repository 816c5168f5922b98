using RailDuel.Game.Ads;
using RailDuel.Platform.Services.Notifications;

namespace RailDuel.Game.Services;

/// <summary>
/// The game's local notifications (reminders shown while the game is closed) on the reward and engagement
/// channels, allowed only when the remote configuration says so, and its toasts, which are always shown. Sits on
/// the notification object of the persistent ads set-up, which the ad controller activates; <see cref="instance"/>
/// is set once that object is active.
/// </summary>
public sealed class JNotification : Behaviour
{
    public const string rewardID = "game_reward";
    public const string engageMentID = "game_engagement";

    /// <summary>Profile key: 0 until the engagement reminders have been scheduled once, then 1 for good.</summary>
    public const string NotificationSetKey = "IsNotificationSet";

    public static JNotification? instance;

    /// <summary>The local-notifications facility of the scene.</summary>
    public LocalNotificationsManager? manager;

    public bool isInitialize;

    private static readonly NotificationChannel[] Channels =
    [
        new(rewardID, "Rewards", "Reward Notification", ShowsBadge: true, ShowsLights: false, Vibrates: true, HighPriority: false,
            NotificationStyle.Popup, LockScreenVisibility.Public, VibrationPattern: null),
        new(engageMentID, "Default", "Default Notification", ShowsBadge: true, ShowsLights: false, Vibrates: true, HighPriority: false,
            NotificationStyle.Popup, LockScreenVisibility.Public, VibrationPattern: null),
    ];

    private LocalNotificationsManager? _listenedTo;

    private static bool ShowNotification => AdsDataHelper.instance.IsLive() && AdsDataHelper.instance.showNotification;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        if (!manager.IsLive()) return;
        _listenedTo = manager;
        manager.NotificationDelivered += OnNotificationDelivered;
        manager.NotificationExpired += OnNotificationExpired;
    }

    protected override void OnDisable()
    {
        if (_listenedTo is null) return;
        _listenedTo.NotificationDelivered -= OnNotificationDelivered;
        _listenedTo.NotificationExpired -= OnNotificationExpired;
        _listenedTo = null;
    }

    /// <summary>Registers the two channels once, when notifications are allowed and there is a manager.</summary>
    public void InitializeNotification()
    {
        if (isInitialize || !ShowNotification) return;
        if (!manager.IsLive())
        {
            Log.Error("notifications: no notification manager on " + GameObject.Name + "; nothing is scheduled");
            return;
        }
        manager.Initialize(Channels);
        isInitialize = true;
    }

    /// <summary>One notification on <paramref name="notificationId"/> ("game_reward" when empty) at the local time now plus the offset.</summary>
    public void SetNotification(int hours, int minute, int seconds, string title, string msg, string notificationId)
    {
        if (!ShowNotification) return;
        InitializeNotification();
        var deliveryTime = WallClock.FromNow(new TimeSpan(hours, minute, seconds));
        SendNotification(title, msg, deliveryTime, null, false, notificationId, null, null);
    }

    /// <summary>The two engagement reminders, once per installation.</summary>
    public void SetEngagementNotification()
    {
        if (!ShowNotification) return;
        InitializeNotification();
        if (ProfileStore.GetInt(NotificationSetKey) != 0) return;
        ProfileStore.SetInt(NotificationSetKey, 1);
        SendNotification("More Levels!", "More Levels to Finish", WallClock.FromNow(TimeSpan.FromHours(1)), null, false, engageMentID, null, null);
        SendNotification("Get More Reward!", "Play now to get more rewards", WallClock.FromNow(TimeSpan.FromHours(3)), null, false, engageMentID, null, null);
    }

    /// <summary>The common scheduling step; a manager that yields no notification drops the request.</summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string? channelId,
        string? smallIcon, string? largeIcon)
    {
        if (!manager.IsLive()) return;
        var notification = manager.CreateNotification();
        if (notification is null) return;
        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? rewardID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber.HasValue) notification.BadgeNumber = badgeNumber.Value;
        var pending = manager.Schedule(notification);
        if (pending is not null) pending.Reschedule = reschedule;
    }

    public void ToastMessage(string msg) => AndroidToast.ShowToastNotification(msg, AndroidToast.LENGTH_SHORT);

    // A delivered or expired reminder needs nothing from the game: the player comes back through the launcher.
    private void OnNotificationDelivered(PendingNotification notification) =>
        Log.Info("notifications: '" + notification.Title + "' delivered on " + notification.Group);

    private void OnNotificationExpired(PendingNotification notification) =>
        Log.Info("notifications: '" + notification.Title + "' expired on " + notification.Group);
}
