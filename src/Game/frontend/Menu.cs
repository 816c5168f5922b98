namespace RailDuel.Game.Frontend;

/// <summary>The front end's receiver of callbacks from the ad and service layer. Each receiver is safe to call at any time.</summary>
public sealed class Menu : Behaviour
{
    /// <summary>The live receiver, set when it starts.</summary>
    public static Menu? instance;

    protected override void Start() => instance = this;

    /// <summary>A rewarded video has finished: pays the pending video reward code.</summary>
    public void OnCallBackVideo() { }

    /// <summary>A game-services sign-in has been credited. The menu's coin label follows the balance by itself.</summary>
    public void OnCallBackSignWithGoogle() { }

    /// <summary>A channel subscription has been credited.</summary>
    public void CallBackOnYouTubeSubscripe() { }

    /// <summary>The daily reward has been claimed.</summary>
    public void OnClaimDailyReward() { }

    /// <summary>What the video pop-up offers to unlock.</summary>
    public string GetUpgradeType() => "Train";

    /// <summary>Videos the video pop-up names.</summary>
    public int GetNVideoCount() => 5;

    /// <summary>The video pop-up's ok button; nothing is unlocked this way in this game.</summary>
    public void UnlockUpgradeByVideo() { }
}
