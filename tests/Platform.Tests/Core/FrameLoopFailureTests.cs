/*
 * Checks how the frame loop survives exceptions. A throwing hook or engine phase is logged and the
 * rest of the frame still runs; only an unbroken series of MaxFailingFrames failing frames marks
 * the loop as failed. Probes count the updates that ran in spite of the failures.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Input;
using RailDuel.Platform.Tests.Support;
using InputState = RailDuel.Platform.Input.Input;

namespace RailDuel.Platform.Tests.Core;

public sealed class FrameLoopFailureTests : EngineTest
{
    [Fact]
    public void AHookFailingEveryFrame_IsLoggedAFewTimesThenCounted_AndTheLoopGivesUpAfterItsLimit()
    {
        Probe? healthy = null;
        LoadScene("s", () =>
        {
            new GameObject("bad").AddComponent<FailsEveryFrame>();
            healthy = Make.Probe("good", []);
        });
        Frames(GameLoop.MaxFailingFrames - 1);
        Assert.False(Host.Loop.HasFailed);
        Frames(1);

        Assert.True(Host.Loop.HasFailed);
        // Equal counts mean the probe was updated in every failing frame, the last one included.
        Assert.Equal(GameLoop.MaxFailingFrames, healthy!.Updates);
        Assert.Equal(3, Logged.Errors.Count(e => e.Contains("derailed")));
        Assert.Single(Logged.Errors, e => e.Contains("keeps failing"));
    }

    [Fact]
    public void AFrameWithoutFailures_ResetsTheCountOfFailingFrames()
    {
        var failing = new GameObject("bad").AddComponent<FailsEveryFrame>();
        Frames(GameLoop.MaxFailingFrames - 1);
        failing.Enabled = false;
        // One clean frame restarts the count. Without it the two runs would add up to 2 ×
        // (MaxFailingFrames - 1) failures, enough to reach the limit.
        Frames(1);
        failing.Enabled = true;
        Frames(GameLoop.MaxFailingFrames - 1);

        Assert.False(Host.Loop.HasFailed);
    }

    [Fact]
    public void AnEnginePhaseThatThrows_IsLogged_AndTheRestOfTheFrameRuns()
    {
        var probe = Make.Probe("p", []);
        InputState.AddSource(new BrokenSource());
        Frames(3);

        Assert.Equal(3, probe.Updates);
        Assert.Contains(Logged.Errors, e => e.Contains("input") && e.Contains("no device"));
    }

    private sealed class FailsEveryFrame : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("derailed");
    }

    private sealed class BrokenSource : IInputSource
    {
        public void Poll(InputSnapshot snapshot) => throw new IOException("no device");
    }
}
