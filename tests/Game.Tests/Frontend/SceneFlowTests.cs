using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

/// <summary>The scene graph walked the way a player goes through it.</summary>
public sealed class SceneFlowTests : FrontendTest
{
    [Fact]
    public void FirstLaunch_ToALevel_AndBackToLevelSelection()
    {
        var seen = new List<string>();
        SceneManager.SceneLoaded += scene => seen.Add(scene.Name);

        Launch();
        Tap("AcceptBtn");
        Tap("GuestBtn");
        Host.Frames(2);
        Assert.Equal([true, false, false, false], ShownPages());
        Assert.Equal(1, ProfileStore.GetInt("unlockedLevels"));

        // A first launch is due its daily gift: the calendar opens over the menu and is claimed first.
        RunSeconds(1.5f);
        Tap("ClaimButton");
        RunSeconds(0.5f);
        Tap("playBtn");
        Tap("LevelButton1");
        // The loading screen's ad holds the game until it is closed, with the back key as a player may.
        Assert.True(Host.RunUntil(() =>
        {
            if (GameObject.Find(RailDuel.Platform.Services.Ads.AdScreen.CloseButtonName) is not null) Back();
            return Scene == SceneNames.TrainSelection;
        }, 10f));
        Host.Frames(2);

        // The showroom has been shown, so the menu now opens on level selection, once.
        Back();
        Host.Frames(2);
        Assert.Equal([false, false, true, false], ShownPages());
        Enter(SceneNames.Menu);
        Assert.Equal([true, false, false, false], ShownPages());

        Assert.Equal([SceneNames.Splash, SceneNames.SignInPage, SceneNames.Menu, SceneNames.Loading, SceneNames.TrainSelection, SceneNames.Menu, SceneNames.Menu], seen);
        Assert.True(Object("AdsParents").SurvivesSceneLoads);
    }

    [Fact]
    public void AGuestIsSentToTheSignInPageAtEveryLaunch_ASignedInPlayerStraightToTheMenu()
    {
        ProfileText.SetFlag("IsPrivacyAccept");
        Launch();
        Assert.Equal(SceneNames.SignInPage, Scene);
        Tap("GuestBtn");
        Host.Frame();
        Assert.Equal(SceneNames.Menu, Scene);

        Launch();
        Assert.Equal(SceneNames.SignInPage, Scene);

        ProfileText.SetFlag("IsSignInGoogleCreditGet");
        Launch();
        Assert.Equal(SceneNames.Menu, Scene);
    }

    [Fact]
    public void TheResultPagesBackKey_LeadsToTheMenu_OnLevelSelectionAfterACompletedLevel()
    {
        Launch();
        UiManager.fromLc = true;
        Enter(SceneNames.ResultPage);
        Back();
        Host.Frames(2);
        Assert.Equal(SceneNames.Menu, Scene);
        Assert.Equal([false, false, true, false], ShownPages());
        Assert.False(UiManager.fromLc);
    }
}
