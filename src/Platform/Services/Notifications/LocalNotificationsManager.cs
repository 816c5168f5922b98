using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Notifications;

/// <summary>
/// The local-notifications facility: channels, scheduling and delivery. Scheduled notifications are kept in the
/// data folder (<see cref="NotificationSchedule"/>), so they survive a restart of the game. While the component
/// runs it checks once a second (unscaled time) for notifications that are due and hands them to
/// <see cref="Notifier.Current"/>; those that fell due while the game was not running have missed their moment
/// and expire when the schedule is read. Main thread only.
/// </summary>
public sealed class LocalNotificationsManager : Behaviour
{
    /// <summary>Most notifications that may wait at once; more are refused and logged.</summary>
    public const int MaxPending = 64;

    /// <summary>Real seconds between two looks at the schedule.</summary>
    public const float CheckInterval = 1f;

    private readonly NotificationSchedule _schedule = new();
    private readonly List<NotificationChannel> _channels = [];
    private float _sinceCheck;

    /// <summary>A due notification was shown (or offered to the desktop).</summary>
    public event Action<PendingNotification>? NotificationDelivered;

    /// <summary>A notification fell due while the game was not running and was dropped.</summary>
    public event Action<PendingNotification>? NotificationExpired;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<PendingNotification> Pending => _schedule.Pending;

    protected internal override void Awake()
    {
        _schedule.Load();
        var now = new DateTimeOffset(WallClock.Now);
        var expired = _schedule.Pending.RemoveAll(p => p.DeliveryTime <= now && Expire(p));
        if (expired > 0) _schedule.Save();
    }

    /// <summary>Registers the channels (once; later calls add channels not yet known).</summary>
    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        foreach (var channel in channels)
        {
            if (FindChannel(channel.Id) is null) _channels.Add(channel);
        }
        IsInitialized = true;
    }

    /// <summary>A new notification to fill in, or null before any channel is registered.</summary>
    public LocalNotification? CreateNotification() => IsInitialized ? new LocalNotification() : null;

    /// <summary>
    /// Schedules a copy of <paramref name="notification"/> and saves the schedule. Null, logged, when its group is
    /// not a registered channel or too many notifications wait already.
    /// </summary>
    public PendingNotification? Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (FindChannel(notification.Group) is null)
        {
            Log.Error("notifications: '" + notification.Title + "' not scheduled: no channel '" + notification.Group + "'");
            return null;
        }
        if (_schedule.Pending.Count >= MaxPending)
        {
            Log.Error("notifications: '" + notification.Title + "' not scheduled: " + MaxPending + " notifications wait already");
            return null;
        }
        var pending = _schedule.Add(notification);
        _schedule.Save();
        Log.Info("notifications: '" + pending.Title + "' scheduled on " + pending.Group + " for " + pending.DeliveryTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        return pending;
    }

    protected internal override void Update()
    {
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckInterval) return;
        _sinceCheck = 0f;
        DeliverDue();
    }

    /// <summary>Shows every notification whose time has come; for the frame check and for tests.</summary>
    internal void DeliverDue()
    {
        var pending = _schedule.Pending;
        if (pending.Count == 0) return;
        var now = new DateTimeOffset(WallClock.Now);
        var delivered = false;
        for (var i = 0; i < pending.Count; i++)
        {
            var notification = pending[i];
            if (notification.DeliveryTime > now) continue;
            pending.RemoveAt(i--);
            delivered = true;
            Notifier.Current.Show(notification.Title, notification.Body);
            NotificationDelivered?.Invoke(notification);
        }
        if (delivered) _schedule.Save();
    }

    private bool Expire(PendingNotification notification)
    {
        Log.Info("notifications: '" + notification.Title + "' fell due while the game was closed; dropped");
        NotificationExpired?.Invoke(notification);
        return true;
    }

    private NotificationChannel? FindChannel(string id)
    {
        foreach (var channel in _channels)
        {
            if (channel.Id == id) return channel;
        }
        return null;
    }
}
