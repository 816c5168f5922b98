using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

public sealed class SignInPageTests : FrontendTest
{
    /// <summary>
    /// Looked up at each use, because loading the scene again replaces the instance; a reference
    /// kept from before a second launch would point to the old page.
    /// </summary>
    private static SignInPage Page => SignInPage.instance!;

    [Fact]
    public void FirstLaunch_ShowsThePrivacyPanel_AndAcceptingRemembersItForTheNextLaunch()
    {
        Launch();
        Assert.Equal(SceneNames.SignInPage, Scene);
        Assert.True(Page.privacyPage!.ActiveSelf);
        Assert.False(Page.signInPage!.ActiveSelf);
        Assert.False(ProfileText.IsFlagSet("IsPrivacyAccept"));

        Tap("AcceptBtn");
        Assert.Equal("true", ProfileStore.GetString("IsPrivacyAccept"));
        Assert.False(Page.privacyPage.ActiveSelf);
        Assert.True(Page.signInPage.ActiveSelf);

        // A second pass through the splash without clearing the store plays the next launch, where
        // the remembered consent must skip the privacy panel.
        Enter(SceneNames.Splash);
        RunSeconds(SplashLoader.SplashSeconds + 0.1f);
        Assert.Equal(SceneNames.SignInPage, Scene);
        Assert.False(Page.privacyPage!.ActiveSelf);
        Assert.True(Page.signInPage!.ActiveSelf);
    }

    [Fact]
    public void TheSignInDialogOverThePage_ShowsNoneOfThePagesPanelAroundIt_AndThePanelComesBackAfter()
    {
        ProfileText.SetFlag("IsPrivacyAccept");
        Enter(SceneNames.SignInPage);
        var panel = Page.signInPage!;
        var dialog = UiFactory.Canvas("GameServicesSignIn", sortOrder: 400);
        dialog.GameObject.AddComponent<BackKeyLayer>();
        Host.Frames(2);
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        Assert.DoesNotContain(ControlLayoutCheck.Problems(), p => p.Contains("GuestBtn"));

        GameObject.Destroy(dialog.GameObject);
        Host.Frames(2);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Tap("GuestBtn");
        Host.Frames(2);
        Assert.Equal(SceneNames.Menu, Scene);
    }

    [Theory]
    [InlineData("as a guest")]
    [InlineData("signed in")]
    public void LeavingThePage_ShowsTheBusyIndicator_HidesTheSignInPanel_AndLoadsTheMenu(string how)
    {
        ProfileText.SetFlag("IsPrivacyAccept");
        Enter(SceneNames.SignInPage);
        Assert.False(Page.loadingObj!.ActiveSelf);

        if (how == "as a guest") Page.OnGuest();
        else Page.OnCallBackSignWithGoogle();
        Assert.True(Page.loadingObj.ActiveSelf);
        Assert.False(Page.signInPage!.ActiveSelf);
        Host.Frame();
        Assert.Equal(SceneNames.Menu, Scene);
    }

    [Fact]
    public void CloseButton_QuitsTheGame_AndSignInWithoutGameServicesLeavesThePageAsItIs()
    {
        ProfileText.SetFlag("IsPrivacyAccept");
        Enter(SceneNames.SignInPage);
        // Without game services the press changes nothing: same scene, same panel, no quit.
        // Quitting below is only a request, so the scene is still the sign-in page afterwards.
        Tap("SignInBtn");
        Host.Frame();
        Assert.Equal(SceneNames.SignInPage, Scene);
        Assert.True(Page.signInPage!.ActiveSelf);
        Assert.False(Application.IsQuitRequested);

        Tap("CloseBtn");
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(SceneNames.SignInPage, Scene);
    }
}
