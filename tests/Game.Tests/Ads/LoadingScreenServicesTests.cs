using RailDuel.Game.Frontend;
using RailDuel.Game.Services;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Ads;

/// <summary>The loading screen puts the game-services button and the banner up as it wakes and takes both down near the end of the load.</summary>
public sealed class LoadingScreenServicesTests : AdsTest
{
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.85f, false)]
    public void GameServicesButtonAndBanner_AreUpUntilTheLoadPassesEightyFivePercent(float progress, bool up)
    {
        Launch(Config());
        var gPlus = JGameServices.instance!.gPlusButton!.GameObject;
        Assert.False(gPlus.ActiveInHierarchy || BannerUp);

        Loading.nextlevel = SceneNames.SignInPage;
        Enter(SceneNames.Loading);
        Assert.True(gPlus.ActiveInHierarchy && BannerUp);

        var screen = Loading.instance!;
        Assert.True(Host.RunUntil(() => screen.AsyncOperationObj is not null, 2f));
        while (screen.AsyncOperationObj!.Progress < progress) Host.Frame();
        Host.Frame();
        Assert.Equal(up, gPlus.ActiveInHierarchy);
        Assert.Equal(up, BannerUp);
    }

    // Hiding the banner takes the network's banner down for good; showing it again asks for a new one.
    private bool BannerUp => Networks.Mobile.Banners.Count > 0 && Networks.Mobile.Banners[^1].Visible;
}
