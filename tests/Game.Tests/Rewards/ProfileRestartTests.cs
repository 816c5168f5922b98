/*
 * Buys a train, earns one video towards another and claims a daily reward, with the profile kept
 * in a temporary folder. It then resets the engine, reopens the same folder and checks that
 * ownership, counts, coins, day and due time can be read back.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Showroom;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Rewards;

public sealed class ProfileRestartTests : ShowroomTest
{
    [Fact]
    public void OwnershipCoinsVideoCountsDayAndDueTime_SurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("rewards-profile").FullName;
        try
        {
            ProfileStore.Open(folder);
            var now = new DateTime(2026, 2, 10, 8, 0, 0);
            // The clock stands still, so the due time can be checked exactly: a claim at 08:00 on
            // the 10th falls due at 08:00 on the 11th.
            WallClock.Set(() => now);
            GameData.SetCoins(1300);
            EnterShowroom();
            // Moves the selection from train 0 to train 1, which is why the later sum subtracts
            // trainsCosts[1].
            Showroom.OnNextBtn();
            Showroom.CheckBuy();
            UiManager.videoRewardType = VideoRewardCode.ForTrain(2);
            VideoRewards.PayPendingReward();

            var calendar = DailyRewardPanelBuilder.Build(UiKit.Canvas("Calendar", 0));
            calendar.Calendar.OnClaimReward(DailyRewardPanelBuilder.Coins[0]);
            Host.Frame();

            Engine.Reset();
            ProfileStore.Open(folder);

            Assert.Equal("unlocked", ProfileStore.GetString("train0"));
            Assert.True(TrainOwnership.IsUnlocked(1));
            Assert.False(TrainOwnership.IsUnlocked(2));
            Assert.Equal(1, TrainOwnership.VideoCount(2));
            Assert.Equal(1300 - Showroom.trainsCosts[1] + DailyRewardPanelBuilder.Coins[0], GameData.GetCoins());
            Assert.Equal(2, DailyReward.GetDay());
            Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(DailyRewardPanelBuilder.TimerKey), out var due));
            Assert.Equal(now.AddHours(24), due);
        }
        finally
        {
            // Runs even when an assert fails, and resets the engine before its profile folder is
            // deleted.
            Engine.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
