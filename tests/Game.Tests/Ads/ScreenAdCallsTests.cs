using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Services;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Ads;

/// <summary>
/// The ads the screens ask for, in their real scenes, and the handlers the configuration can name. Each page is
/// given an untimed handler of its own network order, so what went on screen tells which page asked.
/// </summary>
public sealed class ScreenAdCallsTests : AdsTest
{
    private const string Mobile = "mobile";
    private const string VideoCard = "video:display";

    private string MobileInterstitial => "mobile:" + JAds.googleAndroidInterestitialId;

    private void Fill(string which)
    {
        if (which is "all" or Mobile)
        {
            Networks.Mobile.Latest(JAds.googleAndroidInterestitialId).Fill();
            Networks.Mobile.RewardedVideo.Fill();
        }
        if (which is "all" or "video") Networks.Video.FillAll();
    }

    private List<string> ShownNames => Networks.Shown.ConvertAll(s => s == MobileInterstitial ? Mobile : s);

    /// <summary>The page's ad comes 0.45 s of game clock after the screen opens, not before.</summary>
    [Theory]
    [InlineData(SceneNames.Menu, "menu:AdColony", VideoCard)]
    [InlineData(SceneNames.TrainSelection, "upgrade:Admob", Mobile)]
    [InlineData("levelCom", "levelCom:AdColony|levelFail:Admob", VideoCard)]
    [InlineData("levelFail", "levelCom:AdColony|levelFail:Admob", Mobile)]
    public void AScreen_AsksForItsPagesAd_AfterItsDelay(string screen, string pages, string shown)
    {
        Launch(Config(pages));
        Fill("all");
        UiManager.count = 1; // not the first arrival in the menu
        var opened = OpenScreen(screen);

        RunUntil(opened + 0.4f);
        Assert.Empty(Networks.Shown);
        RunUntil(opened + 0.5f);
        Assert.Equal([shown], ShownNames);
    }

