namespace RailDuel.Platform.Services.Notifications;

/// <summary>A notification being put together before it is scheduled; the manager copies it when scheduling.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>The channel it is posted on.</summary>
    public string Group { get; set; } = "";

    /// <summary>Local date and time at which it is shown.</summary>
    public DateTime DeliveryTime { get; set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }

    public int? BadgeNumber { get; set; }
}

/// <summary>A scheduled notification, as the manager keeps it until it is delivered or expires.</summary>
public sealed class PendingNotification
{
    private bool _reschedule;

    internal PendingNotification(int id, LocalNotification notification, DateTimeOffset deliveryTime)
    {
        Id = id;
        Title = notification.Title;
        Body = notification.Body;
        Group = notification.Group;
        DeliveryTime = deliveryTime;
        SmallIcon = notification.SmallIcon;
        LargeIcon = notification.LargeIcon;
        BadgeNumber = notification.BadgeNumber;
    }

    public int Id { get; }

    public string Title { get; }

    public string Body { get; }

    public string Group { get; }

    public DateTimeOffset DeliveryTime { get; }

    public string? SmallIcon { get; }

    public string? LargeIcon { get; }

    public int? BadgeNumber { get; }

    /// <summary>Whether the notification should be scheduled again after a restart of the device; saved when changed.</summary>
    public bool Reschedule
    {
        get => _reschedule;
        set
        {
            if (_reschedule == value) return;
            _reschedule = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Called when a saved detail changes, so the schedule is written again.</summary>
    internal Action? Changed { get; set; }
}
