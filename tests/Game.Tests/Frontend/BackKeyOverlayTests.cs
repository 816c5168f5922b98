/*
 * Puts a calendar, a store or a service window over a page and presses the back key through
 * FrontendTest.Back. The cover must close while the page below stays as it was. Two tests press
 * again, to show that the key reaches the page once nothing covers it. ShownPages gives the menu
 * pages by index: 0 is the first page, 2 level selection and 3 the quit page.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Frontend;

/// <summary>The back key closes the covering screen on top, and the page under it never sees the key.</summary>
public sealed class BackKeyOverlayTests : FrontendTest
{
    [Fact]
    public void OverTheDailyCalendar_BackClosesTheCalendarUnclaimed_AndOpensNoQuitPage()
    {
        // Replaces the time twenty hours ahead set by the base constructor; it must be saved
        // before the menu loads, or the calendar stays shut.
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, WallClock.Now.AddMinutes(-1));
        LaunchToMenu();
        RunSeconds(2f);
        var calendar = Object("DailyRewardPanel");
        Assert.Equal(1f, calendar.Transform.LocalScale.X, 2);
        var coins = GameData.GetCoins();

        Back();
        RunSeconds(0.5f);
        // The closed calendar is recognised by its zero scale.
        Assert.Equal(0f, calendar.Transform.LocalScale.X);
        Assert.Equal([true, false, false, false], ShownPages());
        Assert.Equal(coins, GameData.GetCoins());

        Back();
        Assert.Equal([true, false, false, true], ShownPages());
    }

    [Fact]
    public void OverTheCoinStore_BackClosesTheStore_AndStaysInTheShowroom()
    {
        Launch();
        Enter(SceneNames.TrainSelection);
        var store = TrainSelection._instance!.storePage!;
        store.SetActive(true);
        Back();
        Assert.False(store.ActiveSelf);
        Host.Frame();
        Assert.Equal(SceneNames.TrainSelection, Scene);
    }

    [Fact]
    public void OverAServiceWindow_BackClosesTheWindow_AndTheMenuPageStays()
    {
        LaunchToMenu();
        UiManager._instance!.ShowLevelSelection();
        Host.Frame();
        var window = ServiceWindow.Open("Leaderboard", "Leaderboard", new Vector2(600, 300));
        // The window closes on the back key through this handler.
        window.OnBack(window.Close);
        Host.Frame();

        Back();
        Assert.False(window.IsOpen);
        Assert.Equal([false, false, true, false], ShownPages());
        Back();
        Assert.Equal([true, false, false, false], ShownPages());
    }
}
