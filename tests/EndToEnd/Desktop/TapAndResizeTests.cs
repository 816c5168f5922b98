namespace RailDuel.EndToEnd.Desktop;

/// <summary>A tap inside one frame, a window at another size, and full screen, all through the X server.</summary>
[Collection(FrontEndWalks.ByMouse)]
public sealed class TapAndResizeTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-tap-").FullName;

    [DesktopFact]
    public void AOneFrameTap_CountsOnce_AResizedWindowStillTakesClicksWhereItsButtonsAre_F11FillsTheDisplay_AndTheSizeKeepsItsMinimumAndHoldsAtTheNextStart()
    {
        using var game = GameWindow.Start(_profile);
        game.WaitForLine("scene: SignInPage");

        // Down and up with no pause between: both inside one frame, as a touchpad tap.
        game.Xdo("mousemove", "--window", game.WindowId, "640", "521");
        Thread.Sleep(150);
        game.Xdo("mousedown", "1", "mouseup", "1");
        game.WaitForProfile("IsPrivacyAccept", "true");

        // The smallest height the window takes: the guest button is where the scaled layout puts it.
        game.Xdo("windowsize", game.WindowId, "1066", "600");
        game.WaitUntil(g => g.HasLogged("window: 1066x600"), "the game to see its new size");
        game.Click(678, 428);
        game.WaitForLine("scene: Menu");
        Assert.Equal(["scene: Splash", "scene: SignInPage", "scene: Menu"], game.SceneLines);

        // F11 fills the display and gives the small window back; Alt+Enter does the same.
        game.Key("F11");
        game.WaitUntil(g => g.HasLogged("window: 1280x720 full screen"), "full screen on F11");
        game.Key("F11");
        game.WaitUntil(g => g.Errors.Split('\n').Count(l => l.Contains("window: 1066x600")) >= 2, "the window back on F11");
        game.Key("alt+Return");
        game.WaitUntil(g => g.Errors.Split('\n').Count(l => l.Contains("window: 1280x720 full screen")) >= 2, "full screen on Alt+Enter");
        game.Key("alt+Return");

        // Smaller than the screens are laid out for: the window keeps the minimum, and the next start opens at the
        // size the player last gave it.
        game.WaitUntil(g => g.Errors.Split('\n').Count(l => l.Contains("window: 1066x600")) >= 3, "the window back on Alt+Enter");
        game.Xdo("windowsize", game.WindowId, "640", "360");
        game.WaitUntil(g => g.HasLogged("window: 800x600"), "the window kept at its minimum");
        game.Terminate();
        using var again = GameWindow.Start(_profile);
        again.WaitUntil(g => g.HasLogged("window: 800x600"), "the next start at the size last given");
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
