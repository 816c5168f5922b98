/*
 * Exercises the ads facade and the JAdsHandler pages in a launched game and checks what ends up on
 * screen. Each test calls Launch with a configuration text before it touches Handler, which reads
 * a static instance. It then fills the simulated networks or sets readiness flags by hand, acts
 * through Calls, and steps frames through Host where a delay matters. Results are read from
 * Networks.Shown, RecordedUrls.Opened and the ActiveSelf and Enabled states of pages and canvas.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Ads;

/// <summary>The facade's delayed page ads and the ads handler's page rules.</summary>
public sealed class AdsHandlerTests : AdsTest
{
    private JAdsHandler Handler => JAdsHandler.instance!;

    [Fact]
    public void ShowAdAt_WaitsItsDelayOnTheGameClock_AndStandsStillAtTimeScaleZero()
    {
        Launch(Config("menu:Admob"));
        Networks.Mobile.Latest(JAds.googleAndroidInterestitialId).Fill();

        Time.TimeScale = 0f;
        Calls.ShowAdAt("menu", 0.45f, 0.45f);
        // Game time does not advance at scale 0, so these frames use up none of the 0.45 second
        // delay.
        Host.Frames(120);
        Assert.Empty(Networks.Shown);

        Time.TimeScale = 1f;
        // The full delay is still ahead here. With GameTime at 1.00, due is 1.45 and the loop ends
        // on the first frame at or past 1.43, where the ad must still be absent; three more frames
        // carry it over.
        var due = Time.GameTime + 0.45f;
        while (Time.GameTime < due - 0.02f) Host.Frame();
        Assert.Empty(Networks.Shown);
        Host.Frames(3);
        Assert.Single(Networks.Shown);
    }

    [Fact]
    public void TwoQuickPageAds_ReachTheControllerTwice_ItsIntervalDecides()
    {
        Launch(Config("menu:ad", interstitial: 1));
        Networks.Mobile.Latest(JAds.googleAndroidInterestitialId).Fill();
        Networks.Video.FillAll();
        // Gets past the configured interval of 1 so that the first page ad is allowed. The two
        // calls below carry equal delays, so the second falls inside the interval that the first
        // one starts.
        RunUntil(2f);

        Calls.ShowAdAt("menu", 0.1f, 0.2f);
        Calls.ShowAdAt("menu", 0.1f, 0.2f);
        Host.RunFor(0.5f);

        Assert.Single(Networks.Shown);
    }

    [Fact]
    public void MoreGames_BeforeTheListIsReady_OpensTheMakersStorePage()
    {
        Launch(DefaultConfig());
        Calls.ShowMoreGames();
        Assert.Equal(["https://play.google.com/store/apps/developer?id=Rail+Duel+Studio"], RecordedUrls.Opened);
        Assert.False(Handler.canvas_Ads!.Enabled);

        // Flipping this flag by hand is the only change between the two calls; it turns the same
        // request from a store link into the in-game page.
        Handler._moreGame2017!.isMoreGameReady = true;
        Calls.ShowMoreGames();
        Assert.True(Handler.moreGameContent[0].ActiveSelf);
        Assert.True(Handler.canvas_Ads.Enabled && Handler.isShowing);
    }

    [Fact]
    public void ExitPage2_WithExitAdsSwitchedOff_StaysShut_EvenWhenTheListIsReady()
    {
        // Section 6 is the exit game, and its fifth field is showAds. Both ready flags are set
        // below so that the "No" alone is what keeps the pages shut.
        Launch(Ads.ConfigTexts.WithSections((6, "comId:a|appId:b|url:c|extraImageName:d|showAds:No")));
        Handler._moreGame2017!.isMoreGameReady = true;
        Handler._moreGame2017.isExitPicReady = true;

        Calls.ShowExitPage2();
        Calls.ShowExitPage();

        Assert.False(Handler.exitpage2!.ActiveSelf || Handler.exitPage!.ActiveSelf);
        Assert.False(Handler.canvas_Ads!.Enabled);
    }

    /// <summary>
    /// The quit page opens exit page 2 and closing it hides the canvas but leaves the page switched on; the
    /// free-credit page opened later must not bring it back. Over an exit page 2 that is really up it opens on top.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FreeCredit_AfterTheQuitPageClosed_OpensWithoutExitPage2(bool quitPageClosed, bool exitPage2Stays)
    {
        Launch(Ads.ConfigTexts.WithSections((6, "comId:a|appId:b|url:c|extraImageName:d|showAds:Yes")));
        Handler._moreGame2017!.isMoreGameReady = true;
        Calls.ShowExitPage2();
        Assert.True(Handler.exitpage2!.ActiveSelf);
        if (quitPageClosed) Calls.HideAll();

        Calls.ShowFreeCredit();

        Assert.True(Handler.freeCreditPage!.ActiveSelf && Handler.canvas_Ads!.Enabled);
        Assert.Equal(exitPage2Stays, Handler.exitpage2.ActiveSelf);
    }

    [Fact]
    public void BigPicture_HidesTheSmallBannerAndTheNetworkBanner_ItsCloseControlFirstOpensThePromotedGame()
    {
        Launch(DefaultConfig());
        Handler._smallAd2017!.canShow = true;
        Handler._bigAd2017!.canShow = true;
        Handler._bigAd2017.canclickable = true;
        // The network banner has to be up before the big picture opens, or there would be no
        // Banners[0] to find destroyed.
        Controller.ShowBanner();
        Calls.ShowCSmallBanner();
        Assert.True(Handler.smallAd!.ActiveSelf);
        // The small banner does not count as a showing page; isShowing turns true with the big
        // picture.
        Assert.False(Handler.isShowing);

        Handler.closeUrl = "market://details?id=com.railduelstudio.metrotrainsim";
        Calls.ShowBigAd();
        Assert.False(Handler.smallAd.ActiveSelf);
        Assert.True(Networks.Mobile.Banners[0].Destroyed);
        Assert.True(Handler.bigAd!.ActiveSelf && Handler.isShowing);

        Handler.OnCloseBigAd();
        Assert.True(Handler.bigAd.ActiveSelf);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.railduelstudio.metrotrainsim"], RecordedUrls.Opened);

        Handler.OnCloseBigAd();
        Assert.False(Handler.bigAd.ActiveSelf);
        Assert.False(Handler.canvas_Ads!.Enabled);
        // isShowing outlasts the closed page for a moment and is cleared within 0.3 seconds, so
        // callers can't treat it as equal to the canvas being enabled.
        Assert.True(Handler.isShowing);
        Host.RunFor(0.3f);
        Assert.False(Handler.isShowing);
    }

    [Theory]
    [InlineData("Com", true)]
    [InlineData("Fail", true)]
    [InlineData("com", false)]
    [InlineData("", false)]
    public void SmallPicture_MovesAsideOnlyOnTheResultPages(string type, bool moves)
    {
        Launch(Config());
        var picture = new GameObject("AdPic", Handler.smallAd!.Transform).AddComponent<RectTransform>();
        // A starting point other than zero tells a picture left alone from one reset to the
        // origin. The match on type is case-sensitive: "Com" moves it, "com" does not.
        picture.AnchoredPosition = new Vector2(3, 4);
        Handler._smallAd2017!.adPic = picture.GameObject.AddComponent<Image>();

        Handler.ChangePositionOfCBanner(type);

        Assert.Equal(moves ? new Vector2(115, -47) : new Vector2(3, 4), picture.AnchoredPosition);
    }

    [Fact]
    public void FacadeAnswers_RateAndTheSocialPage_OpenOnlyWebAndStoreLinks()
    {
        Launch(Config());

        Calls.OnRate();
        Calls.LikeFBPage();

        Assert.False(Calls.IsConnectedWithFacebook());
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.railduelstudio.railduel", JAds.facebookPage], RecordedUrls.Opened);
    }

    private static string DefaultConfig() => Ads.ConfigTexts.DefaultServerData();
}
