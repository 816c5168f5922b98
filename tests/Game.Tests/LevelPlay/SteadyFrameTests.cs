using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Tests.LevelPlay;

public sealed class SteadyFrameTests : Support.GameTest
{
    [Fact]
    public void LevelScene_AllocatesNothingPerFrameWhileDriving()
    {
        Enter(SceneNames.InGame);
        RunSeconds(5f);
        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = 0.7f;
        Host.Frames(600); // warm up: speeds settle, every readout value the drive passes has been formatted once

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
        Assert.True(GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!.rb!.Velocity.Z > 1f);
    }
}
