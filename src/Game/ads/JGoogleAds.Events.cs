/*
 * Receives the ad network's events for the banner, the two interstitials and the shared rewarded
 * video. The load methods subscribe these handlers before calling Load and then raise a loading
 * flag; the loaded and failed handlers lower it. The show methods read that flag to avoid starting
 * a second load. Banner events are only logged.
 */
namespace RailDuel.Game.Ads;

public sealed partial class JGoogleAds
{
    public void HandleOnBannerAdLoaded() => Log.Info("HandleAdLoaded event received");

    public void HandleOnBannerAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnBannerAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleOnBannerAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleOnBannerAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    public void HandleOnIntAdLoaded() => isInterstitialAdLoading = false;

    /// <summary>
    /// The failed ad stays in its field until InitializeInterstisial releases it; with the flag
    /// down, the next show that finds it not loaded may call that method.
    /// </summary>
    public void HandleOnIntAdFailedToLoad(string message) => isInterstitialAdLoading = false;

    public void HandleOnIntAdOpened() { }

    /// <summary>A closed interstitial is destroyed; the next show starts a new load.</summary>
    public void HandleOnIntAdClosed()
    {
        Release(interstitial);
        // Release catches a failing Destroy, so the field is still cleared and ShowOrLoad goes
        // straight to loading.
        interstitial = null;
        isInterstitialAdLoading = false;
    }

    public void HandleOnIntAdLeavingApplication() { }

    public void HandleRewardBasedVideoLoaded()
    {
        isRewardedVideoLoading = false;
        Log.Info("HandleRewardBasedVideoLoaded event received");
    }

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        // Lowering the flag lets a later ShowRewardedVideoAd retry; the handlers stay attached, so
        // a retry only loads again.
        isRewardedVideoLoading = false;
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
    }

    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>The reward is paid through the video adapter's dispatcher; without it nothing is paid.</summary>
    public void HandleRewardBasedVideoRewarded()
    {
        if (JVideoAds.instance.IsLive()) JVideoAds.instance.GiveSomeReward();
    }

    public void HandleRewardBasedVideoClosed() => Log.Info("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    public void HandleOnAdLoadedVideo() => isSkipVideoAdLoading = false;

    public void HandleOnAdFailedToLoadVideo(string message) => isSkipVideoAdLoading = false;

    public void HandleOnAdOpenedVideo() { }

    public void HandleOnAdClosedVideo()
    {
        Release(interstitialSkipVideo);
        // Only the skip-video slot is emptied; the plain interstitial keeps its own ad and flag.
        interstitialSkipVideo = null;
        isSkipVideoAdLoading = false;
    }

    public void HandleOnAdLeavingApplicationVideo() { }
}
