/*
 * Reset puts static state back value by value, since statics outlive the objects that set them.
 * Plain fields are assigned here, while classes with state of their own, such as listeners, are
 * cleared through their own methods. A new static that must not leak from one test into the next
 * needs a line here too.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Promo;
using RailDuel.Game.Rewards;

namespace RailDuel.Game;

/// <summary>
/// The game's process-wide hand-over values, and the one way to put them back to a fresh launch (for tests,
/// next to the engine's own reset).
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// Run it before the next set of objects starts: JAdController stores itself in its instance
    /// only in Awake, so a later reset would leave that null.
    /// </summary>
    public static void Reset()
    {
        GameManager.instance = null;
        GameManager.isContinueGame = false;
        DriveRating.Reset();
        LevelSelectionUi.selectedLevel = 0;
        TrainSelection.selectedTrain = 0;
        TrainSelection._instance = null;
        BackgroundMusic.instance = null;
        PopUpManager.instance = null;
        TestRewardVideo.instance = null;
        TestRewardVideo.videoMaxTime = 15f;
        JRewardVideoHandler.instance = null;
        JVideoAds.instance = null;
        JGoogleAds.instance = null;
        JAdController.instance = null;
        // The version switch in AdsDataHelper only ever sets this to true; left over, it would
        // make ShowAd return at once.
        JAdController.IsAdsdisable = false;
        // StartUpWork subscribes in its constructor and never unsubscribes, so one made before
        // this call no longer hears of the configuration.
        JAdController.ClearListeners();
        JAdsHandler.instance = null;
        JAllCalls.instance = null;
        AdsDataHelper.instance = null;
        BigAd2017.instance = null;
        SmallAd2017.instance = null;
        JMoreGameList.instance = null;
        JFreeCredit.instance = null;
        JFreeCredit.ClearListeners();
        UiManager.videoRewardType = 0;
        UiManager.fromLc = false;
        UiManager.fromLf = false;
        UiManager.fromTs = false;
        UiManager.count = 0;
        UiManager._instance = null;
        Loading.nextlevel = "";
        Loading.instance = null;
        Loading._instance = null;
        Menu.instance = null;
        SignInPage.instance = null;
        GameData.vipBonus = 1;
        SplashLoader.directScene = "";
        Scenes.GameScenes.SceneryMultiplier = 1;
        RenderSettings.Skybox = null;
        JAds.Reset();
        Promo.PromoDownloads.Reset();
        GameSettings.Reset();
        BigAd2017.noOfClickDone = 0;
        MoreGame2017.instance = null;
        PromoPicture.Reset();
        Services.ServiceBridges.Reset();
        GameRandom.Reset();
    }
}
