/*
 * Checks the life of a scheduled notification: stored in a JSON file, shown when its time comes,
 * or dropped if that time passed while the game was closed. Manager creates and initializes a
 * manager with one channel, and after Restart a second call reads the schedule back from the file.
 * Schedule fills in a notification and hands it over, giving null when it is refused. Time is
 * moved by setting Now, and Host then runs frames so that the manager can notice the change.
 */
using System.Text.Json.Nodes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Services.Notifications;
using RailDuel.Platform.Tests.Services.Support;

namespace RailDuel.Platform.Tests.Services;

public sealed class NotificationsManagerTests : ServiceTest
{
    private static readonly NotificationChannel Rewards =
        new("game_reward", "Rewards", "Reward Notification", true, false, true, false, NotificationStyle.Popup, LockScreenVisibility.Public, null);

    private readonly RecordingNotifier _notifier = new();

    public NotificationsManagerTests() => Now = new DateTime(2025, 5, 12, 20, 0, 0, DateTimeKind.Local);

    private LocalNotificationsManager Manager()
    {
        // The recorder takes the place of the desktop notifier before the manager exists, so
        // nothing appears on a real desktop.
        Notifier.Current = _notifier;
        var manager = new GameObject("Notifications").AddComponent<LocalNotificationsManager>();
        manager.Initialize([Rewards]);
        return manager;
    }

    private static PendingNotification? Schedule(LocalNotificationsManager manager, string title, DateTime at, string group = "game_reward")
    {
        // Needs an initialized manager, since CreateNotification gives null before the channels
        // are known.
        var notification = manager.CreateNotification()!;
        notification.Title = title;
        notification.Body = title + " body";
        notification.Group = group;
        notification.DeliveryTime = at;
        return manager.Schedule(notification);
    }

    [Fact]
    public void Scheduled_IsKeptInTheScheduleFile_AndStillPendingAfterARestart()
    {
        var pending = Schedule(Manager(), "Today Reward", Now!.Value.AddHours(24))!;
        // Set after scheduling and with no frame in between, yet the file below already holds it:
        // changing a pending notification saves the schedule again.
        pending.Reschedule = true;

        var entry = JsonNode.Parse(File.ReadAllText(PathOf("notifications.json")))!["pending"]![0]!;
        Assert.Equal("Today Reward", (string)entry["title"]!);
        Assert.Equal("game_reward", (string)entry["group"]!);
        Assert.True((bool)entry["reschedule"]!);

        Restart();
        var reloaded = Assert.Single(Manager().Pending);
        Assert.Equal(new DateTimeOffset(new DateTime(2025, 5, 13, 20, 0, 0, DateTimeKind.Local)), reloaded.DeliveryTime);
        Assert.True(reloaded.Reschedule);
        Assert.Empty(_notifier.Shown);
    }

    [Fact]
    public void DueNotification_IsShownOnTheDesktop_Once_AndLeavesTheSchedule()
    {
        var manager = Manager();
        var delivered = new List<string>();
        manager.NotificationDelivered += p => delivered.Add(p.Title);
        Schedule(manager, "Soon", Now!.Value.AddSeconds(30));
        Schedule(manager, "Later", Now!.Value.AddHours(3));

        Host.RunFor(2f);
        Assert.Empty(_notifier.Shown);
        // One second past the 30 second delivery time, while "Later" is still almost three hours
        // away.
        Now = Now.Value.AddSeconds(31);
        Host.RunFor(2.5f);

        Assert.Equal([("Soon", "Soon body")], _notifier.Shown);
        Assert.Equal(["Soon"], delivered);
        Assert.Equal("Later", Assert.Single(manager.Pending).Title);
        Restart();
        // The delivered entry is gone from the file too, so a restart cannot show it a second
        // time.
        Assert.Equal("Later", Assert.Single(Manager().Pending).Title);
    }

    [Fact]
    public void NotificationThatFellDueWhileTheGameWasClosed_Expires_WithoutBeingShown()
    {
        var before = Manager();
        Schedule(before, "Missed", Now!.Value.AddHours(1));
        Schedule(before, "Ahead", Now!.Value.AddHours(5));
        // "Missed" is now an hour late and "Ahead" three hours away. No frame runs before the
        // restart, so the first manager has no chance to deliver.
        Now = Now.Value.AddHours(2);

        Restart();
        var manager = Manager();
        Host.RunFor(1.5f);

        Assert.Equal("Ahead", Assert.Single(manager.Pending).Title);
        Assert.Empty(_notifier.Shown);
        Assert.Contains(Logged.Lines, line => line.Contains("'Missed' fell due while the game was closed", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeChannels_NoNotificationIsMade_AndAnUnknownChannelIsRefused()
    {
        var bare = new GameObject("Bare").AddComponent<LocalNotificationsManager>();
        Assert.Null(bare.CreateNotification());

        // The group must match the id of a known channel. A refusal gives null and one error, and
        // no schedule file is created.
        Assert.Null(Schedule(Manager(), "Lost", Now!.Value.AddHours(1), group: "game_news"));
        Assert.Contains("no channel 'game_news'", Assert.Single(Logged.Errors));
        Assert.False(File.Exists(PathOf("notifications.json")));
    }

    [Fact]
    public void UnreadableEntry_SetsTheFileAside_WhileTheReadableOnesStayScheduled()
    {
        // Delivery is on 13 May at 20:00 UTC, which lies ahead of the test clock in any local time
        // zone, so the entry does not expire on loading.
        const string good = "{\"id\":1,\"title\":\"Kept\",\"body\":\"b\",\"group\":\"game_reward\",\"deliveryTime\":\"2025-05-13T20:00:00.0000000+00:00\"}";
        // The second entry has a number as its title and lacks the other fields, so it cannot be
        // read.
        WriteFile("notifications.json", "{\"version\":1,\"nextId\":3,\"pending\":[" + good + ",{\"id\":2,\"title\":5}]}");

        var manager = Manager();
        Assert.Equal("Kept", Assert.Single(manager.Pending).Title);
        Assert.Contains(FileNames(), name => name.StartsWith("notifications.json.damaged-", StringComparison.Ordinal));
        Assert.Contains("1 unreadable notification(s)", Assert.Single(Logged.Errors));

        var added = Schedule(manager, "New", Now!.Value.AddHours(1))!;
        // The stored nextId is carried on, so the id 2 of the unreadable entry is not given out
        // again.
        Assert.Equal(3, added.Id);
        Restart();
        Assert.Equal(["Kept", "New"], Manager().Pending.Select(p => p.Title));
    }

    [Fact]
    public void PendingNotifications_AreCapped()
    {
        var manager = Manager();
        // All are due a day ahead, so none is delivered and the count climbs to exactly
        // MaxPending; the next one is refused.
        for (var i = 0; i < LocalNotificationsManager.MaxPending; i++) Assert.NotNull(Schedule(manager, "n" + i, Now!.Value.AddDays(1)));

        Assert.Null(Schedule(manager, "one too many", Now!.Value.AddDays(1)));
        Assert.Equal(LocalNotificationsManager.MaxPending, manager.Pending.Count);
    }
}
