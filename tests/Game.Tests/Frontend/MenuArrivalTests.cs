using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

public sealed class MenuArrivalTests : FrontendTest
{
    /// <summary>
    /// One raised flag is enough to open level selection, and all three together give the same
    /// result. The flags must be set before Enter, since arrival consumes them; a later arrival
    /// then opens on the menu page.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, UiManager.MenuPageIndex)]
    [InlineData(true, false, false, UiManager.LevelSelectionPageIndex)]
    [InlineData(false, true, false, UiManager.LevelSelectionPageIndex)]
    [InlineData(false, false, true, UiManager.LevelSelectionPageIndex)]
    [InlineData(true, true, true, UiManager.LevelSelectionPageIndex)]
    public void Arrival_OpensOnLevelSelectionWhenAnyFlagIsUp_AndClearsAllThree(bool fromLc, bool fromLf, bool fromTs, int page)
    {
        UiManager.fromLc = fromLc;
        UiManager.fromLf = fromLf;
        UiManager.fromTs = fromTs;
        Enter(SceneNames.Menu);

        var expected = new bool[4];
        expected[page] = true;
        Assert.Equal(expected, ShownPages());
        Assert.False(UiManager.fromLc || UiManager.fromLf || UiManager.fromTs);
    }

    /// <summary>
    /// Null leaves the key unstored. Missing, zero and negative values all become 1, while 6 stays
    /// 6, so arrival only raises the count and does not reset a player's progress.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    public void Arrival_RaisesUnlockedLevelsToOne(int? stored, int expected)
    {
        if (stored is { } value) ProfileStore.SetInt("unlockedLevels", value);
        Enter(SceneNames.Menu);
        // The fallback of -100 matches no expected value, so the test passes only if arrival
        // really wrote the key.
        Assert.Equal(expected, ProfileStore.GetInt("unlockedLevels", -100));
    }

    [Fact]
    public void PageSwitches_LeaveExactlyOnePageShown()
    {
        Enter(SceneNames.Menu);
        var pages = UiManager._instance!;
        // The quit page is switched on directly, as an overlay beside the menu page. ShowSettings
        // must therefore close two pages, not just the one it replaces.
        pages.allPages[UiManager.QuitPageIndex].SetActive(true);
        pages.ShowSettings();
        Assert.Equal([false, true, false, false], ShownPages());
        pages.ShowLevelSelection();
        Assert.Equal([false, false, true, false], ShownPages());
        pages.ShowMenu();
        Assert.Equal([true, false, false, false], ShownPages());
    }

    /// <summary>
    /// ShowMenu restarts the fly-in, so the resting positions are recorded first, after 2 seconds
    /// have let the arrival animation end. Times below add up from ShowMenu: 0.35, 0.8 and 1.4
    /// seconds.
    /// </summary>
    [Fact]
    public void MenuButtons_FlyInFromTheRight_PlayFirst()
    {
        Enter(SceneNames.Menu);
        var ui = UiManager._instance!.allPages[0].GetComponent<MenuUi>()!;
        var play = ui.playBtn!.Transform;
        var moreGames = ui.mgBtn!.Transform;
        RunSeconds(2f);
        var playHome = play.LocalPosition.X;
        var moreGamesHome = moreGames.LocalPosition.X;

        UiManager._instance.ShowMenu();
        Assert.Equal(MenuUi.FlyInFromX, play.LocalPosition.X);
        Assert.Equal(MenuUi.FlyInFromX, moreGames.LocalPosition.X);
        RunSeconds(0.35f);
        // At 0.35 seconds the play button has moved at least one unit while the more-games button
        // still waits at the start, which proves the stagger.
        Assert.InRange(play.LocalPosition.X, playHome, MenuUi.FlyInFromX - 1f);
        Assert.Equal(MenuUi.FlyInFromX, moreGames.LocalPosition.X);

        // Ease-out exponential: half the time covers 1 - 2^-5 of the way.
        RunSeconds(0.45f);
        // At 0.8 seconds the play button is halfway through its time, so it has covered 1 - 1/32 =
        // 0.96875 of the distance. The tolerance of 8 units allows for the animation advancing in
        // whole frames.
        var expected = MenuUi.FlyInFromX + (playHome - MenuUi.FlyInFromX) * (1f - MathF.Pow(2f, -5f));
        Assert.Equal(expected, play.LocalPosition.X, 8f);

        RunSeconds(0.6f);
        Assert.Equal(playHome, play.LocalPosition.X, 3);
        Assert.Equal(moreGamesHome, moreGames.LocalPosition.X, 3);
    }

