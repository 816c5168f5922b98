using RailDuel.Game.Rewards;

namespace RailDuel.Game.Frontend;

/// <summary>The showroom's coin store panel: coins for a rewarded video.</summary>
public sealed class Store : Behaviour
{
    /// <summary>Hides the panel.</summary>
    public void CloseStore() => GameObject.SetActive(false);

    /// <summary>Asks for a rewarded video worth 1000 coins.</summary>
    public void RewardOnVideo()
    {
        UiManager.videoRewardType = VideoRewardCode.StoreCoins;
        RewardedVideo.Request();
    }

    /// <summary>Refreshes the showroom's coin label when the showroom is live.</summary>
    public void UpdateCurrency()
    {
        var showroom = TrainSelection._instance;
        if (showroom.IsLive()) showroom.UpdateCurrency();
    }
}
