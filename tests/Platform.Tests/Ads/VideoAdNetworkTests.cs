/*
 * Drives the simulated video ad network, which is initialised once, fills its placements by itself
 * and reports each show through a callback with a single result. The tests move time forward,
 * press the overlay's buttons and compare the results gathered in _results. A display placement
 * shows a card, and the other two show videos. The screen is shared with the mobile network, so an
 * ad from one can block the other.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Platform.Tests.Ads;

public sealed class VideoAdNetworkTests : AdNetworkTest
{
    private readonly List<AdShowResult> _results = [];

    /// <summary>
    /// A show that cannot start calls back with Failed inside the call, without a frame passing.
    /// The cases are a network not yet initialised, a placement still loading and an unknown name;
    /// the list grows to three because it is not cleared between them.
    /// </summary>
    [Fact]
    public void Show_WhenNotReady_ReportsFailedAtOnce()
    {
        Assert.True(Video.IsSupported);
        Video.Show(IVideoAdNetwork.RewardedPlacement, _results.Add);
        Assert.Equal([AdShowResult.Failed], _results);

        Video.Initialize("game");
        Assert.True(Video.IsInitialized);
        Assert.False(Video.IsReady());
        Video.Show(IVideoAdNetwork.DisplayPlacement, _results.Add);
        Video.Show("nowhere", _results.Add);
        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed, AdShowResult.Failed], _results);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    [Fact]
    public void ThePlacements_FillALoadDelayAfterInitialising_AndAgainAfterEachShow()
    {
        Video.Initialize("game");
        Seconds(LoadDelay - 0.1f);
        Assert.False(Video.IsReady());
        Seconds(0.2f);
        Assert.True(Video.IsReady(IVideoAdNetwork.DisplayPlacement));
        Assert.True(Video.IsReady(IVideoAdNetwork.VideoPlacement));
        Assert.True(Video.IsReady(IVideoAdNetwork.RewardedPlacement));
        Assert.False(Video.IsReady("nowhere"));

        // Showing uses up the fill at once. The next load is timed from the show and not from the
        // closing: the ad is never closed here, yet the network is ready again a load delay later.
        Video.Show(IVideoAdNetwork.RewardedPlacement, _results.Add);
        Assert.False(Video.IsReady());
        Seconds(LoadDelay + 0.1f);
        Assert.True(Video.IsReady());
    }

    /// <summary>
    /// Three load delays leave time for repeated failures. Once the rate is raised, the next try
    /// fills within one delay and without a second Initialize, so the settings are read at each
    /// try.
    /// </summary>
    [Fact]
    public void APlacementWithNoFill_KeepsTrying()
    {
        VideoSettings.FillRate = 0f;
        Video.Initialize("game");
        Seconds(3 * LoadDelay);
        Assert.False(Video.IsReady());

        VideoSettings.FillRate = 1f;
        Seconds(LoadDelay + 0.1f);
        Assert.True(Video.IsReady());
    }

    /// <summary>
    /// A card has no end of its own to reach, so Finished is reported when the player closes it.
    /// </summary>
    [Fact]
    public void TheDisplayPlacement_IsACard_ThatReportsFinishedWhenClosed()
    {
        ReadyVideoNetwork();
        Video.Show(IVideoAdNetwork.DisplayPlacement, _results.Add);
        Assert.Equal(AdOverlayKind.Interstitial, AdScreen.FullScreenKind);
        Frames(1);
        Assert.Null(Showing(AdScreen.CloseButtonName));

        Seconds(VideoSettings.CloseDelaySeconds);
        Click(AdScreen.CloseButtonName);
        Assert.Equal([AdShowResult.Finished], _results);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    [Theory]
    [InlineData(IVideoAdNetwork.VideoPlacement, AdOverlayKind.SkippableVideo)]
    [InlineData(IVideoAdNetwork.RewardedPlacement, AdOverlayKind.RewardedVideo)]
    public void AVideo_Skipped_ReportsSkippedOnly(string placement, AdOverlayKind kind)
    {
        ReadyVideoNetwork();
        Video.Show(placement, _results.Add);
        Assert.Equal(kind, AdScreen.FullScreenKind);
        Seconds(VideoSettings.SkipAfterSeconds);
        Click(AdScreen.SkipButtonName);
        // Runs on for a full video length, so that a timer left behind by the skipped video would
        // add a second result.
        Seconds(VideoSettings.VideoSeconds);

        Assert.Equal([AdShowResult.Skipped], _results);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    /// <summary>
    /// Finished arrives when the video ends, while the overlay is still up. Closing it afterwards
    /// must not report again, which the two extra frames and the repeated comparison check.
    /// </summary>
    [Theory]
    [InlineData(IVideoAdNetwork.VideoPlacement)]
    [InlineData(IVideoAdNetwork.RewardedPlacement)]
    public void AVideo_WatchedToTheEnd_ReportsFinishedOnce_ThenCloses(string placement)
    {
        ReadyVideoNetwork();
        Video.Show(placement, _results.Add);
        Seconds(VideoSettings.VideoSeconds - 0.2f);
        Assert.Empty(_results);

        Seconds(0.4f);
        Assert.Equal([AdShowResult.Finished], _results);
        Assert.Null(Showing(AdScreen.SkipButtonName));
        Click(AdScreen.CloseButtonName);
        Frames(2);
        Assert.Equal([AdShowResult.Finished], _results);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    /// <summary>
    /// This Failed differs from the one for a placement that is not ready: the screen is taken by
    /// the mobile network's ad, so the fill is not spent and the placement can be shown later.
    /// </summary>
    [Fact]
    public void ASecondShow_WhileAnAdIsUp_ReportsFailed_AndKeepsThePlacementReady()
    {
        ReadyVideoNetwork();
        var rewarded = LoadedRewarded();
        rewarded.Show();
        Assert.False(Video.Show(IVideoAdNetwork.RewardedPlacement, _results.Add));

        Assert.Equal([AdShowResult.Failed], _results);
        Assert.Contains("ad networks: video network placement rewardedVideo refused, mobile rewarded video unit/rewarded is on screen", Logged.Lines);
        Assert.True(Video.IsReady());
        Assert.Equal(AdOverlayKind.RewardedVideo, AdScreen.FullScreenKind);
    }

    [Fact]
    public void AResultHandler_MayShowTheNextAdAtOnce()
    {
        ReadyVideoNetwork();
        Video.Show(IVideoAdNetwork.VideoPlacement, result =>
        {
            _results.Add(result);
            // The overlay has to be released before the callback runs, otherwise this inner show
            // would be refused and add Failed to the list. Skipped as the only result, with a card
            // on screen, shows that it went through.
            Video.Show(IVideoAdNetwork.DisplayPlacement, _results.Add);
        });
        Seconds(VideoSettings.SkipAfterSeconds);
        Click(AdScreen.SkipButtonName);

        Assert.Equal([AdShowResult.Skipped], _results);
        Assert.Equal(AdOverlayKind.Interstitial, AdScreen.FullScreenKind);
    }

    [Fact]
    public void Videos_PlayWhileTheGameClockStands()
    {
        // Set before the network is made ready, so filling the placements is tested without the
        // game clock as well.
        Time.TimeScale = 0f;
        ReadyVideoNetwork();
        Video.Show(IVideoAdNetwork.RewardedPlacement, _results.Add);
        Seconds(VideoSettings.VideoSeconds + 0.1f);
        Assert.Equal([AdShowResult.Finished], _results);
    }
}
