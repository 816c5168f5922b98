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
}
