using RailDuel.Game.Frontend;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

/// <summary>
/// Front-end scenes driven like a player: taps on the laid-out buttons, the back key, and scene loads that take
/// effect at the end of the frame.
/// </summary>
public abstract class FrontendTest : Support.GameTest
{
    /// <summary>Today's daily gift is already taken, so the calendar stays shut over the menu these tests drive.</summary>
    protected FrontendTest() =>
        RailDuel.Game.Game.ProfileText.SetTime(RailDuel.Game.Scenes.DailyRewardPanelBuilder.TimerKey, WallClock.Now.AddHours(20));

    protected static string Scene => SceneManager.ActiveSceneName;

    protected static GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    /// <summary>Taps the middle of the named object as it is laid out on the screen now.</summary>
    protected void Tap(string name) => Host.Click(Object(name));

    /// <summary>Presses the back key for one frame (a repeat waits for a free frame, so two frames run).</summary>
    protected void Back()
    {
        Host.Injected.Tap(KeyCode.Escape);
        Host.Frames(2);
    }

    /// <summary>Launches at the splash (which sets up the persistent objects) and stays until it leaves.</summary>
    protected void Launch()
    {
        Enter(SceneNames.Splash);
        RunSeconds(SplashLoader.SplashSeconds + 0.1f);
    }

    /// <summary>Launches and goes on to the menu as a guest, as a returning player would.</summary>
    protected void LaunchToMenu()
    {
        ProfileStore.SetString("IsPrivacyAccept", "true");
        Launch();
        Tap("GuestBtn");
        Host.Frames(2);
        Assert.Equal(SceneNames.Menu, Scene);
    }

    protected static bool[] ShownPages()
    {
        var pages = UiManager._instance!.allPages;
        var shown = new bool[pages.Length];
        for (var i = 0; i < pages.Length; i++) shown[i] = pages[i].ActiveSelf;
        return shown;
    }
}
