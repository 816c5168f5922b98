/*
 * Drives the simulated mobile ad network through loading, showing, clicking and closing, and
 * compares the events heard with the exact sequence expected. Tests get their ads from the base
 * class helpers, move time on by frames or seconds, and press overlay buttons by name. The Loaded
 * helpers let the load delay pass and then clear the journal, so what a test hears afterwards
 * starts with the show. Settings are changed on the same object the network was given, which is
 * how a test alters fill, delays or the click address.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Ads;

public sealed class MobileAdNetworkTests : AdNetworkTest
{
    [Fact]
    public void ALoad_AnswersAfterTheLoadDelay_EvenWhileTheGameClockStands()
    {
        Time.TimeScale = 0f;
        var ad = Interstitial();
        ad.Load();
        // Samples at 0.9 s and then at 1.1 s, on either side of the 1 s load delay, with the time
        // scale at zero throughout.
        Seconds(LoadDelay - 0.1f);
        Assert.False(ad.IsLoaded());
        Assert.Empty(Heard);

        Seconds(0.2f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["interstitial.Loaded"], Heard);
    }

    [Fact]
    public void ALoadWithNoDelay_AnswersInTheNextFrame_NotInsideTheCall()
    {
        MobileSettings.LoadDelaySeconds = 0f;
        var ad = Interstitial();
        ad.Load();
        // Nothing may be heard before Load returns, so a caller can rely on the answer coming in a
        // later frame.
        Assert.Empty(Heard);
        Frames(1);
        Assert.Equal(["interstitial.Loaded"], Heard);
    }

    [Fact]
    public void NoFill_FailsWithAMessage_AndNothingIsLoaded()
    {
        MobileSettings.FillRate = 0f;
        var interstitial = Interstitial();
        var rewarded = Rewarded();
        var banner = Banner();
        interstitial.Load();
        rewarded.Load("unit/rewarded");
        banner.Load();
        Seconds(LoadDelay + 0.1f);

        // All three loads have the same delay, so the failures arrive in the order the loads were
        // asked for.
        Assert.Equal(["interstitial.FailedToLoad No fill", "rewarded.FailedToLoad No fill", "banner.FailedToLoad No fill"], Heard);
        Assert.False(interstitial.IsLoaded());
        Assert.False(rewarded.IsLoaded());
        Assert.False(AdScreen.IsBannerUp);

        // A failed load may be asked again, and fills when the network has ads again.
        MobileSettings.FillRate = 1f;
        interstitial.Load();
        Seconds(LoadDelay + 0.1f);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void FillRate_FillsAboutThatShareOfLoads_TheSameWayEveryRun()
    {
        MobileSettings.FillRate = 0.5f;
        MobileSettings.LoadDelaySeconds = 0f;
        // Builds a new network on each call, so the random sequence starts again from the same
        // seed. One frame per load yields one character per ad, which makes two runs comparable as
        // strings.
        string Run()
        {
            var network = new SimulatedMobileAdNetwork(MobileSettings);
            var outcome = new System.Text.StringBuilder();
            for (var i = 0; i < 200; i++)
            {
                var ad = network.CreateInterstitial("unit");
                ad.Loaded += () => outcome.Append('1');
                ad.FailedToLoad += _ => outcome.Append('0');
                ad.Load();
                Frames(1);
            }
            return outcome.ToString();
        }

        var first = Run();
        var filled = first.Count(c => c == '1');
        Assert.Equal(200, first.Length);
        // Half of 200 is 100, and the margin of 30 is about four standard deviations (roughly 7
        // each), so the check tests the rate and not one particular seed.
        Assert.InRange(filled, 70, 130);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Show_WhileNothingIsLoaded_DoesNothing()
    {
        var ad = Interstitial();
        ad.Show();
        ad.Load();
        // This second call comes while the load is still under way; the two frames after it are
        // far shorter than the load delay.
        ad.Show();
        Frames(2);
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.DoesNotContain("interstitial.Opening", Heard);
    }

    [Fact]
    public void AnInterstitial_BlocksTheGame_ClosesAfterItsDelay_AndIsUsedUp()
    {
        var gamePresses = 0;
        var canvas = UiFactory.Canvas("GameCanvas", 100);
        // The button is centred and 1280 by 720 in size, so a click at (640, 360) lands on it
        // unless something above takes the press.
        UiFactory.Button(canvas, "GameButton", "Go", Anchors.Center, Vector2.Zero, new Vector2(1280, 720))
            .OnClick.AddListener(() => gamePresses++);
        var ad = LoadedInterstitial();

        ad.Show();
        Assert.Equal(["interstitial.Opening"], Heard);
        Assert.Equal(AdOverlayKind.Interstitial, AdScreen.FullScreenKind);
        Frames(1);
        Assert.Null(Showing(AdScreen.CloseButtonName));
        ClickAt(new Vector2(640, 360));
        Assert.Equal(0, gamePresses);

        Seconds(MobileSettings.CloseDelaySeconds);
        Click(AdScreen.CloseButtonName);
        Assert.Equal(["interstitial.Opening", "interstitial.Closed"], Heard);
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.False(ad.IsLoaded());
        // The same click as before now reaches the game, which shows that it was the overlay that
        // held it back.
        ClickAt(new Vector2(640, 360));
        Assert.Equal(1, gamePresses);

        // An interstitial is good for one show. Loading it again fails, already within one frame
        // and not after the load delay, so a caller has to create a new ad.
        ad.Load();
        Frames(1);
        Assert.Equal("interstitial.FailedToLoad This ad has already been shown", Heard[^1]);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void LearnMore_StandsOnTheAdsCard_AtEveryScreenShape(int width, int height)
    {
        RailDuel.Platform.Input.Screen.SetSize(width, height);
        MobileSettings.ClickUrl = "http://127.0.0.1:5080/";
        var ad = LoadedInterstitial();
        ad.Show();
        Frames(1);
        var card = UiLayout.GetScreenRect(Showing("AdCard")!);
        var learnMore = UiLayout.GetScreenRect(Showing(AdScreen.LearnMoreButtonName)!);
        // The button must lie within the card on all four sides, with at least 8 units to spare at
        // its YMax edge.
        Assert.True(learnMore.X >= card.X && learnMore.XMax <= card.XMax && learnMore.Y >= card.Y && learnMore.YMax <= card.YMax - 8f,
            $"Learn more {learnMore} is not on the card {card}");
    }

    [Fact]
    public void LearnMore_LeavesTheApplication_ThroughTheUrlOpener()
    {
        // The recorder takes the place of the current opener before the click, so the address is
        // noted down and can be compared.
        var opener = new RecordingUrlOpener();
        UrlOpener.Current = opener;
        MobileSettings.ClickUrl = "http://127.0.0.1:5080/";
        var ad = LoadedInterstitial();
        ad.Show();
        Frames(1);
        Click(AdScreen.LearnMoreButtonName);

        Assert.Equal(["interstitial.Opening", "interstitial.LeavingApplication"], Heard);
        Assert.Equal(["http://127.0.0.1:5080/"], opener.Opened);
        // Leaving through the link does not close the ad; the player still has to close it.
        Assert.True(AdScreen.IsFullScreenUp);
    }

    [Fact]
    public void LearnMore_IsNotOffered_WithoutAnAddress()
    {
        // The quick settings of the base class set no click address.
        LoadedInterstitial().Show();
        Frames(1);
        Assert.Null(Showing(AdScreen.LearnMoreButtonName));
    }

    [Fact]
    public void ARewardedVideo_WatchedToTheEnd_RewardsOnce_ThenCloses()
    {
        var ad = LoadedRewarded();
        ad.Show();
        Assert.Equal(AdOverlayKind.RewardedVideo, AdScreen.FullScreenKind);
        // Checks at 5.8 s and again at about 6.2 s, on either side of the 6 s video's end. The
        // reward comes at the end of the video, not on closing.
        Seconds(MobileSettings.VideoSeconds - 0.2f);
        Assert.DoesNotContain("rewarded.Rewarded", Heard);
        Assert.Null(Showing(AdScreen.CloseButtonName));

        Seconds(0.4f);
        Assert.Null(Showing(AdScreen.SkipButtonName));
        Seconds(2f);
        Click(AdScreen.CloseButtonName);

        Assert.Equal(["rewarded.Opened", "rewarded.Started", "rewarded.Rewarded", "rewarded.Closed"], Heard);
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void ARewardedVideo_Skipped_ClosesWithoutAReward()
    {
        var ad = LoadedRewarded();
        ad.Show();
        Frames(1);
        Assert.Null(Showing(AdScreen.SkipButtonName));
        Seconds(MobileSettings.SkipAfterSeconds);
        Click(AdScreen.SkipButtonName);
        // Lets a whole video length pass after the skip, so a reward that arrived late would be
        // heard too.
        Seconds(MobileSettings.VideoSeconds);

        Assert.Equal(["rewarded.Opened", "rewarded.Started", "rewarded.Closed"], Heard);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    [Fact]
    public void ARewardedVideo_PlaysWhileTheGameClockStands()
    {
        Time.TimeScale = 0f;
        var ad = LoadedRewarded();
        ad.Show();
        Seconds(MobileSettings.VideoSeconds + 0.1f);
        Assert.Contains("rewarded.Rewarded", Heard);
        // The time scale was zero from the start, so game time has not moved although the video
        // played through.
        Assert.Equal(0f, Time.GameTime);
    }

    [Fact]
    public void ASkipVideoUnit_ShowsASkippableVideo_ThatClosesOnSkipOrAtItsEnd()
    {
        // Listing the unit id here is what makes an interstitial of that unit play as a skippable
        // video.
        MobileSettings.VideoUnitIds.Add("unit/video");
        var skipped = LoadedInterstitial("unit/video");
        skipped.Show();
        Assert.Equal(AdOverlayKind.SkippableVideo, AdScreen.FullScreenKind);
        Seconds(MobileSettings.SkipAfterSeconds);
        Click(AdScreen.SkipButtonName);
        Assert.Equal(["interstitial.Opening", "interstitial.Closed"], Heard);

        Heard.Clear();
        // A new ad is needed because the first one was used up by its show.
        var watched = LoadedInterstitial("unit/video");
        watched.Show();
        Seconds(MobileSettings.VideoSeconds + 0.1f);
        Click(AdScreen.CloseButtonName);
        Assert.Equal(["interstitial.Opening", "interstitial.Closed"], Heard);
    }

    [Fact]
    public void ASecondShow_WhileAnAdIsUp_AnswersFalse_KeepsItsAd_AndTheLogSaysWhatWasShownRefusedAndClosed()
    {
        var first = LoadedInterstitial();
        // Both ads are loaded before either is shown, because the helper runs the clock and clears
        // the journal.
        var rewarded = LoadedRewarded();
        Assert.False(first.IsShowing());
        Assert.True(first.Show());
        Assert.False(rewarded.Show());
        Frames(1);

        Assert.True(first.IsShowing());
        Assert.Equal(AdOverlayKind.Interstitial, AdScreen.FullScreenKind);
        Assert.DoesNotContain("rewarded.Opened", Heard);
        // A refused show does not use up the ad, so it can be shown later without another load.
        Assert.True(rewarded.IsLoaded());

        Seconds(1.1f);
        Click(AdScreen.CloseButtonName);
        Assert.False(first.IsShowing());
        // Other log lines are filtered out, but the order of these three is part of the check.
        Assert.Equal(
        [
            "ad networks: mobile interstitial unit/interstitial shown",
            "ad networks: mobile rewarded video unit/rewarded refused, mobile interstitial unit/interstitial is on screen",
            "ad networks: mobile interstitial unit/interstitial closed",
        ], Logged.Lines.Where(line => line.StartsWith("ad networks: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_WhileUp_TakesTheOverlayDown_WithoutFurtherEvents()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        Frames(1);
        ad.Destroy();
        Frames(1);

        Assert.False(AdScreen.IsFullScreenUp);
        Assert.Contains("ad networks: mobile interstitial unit/interstitial taken down while on screen, it was destroyed", Logged.Lines);
        Assert.Null(Showing("AdInterstitial"));
        ad.Load();
        ad.Show();
        Seconds(LoadDelay + 0.1f);
        // Load and Show on a destroyed ad have no effect: even after the load delay only the
        // opening from before is in the journal, with no Closed for the takedown.
        Assert.Equal(["interstitial.Opening"], Heard);
    }

    [Fact]
    public void TheOverlay_SurvivesASceneLoad()
    {
        Scene("next", () => new GameObject("content"));
        LoadedRewarded().Show();
        // The scene changes while the video is playing, and the reward and the close button must
        // still come.
        Host.Load("next");
        Seconds(MobileSettings.VideoSeconds + 0.1f);
        Assert.Contains("rewarded.Rewarded", Heard);
        Click(AdScreen.CloseButtonName);
        Assert.Equal("rewarded.Closed", Heard[^1]);
    }

    [Fact]
    public void AHandlerThatThrows_IsLogged_AndTheNetworkGoesOn()
    {
        var ad = Interstitial();
        ad.Loaded += () => throw new InvalidOperationException("boom");
        ad.Load();
        Seconds(LoadDelay + 0.1f);

        // The ad counts as loaded although one of its Loaded handlers threw.
        Assert.True(ad.IsLoaded());
        Assert.Contains(Logged.Errors, line => line.Contains("interstitial unit/interstitial loaded") && line.Contains("boom"));
    }

    [Fact]
    public void APlayingVideo_AllocatesNothingPerFrame()
    {
        // The first show formats every label it needs; the second reuses them.
        var ad = LoadedRewarded();
        ad.Show();
        Seconds(MobileSettings.VideoSeconds + 0.1f);
        Click(AdScreen.CloseButtonName);
        ad.Load("unit/rewarded");
        Seconds(LoadDelay + 0.1f);
        ad.Show();
        Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Five seconds plus the five frames before stay inside the 6 s video, so the measurement
        // covers playback alone and not the change at its end. The assertion below confirms the ad
        // was still up.
        Seconds(MobileSettings.VideoSeconds - 1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(AdScreen.IsFullScreenUp);
        Assert.Equal(0, allocated);
    }
}
