/*
 * Runs a table of offers through one theory. The constructor installs simulated networks, the case
 * sets their fill rates, and Launch starts the loads. The test then opens the offer's screen,
 * takes a snapshot, makes the offer, plays the video and compares a new snapshot with the one Paid
 * predicts. The offer strings are keys shared by Cases, CodeOf, EnterScreenOf, MakeOffer and Paid,
 * whose default branches take an unlisted name for a train offer, so a new offer needs a branch in
 * each.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.Services.Toasts;

namespace RailDuel.Game.Tests.Ads;

/// <summary>
/// Every offer of a rewarded video, from the screen that makes it in its real scene, through the facade, the
/// controller, the adapters and the simulated networks with their overlays, to the receivers: a video watched to its
/// end pays once, a skipped one or none at all pays nothing, and a second finished video finds nothing left to pay.
/// </summary>
public sealed class RewardPathTests : AdsTest
{
    /// <summary>
    /// Sets the length of the simulated videos and also the waits in Play, so the two stay in step.
    /// </summary>
    private const float VideoSeconds = 3f;

    private readonly RecordingToaster _toasts = new();
    /// <summary>
    /// The settings are kept in fields because the test lowers FillRate after the constructor has
    /// handed them to the networks. Each network has its own object, so one can be emptied while
    /// the other still fills.
    /// </summary>
    private readonly AdNetworkSettings _mobile = Quick(seed: 1);
    private readonly AdNetworkSettings _video = Quick(seed: 2);

    public RewardPathTests()
    {
        AdNetworks.Mobile = new SimulatedMobileAdNetwork(_mobile);
        AdNetworks.Video = new SimulatedVideoAdNetwork(_video);
        Toaster.Current = _toasts;
    }

    /// <summary>
    /// The times depend on each other: a load of 0.3 s fits in the 1 s the test waits, and skipping
    /// is possible after 1 s, well before the 3 s video ends.
    /// </summary>
    private static AdNetworkSettings Quick(int seed) => new()
    {
        FillRate = 1f,
        LoadDelaySeconds = 0.3f,
        VideoSeconds = VideoSeconds,
        SkipAfterSeconds = 1f,
        CloseDelaySeconds = 1f,
        Seed = seed,
    };

    public enum Ending
    {
        Finished,
        Skipped,
        NoVideo,
    }

    /// <summary>
    /// Nine offers with three endings give 27 cases, and the four mobile ones below bring the total
    /// to 31.
    /// </summary>
    public static TheoryData<string, string, Ending> Cases()
    {
        var data = new TheoryData<string, string, Ending>();
        string[] offers = ["menu gift", "showroom coins", "result page", "train 1", "train 2", "train 3", "train 4", "store", "continue"];
        foreach (var offer in offers)
        {
            data.Add(offer, "video", Ending.Finished);
            data.Add(offer, "video", Ending.Skipped);
            data.Add(offer, "none", Ending.NoVideo);
        }
        // The mobile network's rewarded video stands in when the video network has none ready.
        data.Add("menu gift", "mobile", Ending.Finished);
        data.Add("menu gift", "mobile", Ending.Skipped);
        data.Add("train 2", "mobile", Ending.Finished);
        data.Add("continue", "mobile", Ending.Finished);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOffer_PaysOnceForAFinishedVideo_AndNothingOtherwise(string offer, string network, Ending ending)
    {
        // The case "video" leaves both networks filling, "mobile" empties the video network, and
        // "none" empties both. This has to precede Launch, where loading starts.
        if (network != "video") _video.FillRate = 0f;
        if (network == "none") _mobile.FillRate = 0f;
        Launch(Config(rewarded: true));
        GameData.SetCoins(0);
        EnterScreenOf(offer);
        RunSeconds(1f); // the networks fill
        // Taken once the screen is open, so coins or clock changes from completing a level or
        // opening a page belong to the baseline and are not mistaken for a reward.
        var before = Snapshot();
        var run = GameManager.instance;

        MakeOffer(offer);
        Play(ending);
        if (offer == "continue") Host.Frames(2); // a reload is applied at the end of the frame

        var expected = ending == Ending.Finished ? Paid(before, offer) : before;
        Assert.Equal(expected, Snapshot());
        // A new manager is required for a finished "continue" and forbidden otherwise. Where no
        // manager existed before the offer, the right side is false as well.
        Assert.Equal(ending == Ending.Finished && offer == "continue", run is not null && !ReferenceEquals(run, GameManager.instance));
        // A payment clears the code, while a skipped or missing video leaves the offer's own code
        // pending.
        Assert.Equal(ending == Ending.Finished ? 0 : CodeOf(offer), UiManager.videoRewardType);
        var toasted = _toasts.Shown.Count(t => t.Text == VideoRewards.SmallCoinToast);
        // The toast belongs to the small-coin offers. Store coins, trains and "continue" must
        // finish without it.
        Assert.Equal(ending == Ending.Finished && CodeOf(offer) == VideoRewardCode.SmallCoins ? 1 : 0, toasted);
        if (ending != Ending.Finished) return;

        // A second finished video, with nothing pending, pays nothing. The mobile network loads its next video
        // only when asked for one.
        RunSeconds(1f);
        var after = Snapshot();
        // The code is now 0, yet a video still plays on request, which is what lets the test see a
        // finished one pay nothing.
        Calls.GiveRewards();
        if (network == "mobile")
        {
            // The request above only started the mobile load. One second covers its 0.3 s delay,
            // and the next request puts the video up.
            RunSeconds(1f);
            Calls.GiveRewards();
        }
        Play(Ending.Finished);
        Assert.Equal(after, Snapshot());
        Assert.Equal(toasted, _toasts.Shown.Count(t => t.Text == VideoRewards.SmallCoinToast));
    }

    private static int CodeOf(string offer) => offer switch
    {
        "menu gift" or "showroom coins" or "result page" => VideoRewardCode.SmallCoins,
        "store" => VideoRewardCode.StoreCoins,
        "continue" => VideoRewardCode.ContinueLevel,
        _ => VideoRewardCode.ForTrain(TrainOf(offer)),
    };

    /// <summary>
    /// Takes the last character as a digit, so "train 3" gives 3. It works for single-digit train
    /// names and is reached from the default branches, after the other offers have been matched.
    /// </summary>
    private static int TrainOf(string offer) => offer[^1] - '0';

    private void EnterScreenOf(string offer)
    {
        switch (offer)
        {
            case "menu gift":
                Enter(SceneNames.Menu);
                break;
            case "result page":
                LevelSelectionUi.selectedLevel = 1;
                Enter(SceneNames.InGame);
                GameManager.instance!.LevelComplete();
                // The result page arrives some time after the level is completed, so the test
                // waits for the scene, for at most 5 s, before it uses anything on it.
                Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 5f));
                Host.Frames(2);
                break;
            case "continue":
                LevelSelectionUi.selectedLevel = 2; // no help page stops the clock after the reload
                Enter(SceneNames.InGame);
                GameObject.FindObjectOfType<ContinuGame>()!.ShowPopUp(); // as a broken coupling does
                break;
            // Showroom coins, the store and all four trains are offered in the train selection
            // scene.
            default:
                Enter(SceneNames.TrainSelection);
                break;
        }
    }

    private void MakeOffer(string offer)
    {
        // This may be null in the menu, result and in-game scenes; the branches that use it run
        // after EnterScreenOf has opened the train selection.
        var showroom = TrainSelection._instance!;
        switch (offer)
        {
            case "menu gift":
                Host.Click(GameObject.Find("giftBtn")!);
                break;
            case "showroom coins":
                showroom.OnWatchToGetCoins();
                break;
            case "result page":
                GameObject.FindObjectOfType<Result>()!.GiveVideoReward();
                break;
            case "store":
                showroom.ShowStorePage();
                showroom.storePage!.GetComponent<Store>()!.RewardOnVideo();
                break;
            case "continue":
                GameObject.FindObjectOfType<ContinuGame>()!.ContinueFromSavePoint();
                break;
            default:
                // The button names run one ahead of the offers: "train 1" is index 0,
                // Train2VideoBtn, and "train 4" is index 3, Train5VideoBtn.
                Action[] buttons = [showroom.Train2VideoBtn, showroom.Train3VideoBtn, showroom.Train4VideoBtn, showroom.Train5VideoBtn];
                buttons[TrainOf(offer) - 1]();
                break;
        }
        // The code must already be set when the offer returns, since it decides what a finished
        // video pays.
        Assert.Equal(CodeOf(offer), UiManager.videoRewardType);
    }

    /// <summary>Watches the video that went up to its end and closes it, or skips it; with no video, waits as long.</summary>
    private void Play(Ending ending)
    {
        // No frame runs between the offer and this check, so the video has to go up within the
        // offer's own call.
        Assert.Equal(ending != Ending.NoVideo, AdScreen.IsFullScreenUp);
        if (ending == Ending.NoVideo)
        {
            RunSeconds(VideoSeconds + 1f);
            return;
        }
        Assert.Equal(AdOverlayKind.RewardedVideo, AdScreen.FullScreenKind);
        var button = ending == Ending.Finished ? AdScreen.CloseButtonName : AdScreen.SkipButtonName;
        // The limit of 4 s leaves room for both buttons: skipping opens after 1 s, closing after
        // the 3 s video.
        Assert.True(Host.RunUntil(() => GameObject.Find(button) is not null, VideoSeconds + 1f), button + " never showed");
        Host.Click(GameObject.Find(button)!);
        Assert.False(AdScreen.IsFullScreenUp);
    }

    /// <summary>
    /// Record equality compares all six values at once, so a reward that lands on the wrong train
    /// or also changes the coins fails the test.
    /// </summary>
    private readonly record struct State(int Coins, int Train1, int Train2, int Train3, int Train4, float TimeScale);

    private static State Snapshot() => new(GameData.GetCoins(), TrainOwnership.VideoCount(1), TrainOwnership.VideoCount(2),
        TrainOwnership.VideoCount(3), TrainOwnership.VideoCount(4), Time.TimeScale);

    /// <summary>
    /// Each branch changes one value and copies the rest, which therefore must stay as they were.
    /// For "train 2" with a count of 0, Train2 becomes 1 and the coins stay put; "continue" pays no
    /// coins but expects the clock to run at 1.
    /// </summary>
    private static State Paid(State before, string offer) => offer switch
    {
        "menu gift" or "showroom coins" or "result page" => before with { Coins = before.Coins + VideoRewards.SmallCoinReward },
        "store" => before with { Coins = before.Coins + VideoRewards.StoreCoinReward },
        "continue" => before with { TimeScale = 1f },
        "train 1" => before with { Train1 = before.Train1 + 1 },
        "train 2" => before with { Train2 = before.Train2 + 1 },
        "train 3" => before with { Train3 = before.Train3 + 1 },
        _ => before with { Train4 = before.Train4 + 1 },
    };
}
