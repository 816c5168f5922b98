/*
 * Drives the mobile and video adapters against hand-worked networks: a test fills, fails, closes
 * or finishes an ad itself, so it fixes the order of load, show and close. Launch starts the first
 * loads, which is why a test that swaps a network or marks it unsupported does so before that
 * call. Plain shows are judged by the returned bool, the count of ads created and the log lines.
 * Rewarded shows go by the coin total and the code in UiManager.videoRewardType, which
 * PendingSmallCoins sets and a payment resets to 0.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Ads;

/// <summary>The two adapters: loads started once, closed ads replaced, and rewarded videos that pay exactly once when watched.</summary>
public sealed class AdapterTests : AdsTest
{
    /// <summary>
    /// Launch has already created and begun loading the first interstitial, so the early request
    /// must add nothing: still one ad, with one load.
    /// </summary>
    [Fact]
    public void Interstitial_WhileLoading_AnswersFalseWithoutASecondLoad_AfterCloseStartsAFreshOne()
    {
        Launch(Config());
        var first = Networks.Mobile.Latest(JAds.googleAndroidInterestitialId);

        Assert.False(Google.ShowInterstitialAd());
        Assert.Single(Networks.Mobile.Interstitials);
        Assert.Equal(1, first.Loads);

        first.Fill();
        Assert.True(Google.ShowInterstitialAd());
        first.Close();
        Assert.True(first.Destroyed);

        // By the time this request has answered false, a second ad exists with one load. The
        // closed ad cannot be shown again, and the new one answers true once it is filled.
        Assert.False(Google.ShowInterstitialAd());
        var second = Networks.Mobile.Latest(JAds.googleAndroidInterestitialId);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Loads);
        second.Fill();
        Assert.True(Google.ShowInterstitialAd());
    }

    [Fact]
    public void AnInterstitialOnScreen_IsNeitherShownAgainNorReplaced_ByTheNextRequest()
    {
        Launch(Config());
        var onScreen = Networks.Mobile.Latest(JAds.googleAndroidInterestitialId);
        onScreen.Fill();
        Assert.True(Google.ShowInterstitialAd());

        Assert.False(Google.ShowInterstitialAd());
        Assert.False(onScreen.Destroyed);
        Assert.True(onScreen.IsShowing());
        // A replacement would make the count two, as it does below once the ad has been closed and
        // another request made.
        Assert.Single(Networks.Mobile.Interstitials);
        Assert.Contains("ads: mobile interstitial not shown, the last one is still on screen", LogLines.Lines);

        onScreen.Close();
        Assert.False(Google.ShowInterstitialAd());
        Assert.Equal(2, Networks.Mobile.Interstitials.Count);
    }

    [Fact]
    public void OverTheSimulatedNetwork_ASecondRequest_LeavesTheInterstitialOnScreen()
    {
        // The network is swapped before Launch because the adapters start loading there. Half a
        // second of running then covers the 0.1 s load delay, so an ad is ready to show.
        AdNetworks.Mobile = new SimulatedMobileAdNetwork(new AdNetworkSettings { FillRate = 1f, LoadDelaySeconds = 0.1f, CloseDelaySeconds = 1f });
        Launch(Config());
        RunSeconds(0.5f);

        Assert.True(Google.ShowInterstitialAd());
        Host.Frame();
        Assert.False(Google.ShowInterstitialAd());
        // A takedown may take effect some frames after the call that caused it, so these frames
        // run before the screen and the log are checked.
        Host.Frames(2);

        Assert.Equal(AdOverlayKind.Interstitial, AdScreen.FullScreenKind);
        Assert.DoesNotContain(LogLines.Lines, line => line.Contains("taken down while on screen", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadedAdThatTheNetworkRefuses_AnswersFalse_IsKept_AndLogsTheRefusal()
    {
        Launch(Config());
        var loaded = Networks.Mobile.Latest(JAds.googleAndroidInterestitialId);
        loaded.Fill();
        Networks.Video.FillAll();
        // From here the networks turn down a show although their ads are loaded, so each false
        // below comes from the refusal and not from a missing ad.
        Networks.Screen.Taken = true;

        Assert.False(Google.ShowInterstitialAd());
        Assert.False(Video.ShowInterstialAd());
        Assert.False(Video.ShowInterstialVideoAd());
        Assert.False(loaded.Destroyed);
        Assert.Contains("ads: mobile interstitial refused, another ad is on screen", LogLines.Lines);
        Assert.Contains("ads: video network video refused, another ad is on screen", LogLines.Lines);
        Assert.DoesNotContain(LogLines.Lines, line => line.EndsWith(" shown", StringComparison.Ordinal));

        // Nothing is filled again after the refusal, so these shows succeed with the ads that were
        // already loaded. An adapter that dropped its ad on refusal would answer false here.
        Networks.Screen.Taken = false;
        Assert.True(Google.ShowInterstitialAd());
        Assert.True(Video.ShowInterstialVideoAd());
    }

    [Fact]
    public void FailedLoad_ClearsTheFlag_SoTheNextShowLoadsAgain()
    {
        Launch(Config());
        Networks.Mobile.Latest(JAds.googleAndroidInterestitialId).Fail();

        Assert.False(Google.isInterstitialAdLoading);
        Assert.False(Google.ShowInterstitialAd());
        // One ad comes from the launch and one from the request after the failure. If the loading
        // flag had stayed set, the request would have been taken for a load in progress and the
        // count would be one.
        Assert.Equal(2, Networks.Mobile.Interstitials.Count);
    }

    [Fact]
    public void SkipVideo_TwiceWhileLoading_StartsOneLoad()
    {
        Launch(Config());
        Assert.False(Google.ShowSkipVideo());
        Assert.False(Google.ShowSkipVideo());
        // The list also holds the interstitial loaded at launch, so the count is narrowed to the
        // unit id of the skip video.
        Assert.Single(Networks.Mobile.Interstitials, ad => ad.UnitId == JAds.googleAndroidRewardedVideoId);
        Assert.True(Google.isSkipVideoAdLoading);
    }

    /// <summary>
    /// The unpaid endings come first on purpose: a payment clears the pending code, and after that
    /// a total of 0 new coins would prove nothing about a skipped or failed video.
    /// </summary>
    [Fact]
    public void VideoNetwork_FinishedPaysOnce_SkippedAndFailedPayNothing()
    {
        Launch(Config());
        PendingSmallCoins();

        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        Calls.GiveRewards();
        Networks.Video.Finish(AdShowResult.Skipped);
        Assert.Equal(0, GameData.GetCoins());
        // The code outlives a skipped video, so the player can take up the same offer again
        // without returning to the screen that made it.
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);

        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        Calls.GiveRewards();
        Networks.Video.Finish(AdShowResult.Failed);
        Assert.Equal(0, GameData.GetCoins());

        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        Calls.GiveRewards();
        Networks.Video.Finish(AdShowResult.Finished);
        Networks.Video.Finish(AdShowResult.Finished); // a network that reports twice finds no second callback
        // One small-coin reward is 200, so a second payment for the repeated report would show as
        // 400.
        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(0, UiManager.videoRewardType);
    }

    [Fact]
    public void WithoutAVideoReady_TheMobileRewardedVideoPlays_AndPaysOnlyWhenWatchedToTheEnd()
    {
        Launch(Config());
        PendingSmallCoins();
        // The same object serves successive loads, so its load count grows: 1 from the launch, 2
        // after the request that follows the early close.
        var rewarded = Networks.Mobile.RewardedVideo;

        rewarded.Fill();
        Calls.GiveRewards();
        rewarded.CloseEarly();
        Assert.Equal(0, GameData.GetCoins());

        Calls.GiveRewards(); // nothing loaded: a new load starts, nothing plays
        Assert.Equal(2, rewarded.Loads);
        rewarded.Fill();
        Calls.GiveRewards();
        rewarded.WatchToEnd();
        Assert.Equal(200, GameData.GetCoins());
        // Three requests were made but two videos played, since the middle one found nothing
        // loaded.
        Assert.Equal(["mobile:rewarded", "mobile:rewarded"], Networks.Shown);
    }

    /// <summary>
    /// Both networks have a video ready, so the configuration switch is what keeps them from
    /// playing.
    /// </summary>
    [Fact]
    public void RewardedVideosOff_PlayNothing_AndLeaveTheCodePending()
    {
        Launch(Config(rewarded: false));
        PendingSmallCoins();
        Networks.Video.FillAll();
        Networks.Mobile.RewardedVideo.Fill();

        Calls.GiveRewards();
        // With no video placement ready, the direct call below takes the mobile fallback, whose
        // rewarded video is still filled. Both routes are thus tried with the switch off.
        Networks.Video.Ready.Clear();
        Video.GiveRewardsByVideoNetwork(); // nothing ready here, and the mobile fallback asks the configuration

        Assert.Empty(Networks.Shown);
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);
    }

    [Fact]
    public void MobileReward_WithTheVideoAdapterGone_PaysNothing()
    {
        Launch(Config());
        PendingSmallCoins();
        GameObject.Destroy(Video);
        // A frame runs so that the destruction has taken effect before the reward is reported.
        Host.Frame();

        Networks.Mobile.RewardedVideo.Fill();
        Controller.ShowRewardedAdGoolge();
        Networks.Mobile.RewardedVideo.WatchToEnd();

        // The mobile video was watched to its end with a code pending, so 0 instead of 200 shows
        // that the mobile payment passes through the video adapter.
        Assert.Equal(0, GameData.GetCoins());
    }

    [Fact]
    public void VideoNetworkUnsupported_StaysUninitialised_AndEveryShowTriesAgain()
    {
        // Support is withdrawn before the launch, so the attempt made there fails as well as those
        // made by the two shows.
        Networks.Video.Supported = false;
        Launch(Config());
        Assert.False(Video.isInitialized);

        Assert.False(Video.ShowInterstialAd());
        Assert.False(Video.ShowInterstialVideoAd());
        Assert.False(Video.isInitialized);
        // The count covers the launch and both shows: an unsupported network is not initialised by
        // either route.
        Assert.Equal(0, Networks.Video.Initializations);
    }

    [Fact]
    public void ContinueVideo_ThroughTheAdLayer_RestartsTheLevelOnlyWhenWatched()
    {
        Launch(Config());
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        // The manager is kept as a mark of this run. Restarting the level reloads the scene and
        // brings a new manager, so comparing references tells whether it happened.
        var run = GameManager.instance!;
        run.LevelPopUpCall();
        var page = GameObject.FindObjectOfType<ContinuGame>()!;

        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        page.ContinueFromSavePoint();
        Networks.Video.Finish(AdShowResult.Skipped);
        // A reload is applied after the call that asks for it, so without these frames the check
        // that nothing restarted would pass too early.
        Host.Frames(2);
        Assert.Same(run, GameManager.instance);
        Assert.Equal(VideoRewardCode.ContinueLevel, UiManager.videoRewardType);

        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        page.ContinueFromSavePoint();
        Networks.Video.Finish(AdShowResult.Finished);
        Host.Frames(2);
        Assert.NotSame(run, GameManager.instance);
        Assert.Equal(VideoRewardCode.None, UiManager.videoRewardType);
    }
}
