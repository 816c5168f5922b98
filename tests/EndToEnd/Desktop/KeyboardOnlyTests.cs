namespace RailDuel.EndToEnd.Desktop;

/// <summary>The keyboard alone plays from the splash into a level.</summary>
[Collection(FrontEndWalks.ByKeys)]
public sealed class KeyboardOnlyTests : IDisposable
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

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