    /// <summary>
    /// The two navigating buttons change the page; the other three leave the menu page up. In all
    /// five cases no video reward is requested, so the code stays 0, and no scene is loaded.
    /// </summary>
    [Theory]
    [InlineData("playBtn", UiManager.LevelSelectionPageIndex, 0)]
    [InlineData("settingsBtn", UiManager.SettingsPageIndex, 0)]
    [InlineData("mgBtn", UiManager.MenuPageIndex, 0)]
    [InlineData("fbLike", UiManager.MenuPageIndex, 0)]
    [InlineData("fbShare", UiManager.MenuPageIndex, 0)]
    public void MenuPageButtons_DispatchOnTheirNames(string button, int page, int rewardCode)
    {
        Enter(SceneNames.Menu);
        RunSeconds(1.5f); // the fly-in has brought the buttons to their places
        Tap(button);

        var expected = new bool[4];
        expected[page] = true;
        Assert.Equal(expected, ShownPages());
        Assert.Equal(rewardCode, UiManager.videoRewardType);
        Assert.Equal(SceneNames.Menu, Scene);
    }

    /// <summary>
    /// Only the request is checked here: reward code 1 is pending and the test video panel is open.
    /// No coins are paid or counted at this point.
    /// </summary>
    [Fact]
    public void GiftButton_AsksForAVideoWorth200Coins()
    {
        Enter(SceneNames.Menu);
        RunSeconds(1.5f);
        Tap("giftBtn");
        Assert.Equal(1, UiManager.videoRewardType);
        Assert.True(TestRewardVideo.instance!.panel!.ActiveSelf);
    }

    /// <summary>
    /// Both the settings page and the level-selection page answer to a closeBtn. Object looks for
    /// an active object, so the tap reaches the button of whichever page is shown.
    /// </summary>
    [Fact]
    public void CloseButtons_LeadBackToTheMenuPage_AndUnknownNamesDoNothing()
    {
        Enter(SceneNames.Menu);
        var pages = UiManager._instance!;
        pages.ShowSettings();
        Tap("closeBtn");
        Assert.Equal([true, false, false, false], ShownPages());

        pages.ShowLevelSelection();
        Host.Frame();
        Tap("closeBtn");
        Assert.Equal([true, false, false, false], ShownPages());

        pages.ShowSettings();
        // The handler is called directly with an object whose name matches no button. Dispatch
        // goes by name, so the settings page must stay as it was.
        Object("UiManager").GetComponent<ButtonClickEvents>()!.ButtonClickEvent(new GameObject("somethingElse"));
        Assert.Equal([false, true, false, false], ShownPages());
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void AToast_SitsAboveTheMenusBottomButtons_AndCoversNoneOfThem(int width, int height)
    {
        Screen.SetSize(width, height);
        Enter(SceneNames.Menu);
        RailDuel.Game.Services.AndroidToast.ShowToastNotification("Level 2 is locked: win level 1 to unlock it.");
        Host.Frames(30);
        var toast = UiLayout.GetScreenRect(GameObject.Find("Toast")!);
        foreach (var name in (string[])["settingsBtn", "giftBtn", "fbLike", "fbShare", "subscribeBtn"])
        {
            var button = UiLayout.GetScreenRect(Object(name));
            Assert.True(toast.YMax <= button.Y || toast.Y >= button.YMax || toast.XMax <= button.X || toast.X >= button.XMax,
                $"the toast {toast} covers {name} {button}");
        }
    }

    [Fact]
    public void QuitPage_StayClosesIt_AndQuitEndsTheGame()
    {
        // StayBtn and QuitBtn exist for Tap only while the quit page is active, so the page is
        // switched on again before the second half.
        Enter(SceneNames.Menu);
        var quit = UiManager._instance!.allPages[UiManager.QuitPageIndex];
        quit.SetActive(true);
        Tap("StayBtn");
        Assert.False(quit.ActiveSelf);
        Assert.False(Application.IsQuitRequested);

        quit.SetActive(true);
        Tap("QuitBtn");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void CoinBalance_IsShownAndFollowsTheStoredCoins()
    {
        ProfileStore.SetInt("totalMoney", 1250);
        Enter(SceneNames.Menu);
        var balance = Object("Balance").GetComponent<Text>()!;
        Assert.Equal("1250", balance.Value);
        // The store is changed with no call to the menu, so the label must pick the new balance up
        // by itself within one frame.
        ProfileStore.SetInt("totalMoney", 1450);
        Host.Frame();
        Assert.Equal("1450", balance.Value);
    }

    [Fact]
    public void MenuReceiver_IsLiveInTheMenuAndAnswersTheVideoPopUp()
    {
        Enter(SceneNames.Menu);
        var menu = Menu.instance;
        Assert.True(menu.IsLive());
        Assert.Equal("Train", Menu.GetUpgradeType());
        Assert.Equal(5, Menu.GetNVideoCount());
    }
}
