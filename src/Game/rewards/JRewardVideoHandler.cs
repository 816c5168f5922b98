using RailDuel.Game.Ads;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The entry of an additional video network that reports by text events: the events that mean a granted reward
/// are handed to the video-ads dispatcher, every other event is ignored.
/// </summary>
public sealed class JRewardVideoHandler : Behaviour
{
    // Tested in this order, first match wins: "REWARDAPPROVEDINFO" must be seen before "REWARDAPPROVED".
    private static readonly (string Token, bool Pays)[] Events =
    [
        ("REWARDAPPROVEDINFO", true),
        ("LOADEDREWARDED", false),
        ("LOADREWARDEDFAILED", false),
        ("HIDDENREWARDED", false),
        ("REWARDAPPROVED", true),
        ("DISPLAYEDREWARDED", true),
    ];

    /// <summary>The live handler; set when it wakes.</summary>
    public static JRewardVideoHandler? instance;

    protected override void Awake() => instance = this;

    /// <summary>Asks the facade for the mobile network's rewarded video.</summary>
    public void ShowRewardedVideo()
    {
        if (JAllCalls.instance.IsLive()) JAllCalls.instance.ShowRewardedAdGoolge();
    }

    /// <summary>This network shows no interstitials.</summary>
    public bool ShowInterstitial() => false;

    /// <summary>An event text from the network; one that grants a reward pays through the live dispatcher.</summary>
    public void OnNetworkEvent(string? eventText)
    {
        if (eventText is null) return;
        for (var i = 0; i < Events.Length; i++)
        {
            if (!eventText.Contains(Events[i].Token, StringComparison.Ordinal)) continue;
            if (Events[i].Pays && JVideoAds.instance.IsLive()) JVideoAds.instance.GiveSomeReward();
            return;
        }
    }
}
