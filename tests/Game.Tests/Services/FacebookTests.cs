/*
 * Checks sharing and the profile picture through the JAllCalls facade, and how the game clock
 * follows the application's focus. BuildAdsObject has to come first in each test, because it
 * creates the facade's static instance and the facebook component behind it. The recording Sheet
 * keeps every request and can be told to refuse those with a picture, or all of them.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Services;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Services;

public sealed class FacebookTests : ServicesTest
{
    /// <summary>
    /// Compared character by character, so the doubled space and the trailing one belong to the
    /// expected text. The line break separates the store page from the invitation.
    /// </summary>
    private const string ExpectedText = "https://play.google.com/store/apps/details?id=com.railduelstudio.railduel"
        + "\nTry this awesome game,  I am Enjoying a lot playing this game with friends ";

    private JAllCalls Facade => JAllCalls.instance!;

    [Fact]
    public void Share_OpensTheSheet_WithTheStorePageOnTheFirstLine_AndTheInvitationOnTheSecond()
    {
        BuildAdsObject();
        Facade.Share();
        Facade.OnWhatsAppShare();

        // Both entry points lead to the same sheet and add one request each; the details are
        // checked on the first.
        Assert.Equal(2, Sheet.Requests.Count);
        var request = Sheet.Requests[0];
        Assert.Equal(("Rail Duel", ExpectedText, ""), (request.Caption, request.Text, request.AppFilter));
        Assert.Same(Objects.facebook.icon, request.Picture);
        Assert.NotNull(request.Picture);
        Assert.Equal(UrlRules.StoreDetailsPage + DeviceInfo.PackageIdentifier, request.Text.Split('\n')[0]);
    }

    [Fact]
    public void SheetThatRefusesThePicture_IsAskedOnceMoreWithout_AndASecondRefusalIsOnlyLogged()
    {
        BuildAdsObject();
        Sheet.FailWithPicture = true;
        Facade.Share();
        // The flags tell whether each request carried a picture: the first did and was refused,
        // the second went without.
        Assert.Equal([true, false], Sheet.Requests.Select(r => r.Picture is not null));

        // Emptying the record makes the next count belong to the second share alone. Two requests
        // then mean one try with the picture, one without, and no third.
        Sheet.Requests.Clear();
        Sheet.FailAlways = true;
        Facade.Share();
        Assert.Equal(2, Sheet.Requests.Count);
        Assert.Contains(LogLines.Errors, line => line.StartsWith("share: the share sheet cannot be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void FocusLost_StopsTheGame_AndRegained_ResumesIt()
    {
        BuildAdsObject();
        Objects.facebook.OnFocusChanged(false);
        Assert.Equal(0f, Time.TimeScale);
        Objects.facebook.OnFocusChanged(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutTheAdsObject_TheFacadesShareAndProfilePictureAnswerNothing()
    {
        BuildAdsObject();
        // The picture is null even while the component exists, so the later null shows only that
        // the call survives its removal.
        Assert.Null(Facade.GetFbProfileImage());
        GameObject.Destroy(Objects.facebook);

        Facade.Share();
        Assert.Empty(Sheet.Requests);
        Assert.Null(Facade.GetFbProfileImage());
    }
}
