using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Services;

namespace RailDuel.Game.Rewards;

/// <summary>
/// What a finished rewarded video pays for the pending code. The front end's and the level's receivers both pay
/// through <see cref="PayPendingReward"/>; every payment clears the code, so one video is paid once however many
/// receivers run after it. Main thread only.
/// </summary>
public static class VideoRewards
{
    public const int SmallCoinReward = 200;
    public const int StoreCoinReward = 1000;

    public const string SmallCoinToast = "Congratulations, 200 coins Successfully added...";

    /// <summary>
    /// Hands one finished rewarded video to the live receivers, the front end's first, then the level's. Both the
    /// ad layer's dispatcher and the simulated video panel deliver through this.
    /// </summary>
    public static void DeliverFinishedVideo()
    {
        var menu = Menu.instance;
        var run = GameManager.instance;
        if (menu.IsLive()) menu.OnCallBackVideo();
        if (run.IsLive()) run.OnCallBackVideo();
        if (!menu.IsLive() && !run.IsLive())
            Log.Info("video reward: no receiver is live; code " + UiManager.videoRewardType + " stays pending");
    }

    /// <summary>
    /// Pays the pending code when it is 1 to 5 or 7, clears it and answers true. Code 6 (continue the level) is the
    /// level's own to pay, and any other code pays nothing; both are left pending and answer false.
    /// </summary>
    public static bool PayPendingReward()
    {
        var code = UiManager.videoRewardType;
        var showroom = TrainSelection._instance;
        switch (code)
        {
            case VideoRewardCode.SmallCoins:
                GameData.AddCoins(SmallCoinReward);
                if (JNotification.instance.IsLive()) JNotification.instance.ToastMessage(SmallCoinToast);
                UiManager.videoRewardType = VideoRewardCode.None;
                if (showroom.IsLive()) showroom.UpdateCurrency();
                break;
            case >= VideoRewardCode.FirstTrainVideo and <= VideoRewardCode.LastTrainVideo:
                var train = code - VideoRewardCode.FirstTrainVideo + 1;
                TrainOwnership.AddVideo(train);
                if (showroom.IsLive()) showroom.CheckVideoUnlock(train);
                UiManager.videoRewardType = VideoRewardCode.None;
                break;
            case VideoRewardCode.StoreCoins:
                // The store's offer is paid only while its screen is there to show it.
                if (showroom.IsLive())
                {
                    GameData.AddCoins(StoreCoinReward);
                    showroom.UpdateCurrency();
                }
                UiManager.videoRewardType = VideoRewardCode.None;
                break;
            default:
                return false;
        }
        Log.Info("video reward: paid code " + code);
        return true;
    }
}
