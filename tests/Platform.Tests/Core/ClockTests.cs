/*
 * Checks how time scale, frame length and fixed steps drive the game clock, waits and delayed
 * calls. The constructor loads a scene with one probe, whose counters and hook callbacks show what
 * ran. Tests advance frames through the base class helpers, or through a host or loop directly.
 * Time is shared static state, so baselines are read just before the frames they are compared
 * with.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class ClockTests : EngineTest
{
    private readonly Probe _probe;

    public ClockTests()
    {
        Probe? probe = null;
        // A lambda cannot assign a readonly field, so the probe leaves the scene's build callback
        // through a local.
        LoadScene("s", () => probe = Make.Probe("clock", []));
        _probe = probe!;
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimePhysicsWaitsAndDelayedCalls_WhileRealTimeRunsOn()
    {
        bool gameWaitDone = false, realWaitDone = false, invoked = false;
        _probe.StartCoroutine(Then(new WaitForSeconds(1f), () => gameWaitDone = true));
        _probe.StartCoroutine(Then(new WaitForSecondsRealtime(1f), () => realWaitDone = true));
        _probe.Invoke(() => invoked = true, 1f);
        // Leaves the game-time wait and the delayed call 0.5 s short of firing when the clock
        // stops; the real-time wait goes on to 2.5 s.
        Seconds(0.5f);

        Time.TimeScale = 0;
        var frozenAt = Time.GameTime;
        var steps = _probe.FixedUpdates;
        var realBefore = Time.UnscaledTime;
        Seconds(2f);

        Assert.Equal(frozenAt, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(steps, _probe.FixedUpdates);
        Assert.False(gameWaitDone);
        Assert.False(invoked);
        Assert.True(realWaitDone);
        Assert.Equal(2f, Time.UnscaledTime - realBefore, 3);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void ResumingTheClock_ContinuesWaitsAndDelayedCallsWhereTheyStood()
    {
        bool gameWaitDone = false, invoked = false;
        _probe.StartCoroutine(Then(new WaitForSeconds(1f), () => gameWaitDone = true));
        _probe.Invoke(() => invoked = true, 1f);
        Seconds(0.5f);
        Time.TimeScale = 0;
        Seconds(3f);
        Time.TimeScale = 1;

        // 0.5 + 0.45 = 0.95 s stays short of the 1 s delay, and the next 0.1 s passes it. Had the
        // 3 s pause counted, both would already have fired.
        Seconds(0.45f);
        Assert.False(gameWaitDone);
        Assert.False(invoked);
        Seconds(0.1f);
        Assert.True(gameWaitDone);
        Assert.True(invoked);
    }

    /// <summary>
    /// Expected steps are frames × frame length × scale / 0.02: 60 frames of 1/60 s at scale 2
    /// cover 2 s, hence 100 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(0.05f, 20, 1f, 50)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 2f, 100)]
    public void FixedSteps_Cover0Point02SecondsOfGameTimeEach_WhateverTheFrameRateAndScale(
        float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        // Engine state is static, so this second host drives the constructor's probe too, only
        // with the row's own frame length.
        var host = new HeadlessHost(frameSeconds);
        Time.TimeScale = timeScale;
        var before = _probe.FixedUpdates;
        host.Frames(frames);

        Assert.Equal(expectedSteps, _probe.FixedUpdates - before);
    }

    [Fact]
    public void InsideAPhysicsStep_DeltaTimeIsTheFixedStep()
    {
        var seen = new List<(float Delta, bool InStep)>();
        _probe.On["FixedUpdate"] = _ => seen.Add((Time.DeltaTime, Time.InFixedStep));
        _probe.On["Update"] = _ => seen.Add((Time.DeltaTime, Time.InFixedStep));
        Frames(3);

        Assert.Contains((Time.FixedDeltaTime, true), seen);
        Assert.All(seen, s => Assert.Equal(s.InStep ? Time.FixedDeltaTime : 1f / 60f, s.Delta, 6));
    }

    [Fact]
    public void ALongStall_IsCutTo0Point1Seconds_AndRunsAtMostTheCappedSteps_WithoutCarryingDebt()
    {
        var loop = Host.Loop;
        Time.TimeScale = 3f;
        var start = Time.GameTime;
        // The 2 s are cut to 0.1 s before scaling, so game time moves 0.3 s. That is worth about
        // 15 steps, which the cap limits.
        loop.RunFrame(2f);

        Assert.Equal(Time.MaxFrameTime, Time.UnscaledDeltaTime);
        Assert.Equal(3f * Time.MaxFrameTime, Time.DeltaTime, 5);
        Assert.Equal(3f * Time.MaxFrameTime, Time.GameTime - start, 5);
        Assert.Equal(GameLoop.MaxStepsPerFrame, loop.LastPhysicsSteps);

        Time.TimeScale = 1f;
        // Exactly one step in a 0.02 s frame shows that the stall left no backlog of steps behind.
        loop.RunFrame(0.02f);
        Assert.Equal(1, loop.LastPhysicsSteps);
    }

    [Fact]
    public void TimeScale_RejectsNegativeAndNaN()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = float.NaN);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static System.Collections.IEnumerator Then(object wait, Action action)
    {
        yield return wait;
        action();
    }
}
