using RailDuel.Game.Game;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Frontend;

/// <summary>The front end's receiver of callbacks from the ad and service layer. Each receiver is safe to call at any time.</summary>
public sealed class Menu : Behaviour
{
    /// <summary>The live receiver, set when it starts.</summary>
    public static Menu? instance;

    protected override void Start() => instance = this;

    /// <summary>
    /// Receiver of a finished rewarded video, called by the dispatcher before the level's receiver: pays codes 1 to 5
    /// and 7; for code 6 it resumes time and restarts a live level run from its save point.
    /// </summary>
    public void OnCallBackVideo()
    {
        if (VideoRewards.PayPendingReward() || UiManager.videoRewardType != VideoRewardCode.ContinueLevel) return;
        Time.TimeScale = 1f;
        if (SceneManager.ActiveSceneName == SceneNames.InGame && GameManager.instance.IsLive()) GameManager.instance.ContinueGame();
        UiManager.videoRewardType = VideoRewardCode.None;
    }

    /// <summary>A game-services sign-in has been credited: refreshes the coin label.</summary>
    public void OnCallBackSignWithGoogle() => RefreshCoins();

    /// <summary>A channel subscription has been credited: refreshes the coin label.</summary>
    public void CallBackOnYouTubeSubscripe() => RefreshCoins();

    /// <summary>The daily reward has been claimed: refreshes the coin label.</summary>
    public void OnClaimDailyReward() => RefreshCoins();

    /// <summary>What the video pop-up offers to unlock.</summary>
    public static string GetUpgradeType() => "Train";

    /// <summary>Videos the video pop-up names.</summary>
    public static int GetNVideoCount() => 5;

    /// <summary>The video pop-up's ok button; nothing is unlocked this way in this game.</summary>
    public void UnlockUpgradeByVideo() => Log.Info("menu: the video offer was taken; nothing unlocks by video here");

    /// <summary>
    /// The showroom's coin store refreshes its label; the menu's own label follows the balance by itself. The store
    /// panel is hidden while the player browses, so it is looked for among hidden objects too.
    /// </summary>
    private static void RefreshCoins() => GameObject.FindObjectOfType<Store>(includeInactive: true)?.UpdateCurrency();
}