    private float OpenScreen(string screen)
    {
        if (screen is "levelCom" or "levelFail")
        {
            LevelSelectionUi.selectedLevel = 2;
            Enter(SceneNames.InGame);
            if (screen == "levelCom") GameManager.instance!.LevelComplete();
            else GameManager.instance!.LevelFailed();
            Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 5f));
            return Time.GameTime;
        }
        SceneManager.LoadScene(screen);
        Host.Frame();
        var opened = Time.GameTime;
        Host.Frame();
        return opened;
    }

    /// <summary>A menu ad on AdColony, filled, and the big promotional picture fetched and ready to show.</summary>
    private void LaunchWithTheBigPictureReady()
    {
        Launch(ConfigTexts.WithSections((4, "menu:AdColony"), (8, "comId:a|appId:b|url:c|extraImageName:d|showAds:Yes"),
            (9, "comId:a|appId:e|url:f|extraImageName:g|showAds:Yes")));
        Fill("all");
        JAdsHandler.instance!._bigAd2017!.canShow = true;
    }

    [Fact]
    public void TheFirstMenuArrival_OpensTheBigPicture_InsteadOfTheMenuAd()
    {
        LaunchWithTheBigPictureReady();

        Enter(SceneNames.Menu);
        RunSeconds(1f);

        Assert.True(JAdsHandler.instance!.bigAd!.ActiveSelf);
        Assert.Empty(Networks.Shown);
        Assert.Equal(1, UiManager.count);
    }

    [Fact]
    public void ALaterMenuArrival_ShowsTheMenuAd_NotTheBigPictureAgain()
    {
        LaunchWithTheBigPictureReady();
        Enter(SceneNames.Menu);
        RunSeconds(1f);
        JAdsHandler.instance!.bigAd!.SetActive(false);

        Enter(SceneNames.Menu);
        RunSeconds(1f);

        Assert.False(JAdsHandler.instance.bigAd.ActiveSelf);
        Assert.NotEmpty(Networks.Shown);
    }

    /// <summary>The pause page's zero-delay request is made just before the clock stops; it still reaches the controller.</summary>
    [Fact]
    public void ThePausePage_AsksForThePausedAd_AsTheClockStops()
    {
        Launch(Config("paused:AdColony"));
        Fill("all");
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);

        GameObject.FindObjectOfType<PausePage>()!.PauseGame();
        Host.Frames(3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([VideoCard], ShownNames);
    }

    /// <summary>
    /// The loading screen shows the direct ad, the video network's card first; the "loading" page value governs only
    /// the loading-screen interstitial of the controller, so "OFF" does not stop it.
    /// </summary>
    [Theory]
    [InlineData("loading:ON", "all", VideoCard)]
    [InlineData("loading:OFF", "all", VideoCard)]
    [InlineData("loading:OFF", Mobile, Mobile)]
    public void TheLoadingScreen_ShowsTheDirectAd(string pages, string filled, string shown)
    {
        Launch(Config(pages));
        Fill(filled);
        Loading.nextlevel = SceneNames.Menu;
        Enter(SceneNames.Loading);

        Assert.Equal([shown], ShownNames);
    }

    /// <summary>The launch starts the promotion pictures on every device; the services only once the gate has passed.</summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.011)", true)]
    [InlineData("Android OS 4.4.4 / API-19 (KTU84P)", false)]
    public void TheLaunch_StartsThePromotionWhateverTheGate_AndTheServicesOnlyPastIt(string device, bool passes)
    {
        Launch(ConfigTexts.WithSections((8, "comId:a|appId:big|url:c|extraImageName:d|showAds:Yes"),
            (9, "comId:a|appId:first|url:c|extraImageName:d|showAds:Yes!comId:a|appId:second|url:c|extraImageName:d|showAds:Yes"),
            (14, "Yes")), device);
        var handler = JAdsHandler.instance!;

        Assert.Equal(["big"], handler._bigAd2017!.fetchedList.Select(game => game.gameId));
        Assert.Equal(2, handler._moreGame2017!.noOfMoreGames);
        Assert.Equal(passes, handler.adsParent!.ActiveSelf);
        Assert.Equal(passes, JGameServices.instance.IsLive());
        Assert.Equal(passes, JNotification.instance.IsLive() && JNotification.instance.isInitialize);
    }

    /// <summary>What each handler shows from the networks that have an ad, in its own order ("" when nothing).</summary>
    [Theory]
    [InlineData("Admob", "all", Mobile)]
    [InlineData("Admob", "video", VideoCard)]
    [InlineData("AdColony", "all", VideoCard)]
    [InlineData("AdColony", Mobile, Mobile)]
    [InlineData("ChartBoost", "all", Mobile)]
    [InlineData("ChartBoost", "video", "")]
    [InlineData("DirectAds", Mobile, Mobile)]
    [InlineData("LoadingAds", "all", Mobile)]
    [InlineData("RewardedAdGoolge", "all", "mobile:rewarded")]
    [InlineData("Banner", "all", "")]
    [InlineData("apl off", "all", "")]
    [InlineData("apl", "all", VideoCard)]
    [InlineData("mv", "all", "video:rewardedVideo")]
    [InlineData("mv", Mobile, Mobile)]
    [InlineData("Null", "all", Mobile)]
    public void AHandler_ShowsFromItsNetworks_InItsOrder(string handler, string filled, string shown)
    {
        var value = handler.Split(' ')[0];
        Launch(Config(value == "Null" ? "" : "other:" + value, interstitial: 1, video: 1));
        // The shipped ads object switches "apl" on; "apl off" is a deployment that leaves it unset.
        if (handler.EndsWith(" off", StringComparison.Ordinal)) Controller.shouldShowAdcolony = null;
        Fill(filled);
        PendingSmallCoins();
        RunUntil(2f);

        Controller.ShowAd(value == "Null" ? "Null" : "other");
        Assert.Equal(shown.Length == 0 ? [] : [shown], ShownNames);

        // Only the rewarded video pays; a rewarded placement shown as a plain ad does not.
        Networks.Video.Finish(AdShowResult.Finished);
        if (Networks.Shown.Contains("mobile:rewarded")) Networks.Mobile.RewardedVideo.WatchToEnd();
        Assert.Equal(value == "RewardedAdGoolge" ? 200 : 0, GameData.GetCoins());
        Assert.Equal(value == "Banner" ? 1 : 0, Networks.Mobile.Banners.Count);
    }
}
