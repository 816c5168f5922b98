/*
 * Checks which ad the controller shows for a page and what that does to its timers. A test
 * launches with a configuration of page:handler pairs joined by "|" and intervals in seconds,
 * fills the networks with ads, moves the game clock with RunUntil and then calls ShowAd.
 * Networks.Shown lists what appeared, in order, as "network:placement". Launch has to come before
 * any filling, because it makes the interstitial request that Fill answers.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Ads;

/// <summary>Page dispatch, the timed rule with its shared timers, the fallback order and the "ivr" rotation, on the game clock.</summary>
public sealed class AdControllerTests : AdsTest
{
    private string InterstitialUnit => JAds.googleAndroidInterestitialId;

    /// <summary>Both networks have every kind of ad loaded.</summary>
    private void FillEverything()
    {
        // Fill answers the newest request for the unit, so after an ad has been shown a new load
        // must begin before this can supply another.
        Networks.Mobile.Latest(InterstitialUnit).Fill();
        Networks.Video.FillAll();
    }

    [Fact]
    public void TimedRule_FirstRequestAfterOneIntervalShows_TheNextWithinTheIntervalDoesNot()
    {
        Launch(Config("menu:ad", interstitial: 12));
        // Puts the last ad at 0.5 s, so at 13 s 12.5 s have passed and the 12 s interval is over.
        Controller.previousTime = 0.5f;
        FillEverything();

        RunUntil(13f);
        Controller.ShowAd("menu");
        Assert.Equal(["mobile:" + InterstitialUnit], Networks.Shown);

        // The shown ad is closed and a new one loaded, so at 20 s only the timer can keep the
        // second request silent.
        Networks.Mobile.Latest(InterstitialUnit).Close();
        Google.ShowInterstitialAd(); // begins the next load
        Networks.Mobile.Latest(InterstitialUnit).Fill();
        RunUntil(20f);
        Controller.ShowAd("menu");
        Assert.Single(Networks.Shown);
        // currentTime holds the seconds still to wait: the timer restarted at about 13 s, so at 20
        // s it is 12 - 7 = 5.
        Assert.InRange(Controller.currentTime, 4.5f, 6f);
    }

    [Fact]
    public void UiAndU_ShareOneTimer_EachWithItsOwnInterval()
    {
        // "ui" waits the interstitial interval (10 s) and "u" the video interval (4 s), both
        // counted from the same last request.
        Launch(Config("menu:ui|levelCom:u", interstitial: 10, video: 4));
        FillEverything();
        RunUntil(11f);

        Controller.ShowAd("menu");
        // No time has passed since "ui" restarted the shared timer, so "u" is not due although it
        // has shown nothing itself.
        Controller.ShowAd("levelCom");
        Assert.Equal(["video:display"], Networks.Shown);

        // 4.2 s after the request at 11 s: past the 4 s of "u", though well short of the 10 s of
        // "ui".
        RunUntil(15.2f);
        Controller.ShowAd("levelCom");
        Assert.Equal(["video:display", "video:video"], Networks.Shown);
    }

    [Fact]
    public void AC_ResetsTheAdTimer_ButAnAdDoesNotResetTheCTimer()
    {
        Launch(Config("menu:c|levelCom:ad", interstitial: 5));
        // With the timer at 0, the clock at 6 s is past the 5 s interval.
        Controller.previousTime = 0f;
        FillEverything();
        RunUntil(6f);

        Controller.ShowAd("menu");
        Assert.Equal(Time.GameTime, Controller.previousTimec);
        Assert.Equal(Time.GameTime, Controller.previousTime);

        // Makes "ad" due again without moving the clock, since "c" has just restarted this timer
        // too.
        Controller.previousTime = 0f;
        var cTimer = Controller.previousTimec;
        Controller.ShowAd("levelCom"); // the mobile interstitial is on screen: the video network's card shows
        Assert.Equal(Time.GameTime, Controller.previousTime);
        Assert.Equal(cTimer, Controller.previousTimec);
    }

    public enum Answer { Refused, Empty, Shown }

    /// <summary>
    /// A due request spends the interval whatever the networks answer: refused (the screen is taken), empty (nothing
    /// loaded) or shown. Two seconds later, with everything loaded and the screen free, nothing shows; one full
    /// interval after the first request, the handler shows again.
    /// </summary>
    [Theory]
    [InlineData("ad", Answer.Refused)]
    [InlineData("ad", Answer.Empty)]
    [InlineData("ad", Answer.Shown)]
    [InlineData("apl", Answer.Empty)]
    [InlineData("c", Answer.Refused)]
    [InlineData("c", Answer.Empty)]
    [InlineData("ui", Answer.Empty)]
    [InlineData("u", Answer.Refused)]
    [InlineData("u", Answer.Empty)]
    [InlineData("mv", Answer.Empty)]
    public void ADueRequest_SpendsTheIntervalWhateverTheNetworksAnswer(string handler, Answer answer)
    {
        // Both intervals are 60 s, so the same clock times suit a handler whichever of the two it
        // waits for.
        Launch(Config("menu:" + handler, interstitial: 60, video: 60));
        Controller.shouldShowAdcolony = "true";
        if (answer != Answer.Empty) FillForEveryHandler();
        RunUntil(61f);

        // Refused differs from Empty in that ads are loaded but the screen is occupied.
        Networks.Screen.Taken = answer == Answer.Refused;
        Controller.ShowAd("menu");
        Assert.Equal(answer == Answer.Shown ? 1 : 0, Networks.Shown.Count);
        CloseWhatIsShown();

        // From here an ad could be shown in every case, so silence at 63 s can only come from the
        // interval spent at 61 s.
        Networks.Screen.Taken = false;
        FillForEveryHandler();
        RunUntil(63f);
        Controller.ShowAd("menu");
        Assert.Equal(answer == Answer.Shown ? 1 : 0, Networks.Shown.Count);
        // Two of the 60 seconds are gone, which leaves about 58.
        Assert.InRange(Controller.currentTime, 57f, 59f);

        // The interval from the first request ends at 121 s. Had the request at 63 s restarted the
        // timer, nothing would be due before 123 s.
        RunUntil(121.5f);
        Controller.ShowAd("menu");
        Assert.Equal(answer == Answer.Shown ? 2 : 1, Networks.Shown.Count);
    }

    /// <summary>Every step of the rotation moves on and resets the shared timer, whether its networks showed anything or not.</summary>
    [Theory]
    [InlineData(Answer.Refused)]
    [InlineData(Answer.Empty)]
    public void Ivr_MovesOnAtEveryDueRequest_EvenWhenNothingShows(Answer answer)
    {
        Launch(Config("paused:ivr", interstitial: 2));
        if (answer == Answer.Refused) FillForEveryHandler();
        Networks.Screen.Taken = answer == Answer.Refused;

        for (var step = 1; step <= 3; step++)
        {
            // Steps 0.1 s past the 2 s interval, counted from the current time, so each round's
            // first request is due.
            RunUntil(Time.GameTime + 2.1f);
            Controller.ShowAd("paused");
            // The count runs from 1 to 3 and wraps: after steps 1, 2 and 3 it reads 2, 3 and 1.
            Assert.Equal(step % 3 + 1, Controller.currentIVRCount);
            Assert.Equal(Time.GameTime, Controller.previousTimeu);
            Controller.ShowAd("paused"); // within the interval: the step stays
            Assert.Equal(step % 3 + 1, Controller.currentIVRCount);
        }
        Assert.Empty(Networks.Shown);
    }

    /// <summary>
    /// With the shipped ads object and the shipped configuration, every page that names an ad shows one once it is
    /// due: the deployment switches on whatever a handler of the configuration needs.
    /// </summary>
    /// <summary>The pages whose shipped handler is meant to show something (every one but the "0" pages).</summary>
    public static TheoryData<string> ShippedAdPages()
    {
        // The theory's data has to be static, so it parses the shipped text itself instead of
        // using a launched controller.
        var pages = ConfigTexts.Parsed(ConfigTexts.DefaultServerData(), appVersion: "1.0.0").adsPages;
        var data = new TheoryData<string>();
        foreach (var (page, value) in new[]
        {
            ("menu", pages.menu), ("settings", pages.settings), ("levelSel", pages.levelSel), ("upgrade", pages.upgrade),
            ("store", pages.store), ("loading", pages.loading), ("modeSel", pages.modeSel), ("levelCom", pages.levelCom),
            ("levelFail", pages.levelFail), ("gameWin", pages.gameWin), ("paused", pages.paused), ("other", pages.other),
        })
        {
            // "0" is the value of a page without an ad, which would fail the theory by showing
            // nothing.
            if (value != "0") data.Add(page);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedAdPages))]
    public void EveryPageOfTheShippedConfiguration_CanShowItsAd(string page)
    {
        Launch(ConfigTexts.DefaultServerData());
        var timing = AdsDataHelper.instance!.adsTiming;
        FillForEveryHandler();
        Networks.Mobile.RewardedVideo.Fill();
        // Waits out the longer of the two intervals, so the page's handler is due whichever one it
        // uses.
        RunUntil(Math.Max(timing.interstitial, timing.video) + 1f);

        Controller.ShowAd(page);

        Assert.NotEmpty(Networks.Shown);
    }

    /// <summary>Both networks hold every kind of ad the handlers ask for.</summary>
    private void FillForEveryHandler()
    {
        FillEverything();
        // Unlike the interstitial, the rewarded video may not have been requested yet;
        // ShowSkipVideo makes that request, so there is something to fill.
        if (Networks.Mobile.Latest(JAds.googleAndroidRewardedVideoId) is null) Google.ShowSkipVideo();
        Networks.Mobile.Latest(JAds.googleAndroidRewardedVideoId).Fill();
    }

    private void CloseWhatIsShown()
    {
        // Refused and empty requests leave nothing to close. Only the "ad" case that shows gets
        // past this line, which is why closing the mobile interstitial is enough.
        if (Networks.Shown.Count == 0) return;
        Networks.Mobile.Latest(InterstitialUnit).Close();
        Google.ShowInterstitialAd(); // begins the next load
    }

    /// <summary>
    /// The rows are a page set to "0", an empty handler, an unknown handler, a page name in the
    /// wrong case (names are case-sensitive) and an unknown page.
    /// </summary>
    [Theory]
    [InlineData("menu:0", "menu")]
    [InlineData("menu:", "menu")]
    [InlineData("menu:nosuchhandler", "menu")]
    [InlineData("menu:ad", "Menu")]
    [InlineData("menu:ad", "nowhere")]
    public void PagesThatNameNoHandler_ShowNothingAndTouchNoTimer(string pages, string at)
    {
        Launch(Config(pages, interstitial: 1));
        FillEverything();
        // Well past the 1 s interval, so a timed handler would be due and the silence comes from
        // the page lookup.
        RunUntil(3f);
        var timers = (Controller.previousTime, Controller.previousTimec, Controller.previousTimeu);

        Controller.ShowAd(at);

        Assert.Empty(Networks.Shown);
        Assert.Equal(timers, (Controller.previousTime, Controller.previousTimec, Controller.previousTimeu));
    }

    [Fact]
    public void Ivr_RotatesInterstitialVideoAndAPayingRewardedVideo_ThenStartsOver()
    {
        Launch(Config("paused:ivr", interstitial: 2));
        Networks.Mobile.Latest(InterstitialUnit).Fill();
        Google.ShowSkipVideo();
        Networks.Mobile.Latest(JAds.googleAndroidRewardedVideoId).Fill();
        // Only the rewarded placement is made ready on the video network, so the third step has
        // just that to show there.
        Networks.Video.Ready.Add(IVideoAdNetwork.RewardedPlacement);
        PendingSmallCoins();

        for (var step = 1; step <= 3; step++)
        {
            RunUntil(Time.GameTime + 2.1f);
            Controller.ShowAd("paused");
            Controller.ShowAd("paused"); // within the interval: the step stays
        }
        // The coins are checked only after the video is reported as finished.
        Networks.Video.Finish(AdShowResult.Finished);

        Assert.Equal(["mobile:" + InterstitialUnit, "mobile:" + JAds.googleAndroidRewardedVideoId, "video:rewardedVideo"], Networks.Shown);
        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(1, Controller.currentIVRCount);
    }

    [Fact]
    public void Ad_FallsBackToTheVideoNetwork_ButNotWhenTheMobileAdapterIsAbsent()
    {
        Launch(Config("menu:ad|levelCom:ad", interstitial: 1));
        // The mobile interstitial is left unfilled, which is what sends "ad" to the video network.
        Networks.Video.FillAll();
        RunUntil(2f);
        Controller.ShowAd("menu");
        Assert.Equal(["video:display"], Networks.Shown);

        GameObject.Destroy(Google);
        Host.Frame();
        // Two seconds after the last request, past the 1 s interval, so the timer is not what
        // stops the second ad.
        RunUntil(4f);
        Controller.ShowAd("levelCom");
        Assert.Single(Networks.Shown);
    }

    /// <summary>
    /// The loading page takes a switch instead of a handler name, and "off" counts in either case.
    /// The request comes straight after launch, with no wait for an interval.
    /// </summary>
    [Theory]
    [InlineData("loading:ON", true)]
    [InlineData("loading:OFF", false)]
    [InlineData("loading:off", false)]
    public void LoadingAd_IsOffOnlyWhenTheLoadingPageSaysOff(string pages, bool shows)
    {
        Launch(Config(pages));
        FillEverything();
        Controller.ShowAd("loading");
        Assert.Equal(shows ? ["mobile:" + InterstitialUnit] : [], Networks.Shown);
    }

    [Fact]
    public void VersionSwitch_StopsPageLoadingAndDirectAds_ButTheBannerFollowsItsFlag()
    {
        // The running version is the second entry of the ";" list, so the match has to look beyond
        // the first.
        Launch(Config("menu:Admob|loading:ON", disabledVersions: "9.9;" + new AdsDataHelper().AppVersion));
        FillEverything();

        Assert.True(JAdController.IsAdsdisable);
        Controller.ShowAd("menu");
        Controller.ShowLoadingAds();
        Controller.ShowDirectAds();
        Assert.Empty(Networks.Shown);

        Controller.ShowBanner();
        Assert.Single(Networks.Mobile.Banners);
    }

    [Fact]
    public void InitializeTypeMinusOne_SwitchesEveryInterstitialOff()
    {
        Launch(Config("menu:Admob|loading:ON"));
        FillEverything();
        // Set after launch, so the controller has to look at it when an ad is requested, not just
        // when it starts.
        Controller.initializeType = "-1";

        Controller.ShowAd("menu");
        Controller.ShowLoadingAds();
        Controller.ShowDirectAds();

        Assert.Empty(Networks.Shown);
    }

    /// <summary>
    /// The limit lies between 5.0.2 and 5.1.1. Versions compare as numbers, since "10" would sort
    /// before "5" as text, and a description without an Android version leaves ads on.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011/4448085)", true)]
    [InlineData("Android OS 5.1.1 / API-22 (LMY47V)", true)]
    [InlineData("Android OS 5.0.2 / API-21 (LRX22G)", false)]
    [InlineData("Android OS 4.4.4 / API-19 (KTU84P)", false)]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", true)]
    [InlineData("Linux 6.8.0-45-generic #45-Ubuntu SMP PREEMPT_DYNAMIC", true)]
    [InlineData("", true)]
    public void OperatingSystemGate_ReadsTheVersionPart(string description, bool enabled)
    {
        Launch(Config("menu:Admob"), description);

        Assert.Equal(enabled, Controller.ShouldEnableAds());
        Assert.Equal(enabled, JGoogleAds.instance.IsLive());
        Assert.Equal(enabled, JVideoAds.instance.IsLive());
        // Below the limit the networks are not even initialized: no app id is handed over and the
        // video network counts no start.
        Assert.Equal(enabled ? JAds.googleAndroidAppId : null, Networks.Mobile.AppId);
        Assert.Equal(enabled ? 1 : 0, Networks.Video.Initializations);
    }

    [Fact]
    public void Launch_CreatesTheBannerLazily_AndShowAndHideFollowTheBannerFlag()
    {
        Launch(Config(banner: true));
        RunUntil(1f);
        Assert.Empty(Networks.Mobile.Banners);

        Controller.ShowBanner();
        Controller.HideBanner();
        Controller.ShowBanner();
        // Hiding destroys the banner, so the second show creates a new one: two in the list, the
        // first destroyed and the second visible.
        Assert.Equal(2, Networks.Mobile.Banners.Count);
        Assert.True(Networks.Mobile.Banners[0].Destroyed);
        Assert.True(Networks.Mobile.Banners[1].Visible);
    }

    [Fact]
    public void BannerSwitchedOff_ShowsNoBanner()
    {
        Launch(Config(banner: false));
        Controller.ShowBanner();
        // With the flag off no banner is even created, rather than one being created and kept
        // hidden.
        Assert.Empty(Networks.Mobile.Banners);
    }
}
