/*
 * Measures the memory allocated per frame once a scene has settled, first for scenes entered
 * directly and then with the ad layer running.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Platform.Storage;
namespace RailDuel.Game.Tests.Frontend;

public sealed class FrontendSteadyFrameTests : FrontendTest
{
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.SignInPage)]
    public void FrontEndScene_AllocatesNothingPerFrame(string scene)
    {
        ProfileStore.SetInt("totalMoney", 4321);
        Enter(scene);
        // Lets the allocations of loading and first use pass before the measurement.
        Host.Frames(180);

        var perFrame = SteadyBytesPerFrame();
        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.InGame)]
    public void WithTheAdLayerUp_ASceneAllocatesNothingPerFrame(string scene)
    {
        // Must be set before the splash is entered, since it decides which scene follows.
        SplashLoader.directScene = scene;
        Enter(SceneNames.Splash);
        Host.RunFor(12f); // the configuration falls back, the networks fill, the first ads come and go
        Assert.True(JAllCalls.Live is not null);

        var perFrame = SteadyBytesPerFrame();
        // The limit applies to an average, so it allows less than one byte per frame.
        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
    }
}
