using RailDuel.Game.Frontend;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

public sealed class SplashTests : FrontendTest
{
    /// <summary>
    /// Only the exact text "true" in the sign-in bonus key leads to the menu; "yes" counts as
    /// unset. Privacy consent does not affect the choice, as the second and fourth cases show.
    /// </summary>
    [Theory]
    [InlineData(null, null, SceneNames.SignInPage)]
    [InlineData(null, "true", SceneNames.SignInPage)]
    [InlineData("yes", "true", SceneNames.SignInPage)]
    [InlineData("true", null, SceneNames.Menu)]
    public void Splash_LeavesAfterFourSeconds_ForTheMenuOnlyOnceTheSignInBonusIsPaid(string? signInBonus, string? privacy, string expected)
    {
        if (signInBonus is not null) ProfileStore.SetString("IsSignInGoogleCreditGet", signInBonus);
        if (privacy is not null) ProfileStore.SetString("IsPrivacyAccept", privacy);
        Enter(SceneNames.Splash);
        // Checks 0.1 seconds before the end and 0.05 seconds after it, so leaving early or late
        // both fail.
        RunSeconds(SplashLoader.SplashSeconds - 0.1f);
        Assert.Equal(SceneNames.Splash, Scene);
        RunSeconds(0.15f);
        Assert.Equal(expected, Scene);
    }

    [Fact]
    public void Splash_KeepsTheAdsObjectAndTheBackKeyForTheRestOfTheProcess()
    {
        Launch();
        Tap("AcceptBtn");
        Tap("GuestBtn");
        Host.Frames(2);
        Assert.Equal(SceneNames.Menu, Scene);
        Assert.True(Object("AdsParents").SurvivesSceneLoads);
        Assert.True(Object("NavigationBack").SurvivesSceneLoads);
        // A second back-key handler would act on the same key press again, so there must be
        // exactly one after the scene changes.
        Assert.Single(GameObject.FindObjectsOfType<NavigationBack>());
    }

    [Fact]
    public void Splash_StretchesItsBackgroundOverTheWholeScreen()
    {
        // The size is set before the scene loads, so the background has to be fitted to this
        // screen as the splash starts.
        Screen.SetSize(1600, 1000);
        Enter(SceneNames.Splash);
        var bg = GameObject.FindObjectOfType<SplashLoader>()!.bg!;
        Assert.Equal(new Rect(0, 0, 1600, 1000), UiLayout.GetScreenRect(bg.GameObject));
    }

    [Fact]
    public void DirectStart_BuildsTheLevelBehindTheSplash_ThenEntersIt_WithTheAdsObjectKept()
    {
        SplashLoader.directScene = SceneNames.InGame;
        SceneManager.LoadScene(SceneNames.Splash);
        var frames = 0;
        while (Scene != SceneNames.InGame && frames < 100)
        {
            Host.Frame();
            frames++;
            // The splash builds no valley and no parked train to step, and the level's build is out of sight.
            if (Scene == SceneNames.Splash) Assert.Empty(GameObject.FindObjectsOfType<Rigidbody>());
        }

        Assert.Equal(SceneNames.InGame, Scene);
        // Built a step a frame after the splash's first frame, well short of the loading screen's twenty.
        Assert.InRange(frames, 4, SceneManager.PreparationFrames - 1);
        Assert.True(Object("AdsParents").SurvivesSceneLoads);
    }
}
