using RailDuel.Game.Rewards;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Ads;

/// <summary>
/// The video-ads network's adapter: the "display" and "video" placements as interstitials, the rewarded placement,
/// and the dispatcher that turns every finished rewarded video, of either network, into the pending reward.
/// </summary>
public sealed class JVideoAds : Behaviour
{
    public static JVideoAds? instance;

    /// <summary>The rewarded placement.</summary>
    public string zoneId = IVideoAdNetwork.RewardedPlacement;

    public string gameId = "";
    public bool isInitialized;

    private static IVideoAdNetwork Network => AdNetworks.Video;

    protected override void Awake() => instance = this;

    /// <summary>Starts the network once, where the platform supports it; otherwise every show tries again.</summary>
    public void Initialize()
    {
        gameId = JAds.videoAdsAndroidId;
        if (!Network.IsSupported) return;
        isInitialized = true;
        Network.Initialize(gameId);
    }

    public bool ShowInterstialAd() => ShowPlacement(IVideoAdNetwork.DisplayPlacement);

    public bool ShowInterstialVideoAd() => ShowPlacement(IVideoAdNetwork.VideoPlacement);

    /// <summary>
    /// The rewarded placement as a plain ad with no reward; the direct interstitial when it is not ready. True when
    /// an ad went on screen.
    /// </summary>
    public bool ShowAds()
    {
        if (!isInitialized)
        {
            Initialize();
            return false;
        }
        if (Network.IsReady()) return ShowAnswer.Logged(Network.Show(zoneId, IgnoreResult), "video network rewarded placement as a plain ad");
        return JAllCalls.instance.IsLive() && JAllCalls.instance.ShowDirectAds();
    }

    public bool GiveRewards() => GiveRewardsByVideoNetwork();

    /// <summary>
    /// A rewarded video that pays the pending reward; the mobile network's when this one has none ready. True when a
    /// video went on screen.
    /// </summary>
    public bool GiveRewardsByVideoNetwork()
    {
        if (!isInitialized) Initialize();
        if (Network.IsReady()) return ShowAnswer.Logged(Network.Show(zoneId, HandleShowResults), "video network rewarded video");
        return JAllCalls.instance.IsLive() && JAllCalls.instance.ShowRewardedAdGoolge();
    }

    /// <summary>Only a video watched to its end pays.</summary>
    public void HandleShowResults(AdShowResult result)
    {
        if (result == AdShowResult.Finished) GiveSomeReward();
        else Log.Info("JVideoAds: rewarded video " + (result == AdShowResult.Skipped ? "skipped" : "failed") + "; nothing paid");
    }

    /// <summary>
    /// The dispatcher: called once for every finished rewarded video of either network, on the main thread; the
    /// live receivers pay what the pending code says.
    /// </summary>
    public void GiveSomeReward() => VideoRewards.DeliverFinishedVideo();

    private bool ShowPlacement(string placement)
    {
        if (!isInitialized)
        {
            Initialize();
            return false;
        }
        if (!Network.IsReady(placement)) return false;
        return ShowAnswer.Logged(Network.Show(placement, IgnoreResult),
            "video network " + (placement == IVideoAdNetwork.DisplayPlacement ? "interstitial" : "video"));
    }

    private static void IgnoreResult(AdShowResult result) { }
}
