using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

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

    /// <summary>
    /// The autopilot's chase through a level's second crossing, once the first has been through the same (what a
    /// process does the first time, it has then done): the signal turns red (barrier, lamps, the stopper in front of the
    /// rival), the rival brakes, the road vehicles cross and the signal turns green again.
    /// </summary>
    [Fact]
    public void AChaseThroughASignalCycle_AllocatesNothing()
    {
        LevelSelectionUi.selectedLevel = 3;
        ProfileStore.SetInt("unlockedLevels", 3);
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.InGame);
        var rival = GameObject.FindWithTag("AiTrain")!.GetComponent<AiMovement>()!;
        var braked = false;
        Func<bool> greenAgain = () => (braked |= rival.brake) && !rival.brake;
        Assert.True(Host.RunUntil(greenAgain, 200f));
        braked = false;

        // The test's log keeps every line in a growing list; the game's writes them out.
        Log.Sink = new DiscardingSink();
        var frames = Time.FrameCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var cycled = Host.RunUntil(greenAgain, 200f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cycled);
        // What the bench prints as 0.0; the physics library may still grow a list of its own by a few bytes.
        var perFrame = (double)allocated / (Time.FrameCount - frames);
        Assert.True(perFrame < 0.05, $"{allocated} bytes in {Time.FrameCount - frames} frames");
    }

    private sealed class DiscardingSink : ILogSink
    {
        public void Write(bool isError, string message) { }
    }
}
