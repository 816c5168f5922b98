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
        Host.Frames(180);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.InGame)]
    public void WithTheAdLayerUp_ASceneAllocatesNothingPerFrame(string scene)
    {
        SplashLoader.directScene = scene;
        Enter(SceneNames.Splash);
        Host.RunFor(12f); // the configuration falls back, the networks fill, the first ads come and go
        Assert.True(JAllCalls.Live is not null);

        // The start-up requests are answered on the real clock: on a loaded machine one may land in a window, once.
        // A steady frame allocates nothing in at least one of three windows; an allocation every frame shows in all.
        var fewest = double.MaxValue;
        for (var window = 0; window < 3 && fewest >= 1.0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Frames(600);
            fewest = Math.Min(fewest, (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0);
        }
        Assert.True(fewest < 1.0, $"{fewest:F1} bytes allocated per frame");
    }
}
