/*
 * Drives the game scenes with taps, focus changes and frames, and checks where free credit reaches
 * the stored coins. The two subscribe tests differ in what triggers payment: the menu's button
 * pays on the return to the game, the store's pays on a delay. The badge test repeats menu visits
 * under one seed, and the video test waits for the ad networks before feeding event text to their
 * handler. Coins, the subscribe flag and the pending video code are read outside the widgets, so a
 * result does not rest on a button's look alone.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Promo;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Animation;
using RailDuel.Platform.Services;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Rewards;

/// <summary>The free-credit buttons, the menu's badge and the event-text video entry where a player meets them in the game.</summary>
public sealed class FreeCreditPlacementTests : Frontend.FrontendTest
{
    private RecordingUrlOpener Urls => (RecordingUrlOpener)UrlOpener.Current;

    /// <summary>
    /// Runs a frame after each focus change, so the loss is processed before time passes and the
    /// return before the caller asserts.
    /// </summary>
    private void AwayFor(float seconds)
    {
        Host.Injected.SetFocus(false);
        Host.Frame();
        RunSeconds(seconds);
        Host.Injected.SetFocus(true);
        Host.Frame();
    }

    [Fact]
    public void MenuSubscribeButton_SendsToTheChannel_AndGreysOnTheReturnThatIsCredited_ThenStartsGreyed()
    {
        LaunchToMenu();
        Assert.False(JFreeCredit.instance.IsLive()); // the free-credit page, which tells its listeners, was never opened
        var subscribe = Object("subscribeBtn").GetComponent<Button>()!;
        Assert.True(subscribe.Interactable);

        Tap("subscribeBtn");
        Assert.Equal([JAds.youTubeSubUrl], Urls.Opened);
        AwayFor(5f);

        Assert.Equal(1000, GameData.GetCoins());
        Assert.True(JAllCalls.IsSubscribeChannel());
        Assert.False(subscribe.Interactable);

        // The button is looked up again after re-entering the menu, so its grey state has to come
        // from what was remembered, not from the earlier check.
        Enter(SceneNames.Menu);
        Assert.False(Object("subscribeBtn").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void StoreSubscribeButton_PaysItsOwnThousandOnceTwoSecondsLater_AndTheShowroomShowsIt()
    {
        Enter(SceneNames.TrainSelection);
        Tap("MoreCoinsButton");
        Tap("YouTubeSubscribeButton");
        Assert.Equal([JAds.youTubeSubUrl], Urls.Opened);
        // At 1.5 s the first payment is still pending when the second tap lands. One second later
        // only the first wait has run out, so the coins read 1000.
        RunSeconds(1.5f);
        Tap("YouTubeSubscribeButton");
        RunSeconds(1f);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal("1000", TrainSelection._instance!.totalCash!.Value);

        // These two seconds also carry the second tap past its own delay. With the third tap the
        // address has been opened three times, yet the coins stay at 1000.
        RunSeconds(2f);
        Tap("YouTubeSubscribeButton");
        RunSeconds(3f);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal(3, Urls.Opened.Count);
        Assert.False(JAllCalls.IsSubscribeChannel());
    }

    [Fact]
    public void MoreGamesBadge_BouncesOnSomeMenuVisitsOnly()
    {
        // The seed makes the pattern of bouncing and resting visits repeatable; the final range
        // asks for at least one of each among the twelve.
        GameRandom.Seed(14);
        var bounced = 0;
        const int Visits = 12;
        for (var visit = 0; visit < Visits; visit++)
        {
            Enter(SceneNames.Menu);
            var badge = Object("NewBadge");
            Assert.NotNull(badge.GetComponent<JRandomAnimator>());
            var rest = badge.Transform.LocalPosition;
            var moved = false;
            for (var frame = 0; frame < 30 && !moved; frame++)
            {
                Host.Frame();
                moved = badge.Transform.LocalPosition != rest;
            }
            Assert.Equal(badge.GetComponent<Animator>()!.Enabled, moved);
            if (moved) bounced++;
        }
        Assert.InRange(bounced, 1, Visits - 1);
    }

    [Fact]
    public void EventTextVideoEntry_IsLiveWithTheAdNetworks_AndAnApprovedRewardPaysThePendingCode()
    {
        LaunchToMenu();
        var handler = JRewardVideoHandler.instance;
        // The configuration request goes out on a real socket; the networks switch on once it has failed over to the default.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The instance is read again on each turn because it can be missing or change while the
        // networks come up. The sleep gives the real socket time, and the stopwatch ends the wait
        // after 20 real seconds.
        while (!handler.IsLive() && clock.Elapsed.TotalSeconds < 20)
        {
            Host.Frame();
            Thread.Sleep(1);
            handler = JRewardVideoHandler.instance;
        }
        Assert.True(handler.IsLive());
        Assert.Equal("AdNetworkAdapters", handler!.GameObject.Name);
        GameData.SetCoins(0);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        // A loaded video pays nothing. Only the approval pays, and it clears the pending code as
        // well.
        handler.OnNetworkEvent("LOADEDREWARDED");
        Assert.Equal(0, GameData.GetCoins());
        handler.OnNetworkEvent("REWARDAPPROVEDINFO amount=1");
        Assert.Equal(VideoRewards.SmallCoinReward, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.None, UiManager.videoRewardType);
    }
}
