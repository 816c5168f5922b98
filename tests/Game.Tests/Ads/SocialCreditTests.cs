/*
 * Checks when the share, subscribe and watch-video rewards pay coins, and that a second claim pays
 * nothing. A test starts an action through Calls or the free-credit page, then usually lets
 * AwayFor take the focus away and bring it back, since it is the return that settles the pending
 * credit. Where a DesktopShareSheet is installed, clicking its close button plays the part of that
 * return. Results are read from the coin balance, the saved flags, the logged toasts and the
 * recorded URLs.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.Sharing;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Ads;

/// <summary>One-time social rewards judged by the time the player stayed away, told by real focus events.</summary>
public sealed class SocialCreditTests : AdsTest
{
    public SocialCreditTests()
    {
        Launch(Config());
        // With the balance at zero, GetCoins later reads as exactly what the test's own actions
        // paid.
        GameData.SetCoins(0);
    }

    /// <summary>The game loses focus, <paramref name="seconds"/> of game clock pass, and it comes back.</summary>
    private void AwayFor(float seconds)
    {
        // Each focus change gets a frame of its own, so the game sees the loss before the time
        // passes and has settled the return before the caller asserts.
        Host.Injected.SetFocus(false);
        Host.Frame();
        Host.RunFor(seconds);
        Host.Injected.SetFocus(true);
        Host.Frame();
    }

    /// <summary>
    /// Keeps the log's order, so comparing the whole list also catches an extra, missing or
    /// misplaced toast. The list is built anew at each read.
    /// </summary>
    private List<string> Toasts => LogLines.Lines.FindAll(line => line.StartsWith("toast: ", StringComparison.Ordinal));

    /// <summary>
    /// On the desktop the share sheet is a window in the game, which keeps its focus: the player's confirmation is
    /// the return from the share app, judged by the time the sheet was up.
    /// </summary>
    [Theory]
    [InlineData("group", 5f, 1000, "toast: Successfully Rewarded 1000 Coins")]
    [InlineData("group", 1f, 0, "toast: Must Share With Group, Try Again")]
    [InlineData("contact", 5f, 200, "toast: Successfully Rewarded 200 Coins")]
    public void TheShareSheetsConfirmation_CountsAsTheReturnFromTheShareApp(string share, float seconds, int coins, string toast)
    {
        ShareSheet.Current = new DesktopShareSheet(new NoClipboard());
        if (share == "group") Calls.WhatsAppGroupShareToGetCoins();
        else Calls.WhatsAppNormalShareToGetCoins();
        Host.Frame();
        Host.RunFor(seconds);
        // Time alone pays nothing: even after five seconds the balance stays at zero until the
        // sheet is closed.
        Assert.Equal(0, GameData.GetCoins());

        Host.Click(GameObject.Find(DesktopShareSheet.CloseButtonName)!);

        Assert.Equal(coins, GameData.GetCoins());
        Assert.Equal([toast], Toasts);
        // The pending type is cleared after a refusal too, so a later unrelated return cannot
        // settle the same share.
        Assert.Equal("", Calls.freeCreditType);
    }

    /// <summary>
    /// Reports no tool and refuses the text, so the sheet runs without the machine's clipboard.
    /// </summary>
    private sealed class NoClipboard : IClipboard
    {
        public string? ToolName => null;

        public bool SetText(string text) => false;
    }

    /// <summary>
    /// The second request is turned down at the call itself, which is why its toast appears without
    /// another AwayFor.
    /// </summary>
    [Fact]
    public void GroupShare_BackAfterFiveSeconds_PaysOnce_ThenIsAlreadyRewarded()
    {
        Calls.WhatsAppGroupShareToGetCoins();
        AwayFor(5f);
        Calls.WhatsAppGroupShareToGetCoins();

        Assert.Equal(1000, GameData.GetCoins());
        Assert.True(JAllCalls.IsWhatsAppGroupCreditGet());
        Assert.Equal(["toast: Successfully Rewarded 1000 Coins", "toast: Already Rewarded for sharing"], Toasts);
    }

    /// <summary>
    /// Early returns are counted per share type. The contact share comes between the two group
    /// attempts: with one common count its return would be the second and would pay, but the
    /// balance is still 0. The group's own second early return then pays 1000.
    /// </summary>
    [Fact]
    public void EarlyReturns_FirstAsksAgain_SecondPays_AndContactAndGroupAreIndependent()
    {
        Calls.WhatsAppGroupShareToGetCoins();
        AwayFor(1f);
        Assert.Equal(0, GameData.GetCoins());

        Calls.WhatsAppNormalShareToGetCoins();
        AwayFor(1f);
        Assert.Equal(0, GameData.GetCoins());

        Calls.WhatsAppGroupShareToGetCoins();
        AwayFor(1f);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.False(JAllCalls.IsWhatsAppNormalCreditGet());

        // The contact share's refusal uses the group wording too, so the two equal toasts come
        // from one attempt of each kind.
        Assert.Equal(["toast: Must Share With Group, Try Again", "toast: Must Share With Group, Try Again",
            "toast: Successfully Rewarded 1000 Coins"], Toasts);
    }

    /// <summary>
    /// Through this button the second early return still asks to try again and pays nothing, yet it
    /// saves the channel as subscribed. The third press opens the URL once more, but its five
    /// seconds earn neither coins nor a toast.
    /// </summary>
    [Fact]
    public void Channel_TwoEarlyReturnsMarkItSubscribedUnpaid_ALaterReturnPaysNothing()
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Calls.OnYoutubeSubscribeClick();
            AwayFor(1f);
        }
        Assert.True(JAllCalls.IsSubscribeChannel());

        Calls.OnYoutubeSubscribeClick();
        AwayFor(5f);

        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(["toast: Must subscribe to channel, Try Again", "toast: Must subscribe to channel, Try Again"], Toasts);
        Assert.Equal([JAds.youTubeSubUrl, JAds.youTubeSubUrl, JAds.youTubeSubUrl], RecordedUrls.Opened);
    }

    [Fact]
    public void Channel_BackAfterFiveSeconds_PaysOnce_AndTellsTheFreeCreditListeners()
    {
        var told = 0;
        // No free-credit page is opened in this test, so the instance is put in place by hand.
        JFreeCredit.instance = new GameObject("FreeCredit").AddComponent<JFreeCredit>();
        JFreeCredit.OnSubscribed += () => told++;

        Calls.OnYoutubeSubscribeBy();
        AwayFor(5f);
        Calls.OnYoutubeSubscribeBy();
        // The second round is as long as the first, so only the saved subscription can keep the
        // balance at 1000 and the count at one.
        AwayFor(5f);

        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal(1, told);
    }

    [Fact]
    public void FocusWithNothingPending_ChangesNothing()
    {
        // Ten seconds is more than a share or subscription needs, so the zero balance shows that a
        // return pays only for a pending action.
        AwayFor(10f);
        Assert.Equal(0, GameData.GetCoins());
        Assert.Empty(Toasts);
    }

    /// <summary>
    /// On this page the second early return does pay, unlike the menu's OnYoutubeSubscribeClick.
    /// The balance goes 0, 1000 for the channel, then 1050: the video adds nothing after 19 seconds
    /// and 50 after 20.1.
    /// </summary>
    [Fact]
    public void FreeCreditPage_ChannelGraceOnce_VideoNeedsTwentySeconds_ButtonsGreyOut()
    {
        Calls.ShowFreeCredit();
        Host.Frame();
        var page = JFreeCredit.instance!;
        Assert.True(page.subscribeYT!.Interactable);

        page.OnYoutubeSubscribeBy();
        AwayFor(1f);
        Assert.Equal(0, GameData.GetCoins());
        Assert.True(page.subscribeYT.Interactable);
        page.OnYoutubeSubscribeBy();
        AwayFor(1f);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.False(page.subscribeYT.Interactable);

        page.WatchYouTubeVideo();
        AwayFor(19f);
        page.WatchYouTubeVideo();
        AwayFor(20.1f);
        Assert.Equal(1050, GameData.GetCoins());
        Assert.Contains("toast: Must watch a video, Try again", Toasts);
        // Any address from the video list will do; the last one opened belongs to the second
        // watch.
        Assert.Contains(RecordedUrls.Opened[^1], JAds.youTubeVideoUrls);
    }

    /// <summary>
    /// The free-credit page opened once, then the subscription credited through the menu's own button: opened
    /// again, the page's subscribe is greyed, and a return to it (pressed before it greyed) pays nothing more.
    /// </summary>
    [Fact]
    public void FreeCreditPage_OpenedAgainAfterASubscriptionElsewhere_PaysItNoMore()
    {
        Calls.ShowFreeCredit();
        Host.Frame();
        var page = JFreeCredit.instance!;
        // Hidden, not destroyed: the same page object is shown again below, so its button has to
        // be refreshed on reopening.
        page.GameObject.SetActive(false);

        Calls.OnYoutubeSubscribeClick();
        AwayFor(3.5f);
        Assert.Equal(1000, GameData.GetCoins());

        Calls.ShowFreeCredit();
        Host.Frame();
        Assert.False(page.subscribeYT!.Interactable);
        // Calling the handler directly gets past the greyed button, so the refusal must come from
        // the handler or the return, not from the button's state.
        page.OnYoutubeSubscribeBy();
        AwayFor(3.5f);
        Assert.Equal(1000, GameData.GetCoins());
    }

    /// <summary>
    /// A channel or video page that could not open leaves nothing pending: the next return, from the share sheet
    /// of an unrelated share, pays no subscription and marks nothing.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("page")]
    [InlineData("video")]
    public void AChannelPageThatDidNotOpen_IsNotPaidByTheNextReturn(string from)
    {
        ShareSheet.Current = new DesktopShareSheet(new NoClipboard());
        // Opened for all three rows, because the page and video rows need JFreeCredit.instance.
        Calls.ShowFreeCredit();
        Host.Frame();
        RecordedUrls.Refuses = true;
        if (from == "menu") Calls.OnYoutubeSubscribeClick();
        else if (from == "page") JFreeCredit.instance!.OnYoutubeSubscribeBy();
        else JFreeCredit.instance!.WatchYouTubeVideo();

        Calls.Share();
        Host.Frame();
        // Longer than the twenty seconds a video needs, so a credit of any of the three kinds left
        // pending would be paid when the sheet closes.
        Host.RunFor(25f);
        Host.Click(GameObject.Find(DesktopShareSheet.CloseButtonName)!);
        Host.Frame();

        Assert.Equal(0, GameData.GetCoins());
        Assert.False(JAllCalls.IsSubscribeChannel());
        Assert.Empty(Toasts);
    }

    /// <summary>
    /// No focus change is involved; the game clock alone brings the reward. The presses fall at 0,
    /// 1 and 4 seconds and the test ends at 7, so a second payment from the overlapping press or
    /// the late one would show. Every press still opens the URL.
    /// </summary>
    [Fact]
    public void YouTubeSubscribe_PressedTwiceWithinTwoSeconds_PaysOnce()
    {
        var button = new GameObject("Subscribe").AddComponent<YouTubeSubscribe>();
        button.YtSubsscribe();
        Host.RunFor(1f);
        button.YtSubsscribe();
        Host.RunFor(3f);
        button.YtSubsscribe();
        Host.RunFor(3f);

        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal(ProfileText.True, ProfileStore.GetString(YouTubeSubscribe.CoinsAssignedKey));
        Assert.Equal(3, RecordedUrls.Opened.Count);
    }

    /// <summary>
    /// Covers both ways to grey: the early button is already running when the credit arrives, while
    /// the late one is created afterwards and must read the saved state.
    /// </summary>
    [Fact]
    public void SubscribeButton_GreysOutWhenTheSubscriptionIsCredited_OrAtStartWhenItAlreadyWas()
    {
        var early = UiKitButton("Early");
        Host.Frame();
        Assert.True(early.Interactable);

        JFreeCredit.instance = new GameObject("FreeCredit").AddComponent<JFreeCredit>();
        Calls.OnYoutubeSubscribeClick();
        AwayFor(5f);
        Assert.False(early.Interactable);

        var late = UiKitButton("Late");
        Host.Frame();
        Assert.False(late.Interactable);
    }

    /// <summary>
    /// The Button is added first, so it is already on the object when SubscribeButton starts.
    /// </summary>
    private static Button UiKitButton(string name)
    {
        var go = new GameObject(name);
        var button = go.AddComponent<Button>();
        go.AddComponent<SubscribeButton>();
        return button;
    }
}
