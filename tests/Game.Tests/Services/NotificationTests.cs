/*
 * Checks the reminders and toasts of JNotification and the duration codes of AndroidToast. The
 * constructor holds the wall clock at a fixed evening, so delivery moments can be compared
 * exactly. After BuildAdsObject, ActivateForDevice publishes the static instance that the facade's
 * toasts go through. Scheduled reminders wait in manager.Pending until the clock passes their
 * moment and frames run. A mark in the profile keeps the engagement reminders from being set
 * twice.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Services;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Services;

public sealed class NotificationTests : ServicesTest
{
    private static readonly DateTime Evening = new(2025, 5, 12, 20, 0, 0, DateTimeKind.Local);

    public NotificationTests() => WallClock.Set(() => Evening);

    private JNotification Notification => Objects.notifcation;

    [Fact]
    public void BeforeTheDeviceIsCleared_ThereIsNoInstance_AndTheFacadesToastDoesNothing()
    {
        BuildAdsObject();

        Assert.Null(JNotification.instance);
        // With no instance to pass it to, the facade drops the toast instead of throwing.
        JAllCalls.instance!.ToastMessage("Hello");
        Assert.Empty(Toasts.Shown);

        ActivateForDevice();
        Assert.Same(Notification, JNotification.instance);
        Assert.True(Notification.isInitialize);
        Assert.Equal(["game_reward", "game_engagement"], Notification.manager!.Channels.Select(c => c.Id));
        Assert.Equal(["Rewards", "Default"], Notification.manager.Channels.Select(c => c.Name));
    }

    [Fact]
    public void DailyRewardReminder_AtEightInTheEvening_IsDueAtEightTheNextEvening_OnTheRewardChannel()
    {
        BuildAdsObject();
        ActivateForDevice();

        // The three numbers are hours, minutes and seconds from now, so 24, 0, 0 asked at 20:00
        // falls due at 20:00 the next day.
        Notification.SetNotification(24, 0, 0, "Today Reward", "Today Reward is available Tap to play and claim", "game_reward");
        Notification.SetNotification(0, 30, 0, "Other", "Empty channel", "");

        var pending = Notification.manager!.Pending;
        Assert.Equal(new DateTimeOffset(Evening.AddDays(1)), pending[0].DeliveryTime);
        Assert.Equal(("Today Reward", "game_reward", false), (pending[0].Title, pending[0].Group, pending[0].Reschedule));
        // An empty channel name falls back to game_reward.
        Assert.Equal("game_reward", pending[1].Group);
        Assert.Null(pending[0].BadgeNumber);
        // The pending reminders are on disk by now, without the game having been closed.
        Assert.True(File.Exists(DataFile("notifications.json")));
    }

    [Fact]
    public void EngagementReminders_AreScheduledOncePerInstallation()
    {
        BuildAdsObject();
        ActivateForDevice();
        Notification.SetEngagementNotification();
        // The first call stored its mark in the profile, so this one adds nothing; otherwise four
        // reminders would be pending. They are due one and three hours on, at 21:00 and 23:00.
        Notification.SetEngagementNotification();

        Assert.Equal(["More Levels!", "Get More Reward!"], Notification.manager!.Pending.Select(p => p.Title));
        Assert.Equal([Evening.AddHours(1), Evening.AddHours(3)], Notification.manager.Pending.Select(p => p.DeliveryTime.LocalDateTime));
        Assert.All(Notification.manager.Pending, p => Assert.Equal(JNotification.engageMentID, p.Group));
        Assert.Equal(1, ProfileStore.GetInt(JNotification.NotificationSetKey));
    }

    [Fact]
    public void WithNotificationsOff_NothingIsScheduled_ButToastsStillShow()
    {
        BuildAdsObject(showNotification: false);
        ActivateForDevice();

        Notification.SetNotification(24, 0, 0, "Today Reward", "body", "game_reward");
        Notification.SetEngagementNotification();
        JAllCalls.instance!.ToastMessage("Successfully Rewarded 200 Coins");

        Assert.False(Notification.isInitialize);
        Assert.Empty(Notification.manager!.Pending);
        // The mark must stay unset when nothing was scheduled, or the profile would record
        // reminders that never existed.
        Assert.Equal(0, ProfileStore.GetInt(JNotification.NotificationSetKey));
        Assert.Equal([("Successfully Rewarded 200 Coins", ToastLength.Short)], Toasts.Shown);
    }

    [Fact]
    public void ReminderThatComesDue_WhileTheGameRuns_ReachesTheDesktop()
    {
        var now = Evening;
        // Replaces the constructor's fixed clock with one that reads a local variable. Assigning
        // the variable later moves the clock for the manager as well, independently of how long
        // the frames run.
        WallClock.Set(() => now);
        BuildAdsObject();
        ActivateForDevice();
        Notification.SetNotification(0, 0, 5, "Today Reward", "Tap to claim", "");

        // Six seconds on is past the five-second reminder. The following 1.2 seconds of frames
        // give the manager the chance to notice it and deliver it.
        now = Evening.AddSeconds(6);
        RunSeconds(1.2f);

        Assert.Equal([("Today Reward", "Tap to claim")], Desktop.Shown);
        Assert.Contains("notifications: 'Today Reward' delivered on game_reward", LogLines.Lines);
    }

    /// <summary>
    /// A code that is neither of the two constants, such as 7, is shown as a short toast rather
    /// than refused.
    /// </summary>
    [Theory]
    [InlineData(AndroidToast.LENGTH_SHORT, ToastLength.Short)]
    [InlineData(AndroidToast.LENGTH_LONG, ToastLength.Long)]
    [InlineData(7, ToastLength.Short)]
    public void AndroidToast_MapsItsDurationCodes(int code, ToastLength length)
    {
        AndroidToast.ShowToastNotification("Saved", code);
        Assert.Equal([("Saved", length)], Toasts.Shown);
    }
}
