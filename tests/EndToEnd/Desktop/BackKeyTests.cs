namespace RailDuel.EndToEnd.Desktop;

/// <summary>Escape closes whatever is on top and nothing else.</summary>
[Collection(FrontEndWalks.ByKeys)]
public sealed class BackKeyTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-back-").FullName;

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
        // PLAY, then level 1 on the level page; a closing page may still hold the pointer for a moment.
        game.ClickInTurnUntil([(1010, 370), (527, 390)], g => g.CountOf("scene: Loading") > 0, "PLAY, then level 1");
        game.WaitForSceneThroughAds("TrainSelection", withKeys: true);
        Thread.Sleep(500);
        Assert.Equal(1, game.CountOf("scene: TrainSelection"));
        Assert.Equal(1, game.CountOf("scene: Menu"));
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
