using RailDuel.Game.Frontend;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Showroom;

/// <summary>An ad that comes up just as the player taps the showroom's Select takes no part of that tap.</summary>
public sealed class PressUnderAnAdTests : ShowroomTest
{
    [Fact]
    public void ATapJustAsAnInterstitialComesUp_GoesNowhere_AndAPlayerWhoHasSeenItCanUseIt()
    {
        EnterShowroom();
        var network = new SimulatedMobileAdNetwork(new AdNetworkSettings { FillRate = 1f, LoadDelaySeconds = 0f, ClickUrl = "https://example.org/" });
        var ad = network.CreateInterstitial("showroom");
        ad.Load();
        Host.Frame();
        ad.Show();
        Host.Frames(6); // 0.1 s: the finger was already on its way to Select, now under the ad's button
        Host.Injected.PointerPress(UiLayout.GetScreenRect(GameObject.Find(AdScreen.LearnMoreButtonName)!).Center);
        Host.Frame();
        Host.Injected.PointerRelease();
        Host.Frames(2);
        Assert.Equal(SceneNames.TrainSelection, SceneManager.ActiveSceneName);
        Assert.True(AdScreen.IsFullScreenUp);
        var opened = (RecordingUrlOpener)UrlOpener.Current;
        Assert.Empty(opened.Opened);

        Host.Click(GameObject.Find(AdScreen.LearnMoreButtonName)!);
        Assert.Single(opened.Opened);
    }
}
