namespace RailDuel.EndToEnd.Desktop;

/// <summary>A person at a desktop with a mouse held still while clicking: every button of the way in answers.</summary>
[Collection(FrontEndWalks.ByMouse)]
public sealed class PlainClickTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-clicks-").FullName;

    [DesktopFact]
    public void FromAFreshProfile_StationaryClicks_GoThroughPrivacyGuestMenuLevelSelectionAndShowroomIntoALevel()
    {
        using var game = GameWindow.Start(_profile);
        game.WaitForLine("scene: SignInPage");

        game.Click(640, 521); // ACCEPT
        game.WaitForProfile("IsPrivacyAccept", "true");
        game.Click(815, 514); // PLAY AS GUEST
        game.WaitForLine("scene: Menu");

        // The first day's CLAIM, once the calendar has grown to its size.
        game.WaitForOverlay("DailyRewardPanel");
        game.ClickUntil(286, 506, g => g.Overlay == "none", "the daily claim");
        game.WaitForProfile("totalMoney", "100");
        // PLAY, then level 1 on the level page; a closing page may still hold the pointer for a moment.
        game.ClickInTurnUntil([(1010, 370), (527, 390)], g => g.CountOf("scene: Loading") > 0, "PLAY, then level 1");
        game.WaitForSceneThroughAds("TrainSelection", withKeys: false);
        game.Click(610, 625); // Select
        game.WaitForSceneThroughAds("InGame", withKeys: false);
        game.WaitForOverlay("HelpPage");
        game.Click(890, 504); // the help page's Close
        game.WaitForOverlay("none");

        Assert.Equal(["scene: Splash", "scene: SignInPage", "scene: Menu", "scene: Loading", "scene: TrainSelection", "scene: Loading", "scene: InGame", "level: challenge First Run"],
            game.SceneLines);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
