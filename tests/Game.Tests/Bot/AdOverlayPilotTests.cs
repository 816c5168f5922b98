/*
 * Runs the autopilot against simulated full-screen ads lying over the sign-in page and checks that
 * it gets rid of them properly. Each test starts the bot, enters the page, loads and shows an ad,
 * then runs frames until the overlay is gone. The order of the heard events and the time taken
 * tell whether the bot waited as long as the ad demands.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Bot;

public sealed class AdOverlayPilotTests : Support.GameTest
{
    /// <summary>
    /// Certain fill and no load delay make an ad ready one frame after Load, so only the display
    /// times shape the tests.
    /// </summary>
    private readonly SimulatedMobileAdNetwork _network = new(new AdNetworkSettings
    {
        FillRate = 1f,
        LoadDelaySeconds = 0f,
        VideoSeconds = 6f,
        SkipAfterSeconds = 2f,
        CloseDelaySeconds = 1f,
    });

    private readonly List<string> _heard = [];

    [Fact]
    public void TheBot_WatchesARewardedVideoToItsEnd_ThenClosesIt()
    {
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.SignInPage);
        var video = _network.RewardedVideo;
        video.Rewarded += () => _heard.Add("Rewarded");
        video.Closed += () => _heard.Add("Closed");
        video.Load("unit");
        Host.Frames(1);
        video.Show();

        // The sign-in page waits under the ad: every press goes to the ad's close button.
        var presses = new List<Vector2>();
        // The frame limit makes a bot that never closes the ad fail the next assertion instead of
        // hanging the run.
        for (var frame = 0; frame < 600 && AdScreen.IsFullScreenUp; frame++)
        {
            Host.Frame();
            if (Host.Injected.PointerDown) presses.Add(Host.Injected.PointerPosition);
        }
        Assert.False(AdScreen.IsFullScreenUp);
        Assert.Equal(["Rewarded", "Closed"], _heard);
        // The centre of the close button: x = 1280 - 24 - 32 = 1224, y = 24 + 32 = 56.
        var close = new Vector2(1280 - 24 - 32, 24 + 32);
        Assert.NotEmpty(presses);
        Assert.All(presses, at => Assert.True(Vector2.Distance(at, close) < 2f, "pressed at " + at));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void TheBot_ClosesAnInterstitial_OrSkipsAVideo_AsSoonAsItMay(bool video, float wait)
    {
        // Listing the unit as a video makes the skip time of 2 s apply instead of the close delay
        // of 1 s.
        if (video) _network.Settings.VideoUnitIds.Add("unit");
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.SignInPage);
        var ad = _network.CreateInterstitial("unit");
        ad.Closed += () => _heard.Add("Closed");
        ad.Load();
        Host.Frames(1);
        ad.Show();
        var shownAt = Time.UnscaledTime;

        Assert.True(Host.RunUntil(() => !AdScreen.IsFullScreenUp, 10f));
        Assert.Equal(["Closed"], _heard);
        Assert.InRange(Time.UnscaledTime - shownAt, wait, wait + 0.2f);
    }
}
