/*
 * Opens one screen per row, taps Tab and compares the name of the focused object with the expected
 * control. Open takes the screen's key and leads the game there by launching, tapping or calling
 * the page directly. Its cases must match the keys in the rows: an unknown key opens nothing, and
 * the test would then run on whatever is there.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.Frontend;

/// <summary>
/// On every screen with a close or give-up control, the first Tab puts the ring on the way on, so a quick Tab and
/// Enter never quits the game or gives something up.
/// </summary>
public sealed class FocusStartTests : FrontendTest
{
    [Theory]
    [InlineData("privacy", "AcceptBtn")]
    [InlineData("sign-in", "GuestBtn")]
    [InlineData("quit", "StayBtn")]
    [InlineData("free coins", "SubscribeButton")]
    [InlineData("free coins, channel taken", "SignInGoogleButton")]
    [InlineData("calendar", "ClaimButton")]
    [InlineData("pause", "ResumeButton")]
    [InlineData("continue", "ContinueButton")]
    public void TheFirstTab_LandsOnTheScreensMainAction(string screen, string expected)
    {
        Open(screen);
        Host.Injected.Tap(KeyCode.Tab);
        Host.Frames(2);
        // With nothing focused this compares against null, so the test fails with a readable
        // message instead of an exception.
        Assert.Equal(expected, UiFocus.Focused?.GameObject.Name);
    }

    [Fact]
    public void TabThenEnter_OnTheSignInCard_GoesToTheMenu()
    {
        Open("sign-in");
        Host.Injected.Tap(KeyCode.Tab);
        Host.Frames(2);
        // Enter presses whatever holds the ring, so reaching the menu shows that the focused guest
        // button really works.
        Host.Injected.Tap(KeyCode.Enter);
        Assert.True(Host.RunUntil(() => Scene == SceneNames.Menu, 5f));
    }

    private void Open(string screen)
    {
        switch (screen)
        {
            case "privacy":
                Launch();
                break;
            case "sign-in":
                Launch();
                Tap("AcceptBtn");
                break;
            case "quit":
                LaunchToMenu();
                Back();
                break;
            case "free coins":
            case "free coins, channel taken":
                // Both rows open the same page. The flag is saved before the launch, so the page
                // finds the channel taken and the first stop moves to the next button.
                if (screen.EndsWith("taken", StringComparison.Ordinal)) ProfileText.SetFlag(JAllCalls.SubscribeChannelKey);
                LaunchToMenu();
                JAllCalls.instance!.ShowFreeCredit();
                break;
            case "calendar":
                // The base constructor has marked today's gift as taken; a time in the past makes
                // the calendar open.
                ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, WallClock.Now.AddMinutes(-1));
                LaunchToMenu();
                RunSeconds(2f);
                break;
            case "pause":
                Enter(SceneNames.InGame);
                GameObject.FindObjectOfType<PausePage>()!.PauseGame();
                break;
            case "continue":
                Enter(SceneNames.InGame);
                GameManager.instance!.LevelPopUpCall();
                break;
        }
        Host.Frames(2);
    }
}
