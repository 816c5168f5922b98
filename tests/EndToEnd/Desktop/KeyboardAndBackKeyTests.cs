namespace RailDuel.EndToEnd.Desktop;

/// <summary>The keyboard alone plays from the splash into a level; Escape closes whatever is on top and nothing else.</summary>
public sealed class KeyboardAndBackKeyTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-keys-").FullName;

    [DesktopFact]
    public void WithTheKeyboardOnly_AFreshPlayerGetsFromTheSplashIntoALevel()
    {
        using var game = GameWindow.Start(_profile);
        game.WaitForLine("scene: SignInPage");
        game.TabToAndPress("AcceptBtn");
        game.WaitForProfile("IsPrivacyAccept", "true");
        game.TabToAndPress("GuestBtn");
        game.WaitForLine("scene: Menu");

        // The daily calendar opens over the menu and keeps the focus to its own claim button.
        game.WaitForOverlay("DailyRewardPanel");
        game.TabToAndPress("ClaimButton");
        game.WaitForOverlay("none");
        game.TabToAndPress("playBtn");
        game.TabToAndPress("LevelButton1");
        game.WaitForSceneThroughAds("TrainSelection", withKeys: true);
        game.TabToAndPress("SelectButton");
        game.WaitForSceneThroughAds("InGame", withKeys: true);
        // Level 1 opens with its help page; Escape closes it and the countdown starts.
        game.WaitForOverlay("HelpPage");
        game.Key("Escape");
        game.WaitForOverlay("none");

        Assert.Equal(["scene: Splash", "scene: SignInPage", "scene: Menu", "scene: Loading", "scene: TrainSelection", "scene: Loading", "scene: InGame", "level: challenge First Run"],
            game.SceneLines);
        Assert.Equal("100", game.ProfileValue("totalMoney"));
    }

    [DesktopFact]
    public void EscapeOverADialog_OverAPopUp_AndOverAnAd_ClosesThatOneAndNothingUnderIt()
    {
        using var game = GameWindow.Start(_profile);
        game.WaitForLine("scene: SignInPage");
        game.Click(640, 521); // ACCEPT
        game.WaitForProfile("IsPrivacyAccept", "true");

        // The sign-in dialog over the sign-in page: Escape cancels it, the page stays and still answers.
        game.Click(465, 514); // SIGN IN
        game.WaitForOverlay("GameServicesSignIn");
        game.Key("Escape");
        game.WaitForOverlay("none");
        game.Click(815, 514); // PLAY AS GUEST
        game.WaitForLine("scene: Menu");

        // The daily calendar over the menu: Escape closes it unclaimed; only the next one opens the quit page.
        game.WaitForOverlay("DailyRewardPanel");
        game.Key("Escape");
        game.WaitForOverlay("none");
        game.Key("Escape");
        game.WaitForOverlay("QuitPage");
        game.Key("Escape");
        game.WaitForOverlay("none");
        Assert.Equal(["DailyRewardPanel", "none", "QuitPage", "none"], game.All("overlay: ").Where(o => o != "GameServicesSignIn").Skip(1));
        Assert.NotEqual("100", game.ProfileValue("totalMoney"));

        // The loading screen's ad: Escape stops at it until its close control shows, then closes it, never the showroom.
        game.Click(1010, 370); // PLAY
        // On a loaded machine the level strip may come a few frames after the click.
        game.ClickUntil(527, 390, g => g.CountOf("scene: Loading") > 0, "level 1's loading screen"); // level 1
        game.WaitForSceneThroughAds("TrainSelection", withKeys: true);
        Thread.Sleep(500);
        Assert.Equal(1, game.CountOf("scene: TrainSelection"));
        Assert.Equal(1, game.CountOf("scene: Menu"));
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
