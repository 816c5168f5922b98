namespace RailDuel.EndToEnd.Desktop;

/// <summary>A person at a desktop with a mouse held still while clicking: every button of the way in answers.</summary>
public sealed class PlainClickTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-clicks-").FullName;

    [DesktopFact]
    public void FromAFreshProfile_StationaryClicks_GoThroughPrivacyGuestAndTheDailyClaim()
    {
        using var game = GameWindow.Start(_profile);
        game.WaitForLine("scene: SignInPage");

        game.Click(640, 521); // ACCEPT
        game.WaitForProfile("IsPrivacyAccept", "true");
        game.Click(815, 514); // PLAY AS GUEST
        game.WaitForLine("scene: Menu");

        // The first day's CLAIM of the daily calendar, which opens a moment after the menu.
        game.ClickUntil(286, 506, g => g.HasLogged("daily reward: claimed 100 coins"), "the daily claim");
        game.WaitForProfile("totalMoney", "100");

        Assert.Equal(["scene: Splash", "scene: SignInPage", "scene: Menu"], game.SceneLines);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
