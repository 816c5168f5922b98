/*
 * Checks how the pending reward code in UiManager.videoRewardType turns into coins, a train's
 * video counter or a level reload. The code is set first, then a payment is triggered directly,
 * through the JVideoAds dispatcher, or by a network event that the handler passes to that
 * dispatcher. A paid code goes back to 0, which is what keeps a second trigger from paying again.
 * Some tests enter the showroom or create a level run first, because the outcome can depend on
 * which receiver is live.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Showroom;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Rewards;

public sealed class VideoRewardTests : ShowroomTest
{
    /// <summary>
    /// Code 7 depends on the showroom: with it live 1000 coins are paid, without it nothing is, yet
    /// the code is cleared in both cases. Codes 6 and 9 pay nothing here and stay pending.
    /// </summary>
    public static TheoryData<int, bool, int, string?, int> Table => new()
    {
        // code, showroom live, coins paid, counter raised, code afterwards
        { 1, false, 200, null, 0 },
        { 1, true, 200, null, 0 },
        { 2, false, 0, "train1videocount", 0 },
        { 3, true, 0, "train2videocount", 0 },
        { 4, true, 0, "train3videocount", 0 },
        { 5, false, 0, "train4videocount", 0 },
        { 7, true, 1000, null, 0 },
        { 7, false, 0, null, 0 },
        { 6, true, 0, null, 6 },
        { 9, true, 0, null, 9 },
        { 0, true, 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachCode_PaysItsRowOnce(int code, bool showroomLive, int coins, string? counter, int codeAfter)
    {
        // Starting from 50 tells adding from overwriting: code 1 must end at 250, and still at 250
        // after the second call.
        GameData.SetCoins(50);
        if (showroomLive) EnterShowroom();
        UiManager.videoRewardType = code;

        VideoRewards.PayPendingReward();
        VideoRewards.PayPendingReward(); // a second receiver after the first finds nothing left to pay

        Assert.Equal(50 + coins, GameData.GetCoins());
        // All four counters are read, so raising the wrong train's counter fails as well as
        // raising none.
        for (var train = 1; train <= 4; train++)
        {
            var key = "train" + train + "videocount";
            Assert.Equal(key == counter ? 1 : 0, ProfileStore.GetInt(key));
        }
        Assert.Equal(codeAfter, UiManager.videoRewardType);
        if (showroomLive) Assert.Equal(GameData.GetCoins().ToString(), Showroom.totalCash!.Value);
    }

    [Fact]
    public void Dispatcher_PaysThroughTheLiveLevelRun_Once()
    {
        var run = new GameObject("Run").AddComponent<GameManager>();
        var ads = new GameObject("Ads").AddComponent<JVideoAds>();
        Host.Frame();
        Assert.Same(run, GameManager.instance);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        // The first call pays 200 and clears the code, so the second finds 0 and adds nothing.
        ads.GiveSomeReward();
        ads.GiveSomeReward();

        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(0, UiManager.videoRewardType);
    }

    [Fact]
    public void NoLiveReceiver_LeavesTheCodePendingForTheNextFinishedVideo()
    {
        var ads = new GameObject("Ads").AddComponent<JVideoAds>();
        // Entering the level loads a scene, and the dispatcher has to outlive that load to be
        // called again.
        GameObject.DontDestroyOnLoad(ads.GameObject);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
        ads.GiveSomeReward();
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);

        Enter(SceneNames.InGame);
        ads.GiveSomeReward();
        Assert.Equal(200, GameData.GetCoins());
    }

    /// <summary>
    /// The reload ends in the scene it began in, so the scene name alone would prove nothing; a
    /// different GameManager instance shows that the level was really loaded anew.
    /// </summary>
    [Fact]
    public void ContinueCode_ThroughTheDispatcher_ResumesTimeAndReloadsAtTheSavePoint()
    {
        var ads = new GameObject("Ads").AddComponent<JVideoAds>();
        GameObject.DontDestroyOnLoad(ads.GameObject);
        Enter(SceneNames.InGame);
        var firstRun = GameManager.instance;
        // Stops the clock as a paused level would, so that reading 1 afterwards shows the reward
        // restarted it.
        Time.TimeScale = 0f;
        UiManager.videoRewardType = VideoRewardCode.ContinueLevel;

        ads.GiveSomeReward();
        // Read before the reload: the reloaded level 1 stops the clock again for its help page.
        Assert.Equal(1f, Time.TimeScale);
        Host.Frames(2);

        Assert.Equal(0, UiManager.videoRewardType);
        Assert.NotSame(firstRun, GameManager.instance);
        Assert.Equal(SceneNames.InGame, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void SkippedGiftVideo_ThenATrainVideo_CountsOnlyTheTrain()
    {
        EnterShowroom();
        Showroom.OnWatchToGetCoins();
        TestRewardVideo.instance!.OnSkip();
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);

        // The train's button overwrites the small-coins code that the skip left behind, so the
        // finished video raises a counter and pays no coins. The button is named for train 2 but
        // counts for index 1.
        Showroom.OnNextBtn();
        Showroom.Train2VideoBtn();
        FinishVideo();

        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(1, ProfileStore.GetInt("train1videocount"));
    }

    [Fact]
    public void VideoNormalReward_PaysWhateverIsPending()
    {
        EnterShowroom();
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
        Showroom.VideoNormalReward();
        Assert.True(TestRewardVideo.instance!.panel!.ActiveSelf);
        FinishVideo();
        Assert.Equal(200, GameData.GetCoins());
    }

    /// <summary>
    /// The approving text may stand anywhere in the event, but its case must match. Events about
    /// loading or hiding a video pay nothing, and null or empty text is accepted without a payment.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVEDINFO", true)]
    [InlineData("xxREWARDAPPROVEDxx", true)]
    [InlineData("DISPLAYEDREWARDED", true)]
    [InlineData("LOADEDREWARDED", false)]
    [InlineData("LOADREWARDEDFAILED", false)]
    [InlineData("HIDDENREWARDED", false)]
    [InlineData("HIDDENREWARDED DISPLAYEDREWARDED", false)] // the first match decides
    [InlineData("rewardapproved", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void NetworkEvents_PayOnlyForGrantedRewards(string? eventText, bool pays)
    {
        new GameObject("Ads").AddComponent<JVideoAds>();
        var handler = new GameObject("Handler").AddComponent<JRewardVideoHandler>();
        new GameObject("Run").AddComponent<GameManager>();
        Host.Frame();
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        handler.OnNetworkEvent(eventText);

        Assert.Same(handler, JRewardVideoHandler.instance);
        Assert.Equal(pays ? 200 : 0, GameData.GetCoins());
        Assert.False(handler.ShowInterstitial());
    }

    /// <summary>
    /// The handler reaches the receiver through JVideoAds: with a live run and a pending code but
    /// no adapter, an approving event still leaves the balance at 0.
    /// </summary>
    [Fact]
    public void NetworkEvent_WithoutTheVideoAdapter_PaysNothing()
    {
        var handler = new GameObject("Handler").AddComponent<JRewardVideoHandler>();
        new GameObject("Run").AddComponent<GameManager>();
        Host.Frame();
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
        handler.OnNetworkEvent("REWARDAPPROVED");
        Assert.Equal(0, GameData.GetCoins());
    }
}
