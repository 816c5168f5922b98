using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Frontend;

public sealed class SignInLinksTests : FrontendTest
{
    private readonly RecordingUrlOpener _opener = new();

    public SignInLinksTests() => UrlOpener.Current = _opener;

    /// <summary>
    /// Following a link is not consent: the privacy panel stays up and the acceptance flag stays
    /// unset.
    /// </summary>
    [Fact]
    public void PrivacyPanelLinks_OpenTheDeploymentsTermsAndPrivacyPages_AndLeaveThePanelUp()
    {
        Enter(SceneNames.SignInPage);
        Tap("TermsBtn");
        Tap("PrivacyBtn");

        Assert.Equal([JAds.termsOfUseUrl, JAds.privacyPolicyUrl], _opener.Requested);
        Assert.Equal(2, _opener.Opened.Count);
        Assert.Equal(SceneNames.SignInPage, Scene);
        Assert.True(SignInPage.instance!.privacyPage!.ActiveSelf);
        Assert.False(ProfileText.IsFlagSet("IsPrivacyAccept"));
    }

    [Fact]
    public void Links_FollowTheDeploymentTable()
    {
        // One ordinary address and one with a script scheme are put in the table. Both links are
        // followed, but only the first reaches Opened; the second leaves a single error line
        // containing "refused".
        JAds.termsOfUseUrl = "https://other.example/terms";
        JAds.privacyPolicyUrl = "javascript:alert(1)";
        Enter(SceneNames.SignInPage);
        SignInPage.instance!.TermsOfUse();
        SignInPage.instance.PrivacyPolicy();

        Assert.Equal(["https://other.example/terms"], _opener.Opened);
        Assert.Contains("refused", Assert.Single(LogLines.Errors));
    }
}
