/*
 * Checks the message dialog's texts, button groups, actions and scaling, and then the separate
 * video offer. SetMessage fills the texts, shows one button group, wires the actions and starts
 * the opening, so most tests run half a second before pressing anything. Tests of the dialog by
 * itself use BuildAlone, while those that need the store page or the offer enter the showroom.
 * Whether the dialog is open is read from its scale, because its object stays active when closed.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Showroom;
using RailDuel.Game.Tests.Support;
using static RailDuel.Game.Rewards.PopUpManager;

namespace RailDuel.Game.Tests.Rewards;

public sealed class PopUpTests : ShowroomTest
{
    /// <summary>
    /// Looked up at each use, so BuildAlone or EnterShowroom has to run before the first access.
    /// </summary>
    private PopUpManager Dialog => PopUpManager.instance!;

    private Vector3 Scale => Dialog.Transform.LocalScale;

    /// <summary>
    /// Builds the simulated video panel too, since the retry test and the outside-showroom test
    /// read it through its static instance. The closing frame lets the new objects run once before
    /// a test uses them.
    /// </summary>
    private void BuildAlone()
    {
        PopUpBuilder.Build(UiKit.Canvas("PopUps", 40));
        TestRewardVideoBuilder.Build();
        Host.Frame();
    }

    /// <summary>
    /// Texts are compared character by character, so the curly apostrophe and the trailing line
    /// break of the please-wait row are part of what is expected.
    /// </summary>
    [Theory]
    [InlineData(TypeOfMessage.levelisUnlock_Succ, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Level", "Would you like to share about this with friends")]
    [InlineData(TypeOfMessage.playerIsUnlock_Succ, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Vehicle", "Would you like to share about this with friends")]
    [InlineData(TypeOfMessage.insufficentCoins, "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get more Coins for free ?")]
    [InlineData(TypeOfMessage.GetCoins_Succ, "AWESOME", "CONGRATULATIONS!", "You just reward some Coins", "Would you like to get some more free Coins ?")]
    [InlineData(TypeOfMessage.GetGems_Succ, "AWESOME", "CONGRATULATIONS!", "You just reward some Gems", "Would you like to get some more free GEMS ?")]
    [InlineData(TypeOfMessage.pleaseWait, "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "")]
    [InlineData(TypeOfMessage.insufficentGems, "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get more Gems for free ?")]
    [InlineData(TypeOfMessage.facebookloginSucc, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "")]
    [InlineData(TypeOfMessage.googleloginsucc, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "")]
    [InlineData(TypeOfMessage.youtubsubsSucc, "AWESOME", "CONGRATULATIONS!", "You just rewarded some 1,000 coins for subscribing our channel", "")]
    public void EveryMessage_ShowsItsTexts(TypeOfMessage message, string title, string top, string middle, string bottom)
    {
        BuildAlone();
        Dialog.SetMessage(TypeOfButton.ok, message);
        Assert.Equal(title, Dialog.titleTxt!.Value);
        Assert.Equal(top, Dialog.destTTxt!.Value);
        Assert.Equal(middle, Dialog.destMTxt!.Value);
        Assert.Equal(bottom, Dialog.destBTxt!.Value);
    }

    [Theory]
    [InlineData(TypeOfButton.ok, true, false, false)]
    [InlineData(TypeOfButton.yesNo, false, true, false)]
    [InlineData(TypeOfButton.retry, false, false, true)]
    public void Layout_ShowsExactlyItsButtons(TypeOfButton layout, bool ok, bool yesNo, bool retry)
    {
        BuildAlone();
        // Showing the retry layout first proves that the next call also hides the previous group.
        // In the ok and yesNo cases, a leftover retry button would fail the last assert.
        Dialog.SetMessage(TypeOfButton.retry, TypeOfMessage.pleaseWait);
        Dialog.SetMessage(layout, TypeOfMessage.GetCoins_Succ);
        Assert.Equal(ok, Dialog.okGroup!.ActiveSelf);
        Assert.Equal(yesNo, Dialog.yesNoGroup!.ActiveSelf);
        Assert.Equal(retry, Dialog.retryBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OpenAndClose_ScaleOverTheirTime_LeavingZAndTheObjectAlone()
    {
        BuildAlone();
        // Closed means X and Y at zero with Z still 1, so whole vectors are compared here to catch
        // a change in Z.
        Assert.Equal(new Vector3(0, 0, 1), Scale);

        Dialog.SetMessage(TypeOfButton.ok, TypeOfMessage.googleloginsucc);
        RunSeconds(0.2f);
        // At 0.2 s the scale must be between the ends, which rules out a jump straight to either;
        // by 0.5 s it must be exactly 1.
        Assert.InRange(Scale.X, 0.3f, 0.9f);
        RunSeconds(0.3f);
        Assert.Equal(new Vector3(1, 1, 1), Scale);

        Host.Click(Dialog.okBtn!);
        RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 0, 1), Scale);
        Assert.True(Dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void WhilePaused_OpeningStandsStill_ButClosingHidesAtOnce()
    {
        BuildAlone();
        Dialog.SetMessage(TypeOfButton.ok, TypeOfMessage.googleloginsucc);
        RunSeconds(0.5f);
        // Time stops only once the dialog is fully open, so the close that follows has a visible
        // dialog to hide.
        Time.TimeScale = 0f;

        // No frame runs between this call and the assert, so the close has to take effect inside
        // the call itself.
        Dialog.OnClosePopUP();
        Assert.Equal(new Vector3(0, 0, 1), Scale);

        Dialog.SetMessage(TypeOfButton.ok, TypeOfMessage.googleloginsucc);
        // Opening depends on scaled time: even a full second at time scale zero leaves the dialog
        // at its closed size.
        RunSeconds(1f);
        Assert.Equal(Vector3.Zero with { Z = 1 }, Scale);
    }

    [Fact]
    public void PleaseWait_RetryRequestsAVideo_AndTheDialogStaysOpen()
    {
        BuildAlone();
        UiManager.videoRewardType = VideoRewardCode.StoreCoins;
        Dialog.SetMessage(TypeOfButton.retry, TypeOfMessage.pleaseWait);
        RunSeconds(0.5f);

        // Invoking the handlers directly bypasses the pointer, which matters for the yes button
        // because the retry layout hides its group.
        Dialog.retryBtn!.OnClick.Invoke();
        Dialog.yesBtn!.OnClick.Invoke(); // nothing is wired to yes for this message
        RunSeconds(0.5f);

        Assert.True(TestRewardVideo.instance!.panel!.ActiveSelf);
        // The retry must keep the code that was already pending, so the video asked for again
        // still pays the store's coins.
        Assert.Equal(VideoRewardCode.StoreCoins, UiManager.videoRewardType);
        Assert.Equal(1f, Scale.X);
    }

    /// <summary>
    /// Both shortage messages lead to the store, and both reward messages lead to a SmallCoins
    /// video, including the one about gems.
    /// </summary>
    [Theory]
    [InlineData(TypeOfMessage.insufficentCoins, true)]
    [InlineData(TypeOfMessage.insufficentGems, true)]
    [InlineData(TypeOfMessage.GetCoins_Succ, false)]
    [InlineData(TypeOfMessage.GetGems_Succ, false)]
    public void YesOnAShowroomMessage_OpensTheStoreOrAsksForACoinVideo_ThenCloses(TypeOfMessage message, bool opensTheStore)
    {
        EnterShowroom();
        Dialog.SetMessage(TypeOfButton.yesNo, message);
        RunSeconds(0.5f);

        Host.Click(Dialog.yesBtn!);
        RunSeconds(0.5f);

        Assert.Equal(opensTheStore, Showroom.storePage!.ActiveSelf);
        Assert.Equal(!opensTheStore, TestRewardVideo.instance!.panel!.ActiveSelf);
        if (!opensTheStore) Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);
        Assert.Equal(0f, Scale.X);
    }

    [Theory]
    [InlineData(TypeOfMessage.insufficentCoins)]
    [InlineData(TypeOfMessage.GetCoins_Succ)]
    public void ShowroomActions_OutsideTheShowroom_OnlyClose(TypeOfMessage message)
    {
        BuildAlone();
        Dialog.SetMessage(TypeOfButton.yesNo, message);
        RunSeconds(0.5f);
        Dialog.yesBtn!.OnClick.Invoke();
        RunSeconds(0.5f);
        Assert.Equal(0f, Scale.X);
        // Zero means that no code was left pending; together with the closed panel this shows that
        // yes asked for no video.
        Assert.Equal(0, UiManager.videoRewardType);
        Assert.False(TestRewardVideo.instance!.panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeOfMessage.levelisUnlock_Succ, 1f)] // share keeps the dialog open
    [InlineData(TypeOfMessage.youtubsubsSucc, 0f)]
    [InlineData(TypeOfMessage.facebookloginSucc, 0f)]
    public void YesOfShareAndCloseMessages(TypeOfMessage message, float scaleAfter)
    {
        BuildAlone();
        Dialog.SetMessage(TypeOfButton.yesNo, message);
        RunSeconds(0.5f);
        Dialog.yesBtn!.OnClick.Invoke();
        RunSeconds(0.5f);
        Assert.Equal(scaleAfter, Scale.X);
    }

    [Fact]
    public void Refill_LeavesOnlyTheNewActionWired()
    {
        EnterShowroom();
        // The first call wires the store action and the second has to replace it. If handlers
        // piled up, one press would open the store page as well as close the dialog.
        Dialog.SetMessage(TypeOfButton.yesNo, TypeOfMessage.insufficentCoins);
        Dialog.SetMessage(TypeOfButton.yesNo, TypeOfMessage.googleloginsucc);
        RunSeconds(0.5f);

        Dialog.yesBtn!.OnClick.Invoke();
        RunSeconds(0.5f);

        Assert.False(Showroom.storePage!.ActiveSelf);
        Assert.Equal(0f, Scale.X);
    }

    /// <summary>
    /// Each placeholder is replaced wherever it occurs, even inside a longer word: UPGRADETYPEs
    /// becomes Trains because the final s is left alone. A null template gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Watch XTIME video to unlock this UPGRADETYPE", "Watch 5 video to unlock this Train")]
    [InlineData("XTIME + XTIME UPGRADETYPEs", "5 + 5 Trains")]
    [InlineData("No placeholders here", "No placeholders here")]
    [InlineData(null, "")]
    public void VideoPopUpTemplate_FillsEveryPlaceholder(string? template, string expected) =>
        Assert.Equal(expected, VideoPopUp.GetExpectedStr(template));

    [Fact]
    public void VideoPopUp_InTheShowroom_OpensAfterItsDelay_AndItsOkTellsTheMenuAndCloses()
    {
        EnterShowroom();
        var popUp = GameObject.FindObjectOfType<VideoPopUp>()!;

        popUp.ShowPopUp();
        // The text is already filled when the call returns, before the delay and the growth have
        // run.
        Assert.Equal("Watch 5 video to unlock this Train", popUp.msg!.Value);
        // At 0.4 s the delay is still holding the scale at zero; at 0.95 s the pop-up must be at
        // full size.
        RunSeconds(0.4f);
        Assert.Equal(0f, popUp.Transform.LocalScale.X);
        RunSeconds(0.55f);
        Assert.Equal(Vector3.One, popUp.Transform.LocalScale);

        Host.Click(popUp.Transform.Find("Card")!.Find("OkButton")!.GameObject);
        Assert.Contains(LogLines.Lines, l => l.Contains("the video offer was taken", StringComparison.Ordinal));
        RunSeconds(0.4f);
        // Unlike the message dialog, this pop-up shrinks on all three axes, so closed is the zero
        // vector.
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
    }
}
