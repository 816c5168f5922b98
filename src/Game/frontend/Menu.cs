namespace RailDuel.Game.Frontend;

/// <summary>The front end's receiver of callbacks from the ad and service layer. Each receiver is safe to call at any time.</summary>
public sealed class Menu : Behaviour
{
    /// <summary>The live receiver, set when it starts.</summary>
    public static Menu? instance;

    protected override void Start() => instance = this;

    /// <summary>Receiver of a finished rewarded video, called by the ad layer's dispatcher.</summary>
    public void OnCallBackVideo() { }

    /// <summary>A game-services sign-in has been credited: refreshes the coin label.</summary>
    public void OnCallBackSignWithGoogle() => RefreshCoins();

    /// <summary>A channel subscription has been credited: refreshes the coin label.</summary>
    public void CallBackOnYouTubeSubscripe() => RefreshCoins();

    /// <summary>The daily reward has been claimed: refreshes the coin label.</summary>
    public void OnClaimDailyReward() => RefreshCoins();

    /// <summary>What the video pop-up offers to unlock.</summary>
    public string GetUpgradeType() => "Train";

    /// <summary>Videos the video pop-up names.</summary>
    public int GetNVideoCount() => 5;

    /// <summary>The video pop-up's ok button; nothing is unlocked this way in this game.</summary>
    public void UnlockUpgradeByVideo() { }

    /// <summary>The showroom's coin store refreshes its label; the menu's own label follows the balance by itself.</summary>
    private static void RefreshCoins() => GameObject.FindObjectOfType<Store>()?.UpdateCurrency();
}
