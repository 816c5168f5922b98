using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Services;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Notifications;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Services;

/// <summary>
/// The reminders the game leaves on the desktop, scheduled by the paths a player goes through: the launch (the
/// engagement reminders, once per installation) and the daily reward's claim in the menu (tomorrow's reward). The
/// profile lives in a folder of its own, so notifications.json is written as in a real run.
/// </summary>
public sealed class RemindersTests : AdsTest, IDisposable
{
    private static readonly DateTime Evening = new(2026, 12, 29, 20, 0, 0, DateTimeKind.Local);
    private readonly string _folder = Directory.CreateTempSubdirectory("rail-duel-reminders").FullName;

    public RemindersTests()
    {
        ProfileStore.Open(_folder);
        WallClock.Set(() => Evening.AddSeconds(Time.UnscaledTime));
    }

    private string NotificationsFile => Path.Combine(_folder, "notifications.json");

    private static IReadOnlyList<PendingNotification> Pending => JNotification.instance!.manager!.Pending;

    [Fact]
    public void TheLaunch_SchedulesTheEngagementReminders()
    {
        Launch(Config(notifications: true));

        Assert.Equal(["More Levels!", "Get More Reward!"], Pending.Select(p => p.Title));
        Assert.All(Pending, p => Assert.Equal(JNotification.engageMentID, p.Group));
        Assert.Equal(Evening.AddHours(1), Pending[0].DeliveryTime.LocalDateTime, TimeSpan.FromSeconds(2));
        Assert.Contains("More Levels to Finish", File.ReadAllText(NotificationsFile));
        Assert.Equal(1, ProfileStore.GetInt(JNotification.NotificationSetKey)); // the next launch schedules none
    }

    [Theory]
    [InlineData(false, "Android OS 8.1.0 / API-27 (OPM1.171019.011)")]
    [InlineData(true, "Android OS 4.4.4 / API-19 (KTU84P)")]
    public void NoReminders_WhenTheConfigurationOrTheDeviceSaysNo(bool notifications, string device)
    {
        Launch(Config(notifications: notifications), device);

        Assert.True(JNotification.instance is null || Pending.Count == 0);
        Assert.Equal(0, ProfileStore.GetInt(JNotification.NotificationSetKey));
        Assert.False(File.Exists(NotificationsFile));
    }

    [Fact]
    public void ClaimingTheDailyReward_InTheMenu_SchedulesTomorrowsReminder()
    {
        Launch(Config(notifications: true));
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, Evening.AddHours(-1));
        Enter(SceneNames.Menu);
        RunSeconds(1.5f); // the timer reports the reward due and the calendar opens
        var calendar = GameObject.FindObjectOfType<DailyReward>()!;
        Assert.True(calendar.isGain);

        var claimedAt = WallClock.Now;
        Host.Click(calendar.claimButton[DailyReward.GetDay()]!);

        var reminder = Assert.Single(Pending, p => p.Title == DailyReward.ReminderTitle);
        Assert.Equal((DailyReward.ReminderText, JNotification.rewardID), (reminder.Body, reminder.Group));
        Assert.Equal(claimedAt.AddHours(24), reminder.DeliveryTime.LocalDateTime, TimeSpan.FromSeconds(1));
        Assert.Contains(DailyReward.ReminderTitle, File.ReadAllText(NotificationsFile));
    }

    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
