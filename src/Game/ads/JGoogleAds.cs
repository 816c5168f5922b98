using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Ads;

/// <summary>
/// The mobile advertising network's adapter: one interstitial, one skip-video interstitial, one banner at a time,
/// and the network's shared rewarded video, whose reward is paid through the video adapter's dispatcher. The
/// network raises its events on the main thread.
/// </summary>
public sealed partial class JGoogleAds : Behaviour
{
    public static JGoogleAds? instance;

    public string appId = "";
    public IBannerAd? bannerView;
    public string bannerId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public bool isInterstitialAdLoading;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardBasedVideo;
    public bool isRewardedVideoLoading;
    public IInterstitialAd? interstitialSkipVideo;
    public bool isSkipVideoAdLoading;

    private bool _rewardedHandlersAttached;

    private static IMobileAdNetwork Network => AdNetworks.Mobile;

    protected override void Awake() => instance = this;

    public void InitializeAll()
    {
        appId = JAds.googleAndroidAppId;
        Network.Initialize(appId);
        interstitialUnitId = JAds.googleAndroidInterestitialId;
        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        InitializeInterstisial();
        InitializeRewardedVideo();
    }

    /// <summary>A fresh interstitial replaces any earlier one and starts loading.</summary>
    public void InitializeInterstisial()
    {
        Release(interstitial);
        interstitial = LoadInterstitial(JAds.googleAndroidInterestitialId, HandleOnIntAdLoaded, HandleOnIntAdFailedToLoad,
            HandleOnIntAdOpened, HandleOnIntAdClosed, HandleOnIntAdLeavingApplication);
        isInterstitialAdLoading = true;
    }

    public void InitializeSkipVideo()
    {
        Release(interstitialSkipVideo);
        interstitialSkipVideo = LoadInterstitial(JAds.googleAndroidRewardedVideoId, HandleOnAdLoadedVideo, HandleOnAdFailedToLoadVideo,
            HandleOnAdOpenedVideo, HandleOnAdClosedVideo, HandleOnAdLeavingApplicationVideo);
        isSkipVideoAdLoading = true;
    }

    public void InitializeRewardedVideo()
    {
        rewardBasedVideo = Network.RewardedVideo;
        if (!_rewardedHandlersAttached)
        {
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
            _rewardedHandlersAttached = true;
        }
        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        rewardBasedVideo.Load(rewardedUnitId);
        isRewardedVideoLoading = true;
    }

    /// <summary>
    /// Shows the loaded interstitial; otherwise starts a load unless one is under way. True only when it went on
    /// screen.
    /// </summary>
    public bool ShowInterstitialAd() => ShowOrLoad(interstitial, isInterstitialAdLoading, InitializeInterstisial, "mobile interstitial");

    public bool ShowSkipVideo() => ShowOrLoad(interstitialSkipVideo, isSkipVideoAdLoading, InitializeSkipVideo, "mobile skip video");

    /// <summary>
    /// Plays the loaded rewarded video, or starts a load; true when it went on screen. Whether it pays is learnt
    /// only from the reward event.
    /// </summary>
    public bool ShowRewardedVideoAd()
    {
        try
        {
            if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded()) return ShowAnswer.Logged(rewardBasedVideo.Show(), "mobile rewarded video");
            if (!isRewardedVideoLoading) InitializeRewardedVideo();
        }
        catch (Exception e)
        {
            Log.Error("JGoogleAds: the rewarded video could not be shown", e);
        }
        return false;
    }

    /// <summary>The banner is made on its first show.</summary>
    public void CreateBanner() { }

    public void ShowBanner()
    {
        if (bannerView is not null) bannerView.Show();
        else RequestBanner();
    }

    public void RequestBanner()
    {
        bannerId = JAds.googleAndroidBannerId;
        bannerView = Network.CreateBanner(bannerId);
        bannerView.Loaded += HandleOnBannerAdLoaded;
        bannerView.FailedToLoad += HandleOnBannerAdFailedToLoad;
        bannerView.Opened += HandleOnBannerAdOpened;
        bannerView.Closed += HandleOnBannerAdClosed;
        bannerView.LeavingApplication += HandleOnBannerAdLeavingApplication;
        bannerView.Load();
    }

    /// <summary>Destroys the banner, so the next show requests a new one.</summary>
    public void HideBanner()
    {
        if (bannerView is null) return;
        try
        {
            bannerView.Destroy();
        }
        catch (Exception e)
        {
            Log.Error("JGoogleAds: the banner could not be destroyed", e);
        }
        bannerView = null;
    }

    /// <summary>
    /// The show step of both interstitials. One that is still on screen is neither shown again nor replaced: a new
    /// load would destroy it under the player's eyes.
    /// </summary>
    private static bool ShowOrLoad(IInterstitialAd? ad, bool loading, Action load, string what)
    {
        if (ad is not null && ad.IsShowing())
        {
            Log.Info("ads: " + what + " not shown, the last one is still on screen");
            return false;
        }
        if (ad is not null && ad.IsLoaded()) return ShowAnswer.Logged(ad.Show(), what);
        if (!loading) load();
        return false;
    }

    private static IInterstitialAd LoadInterstitial(string unitId, Action loaded, Action<string> failed, Action opening, Action closed, Action leaving)
    {
        var ad = Network.CreateInterstitial(unitId);
        ad.Loaded += loaded;
        ad.FailedToLoad += failed;
        ad.Opening += opening;
        ad.Closed += closed;
        ad.LeavingApplication += leaving;
        ad.Load();
        return ad;
    }

    private static void Release(IInterstitialAd? ad)
    {
        if (ad is null) return;
        try
        {
            ad.Destroy();
        }
        catch (Exception e)
        {
            Log.Error("JGoogleAds: an interstitial could not be destroyed", e);
        }
    }
}
