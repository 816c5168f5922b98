/*
 * Tests what the back key does in each scene and on each menu page. The handler is a persistent
 * object set up by the splash, so tests go through Launch or LaunchToMenu before pressing Back;
 * only the splash test enters its scene directly. Results are read from ShownPages within the menu
 * and from the active scene's name elsewhere.
 */
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Tests.Frontend;

public sealed class NavigationBackTests : FrontendTest
{
    [Fact]
    public void BackInTheMenu_OpensTheQuitPageOverTheMenuPage_AndClosesItAgain()
    {
        LaunchToMenu();
        Back();
        Assert.Equal([true, false, false, true], ShownPages());
        Back();
        Assert.Equal([true, false, false, false], ShownPages());
        Assert.Equal(SceneNames.Menu, Scene);
    }

    [Theory]
    [InlineData(UiManager.SettingsPageIndex)]
    [InlineData(UiManager.LevelSelectionPageIndex)]
    public void BackOnAnotherMenuPage_ReturnsToTheMenuPage_WithoutTheQuitPage(int page)
    {
        LaunchToMenu();
        if (page == UiManager.SettingsPageIndex) UiManager._instance!.ShowSettings();
        else UiManager._instance!.ShowLevelSelection();
        Host.Frame();
        Back();
        Assert.Equal([true, false, false, false], ShownPages());
    }

    /// <summary>
    /// The result page and the showroom lead to the menu; the level, sign-in and loading scenes
    /// stay where they are, shown by an expected scene equal to the starting one.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ResultPage, SceneNames.Menu)]
    [InlineData(SceneNames.TrainSelection, SceneNames.Menu)]
    [InlineData(SceneNames.InGame, SceneNames.InGame)]
    [InlineData(SceneNames.SignInPage, SceneNames.SignInPage)]
    [InlineData(SceneNames.Loading, SceneNames.Loading)]
    public void BackKey_OfEachScene(string scene, string expected)
    {
        Launch();
        Enter(scene);
        Back();
        // One more frame gives a scene load requested by the key time to take effect before the
        // name is read.
        Host.Frame();
        Assert.Equal(expected, Scene);
    }

    [Fact]
    public void BackKey_OnTheSplash_DoesNothing()
    {
        // Launch would run until the splash has left, so the scene is entered directly and the key
        // is pressed while it is still up.
        Enter(SceneNames.Splash);
        Back();
        Host.Frame();
        Assert.Equal(SceneNames.Splash, Scene);
    }
}
