/*
 * Dirties the engine's static state, calls Engine.Reset and checks that a fresh host starts from
 * the defaults. Before the reset it leaves a persistent object, a pending call, a registered
 * scene, a quit request and changed time, screen and clock settings. Afterwards it runs 60 frames
 * and looks for traces of them.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Input;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class EngineResetTests : EngineTest
{
    [Fact]
    public void Reset_LeavesNothingOfTheLastRunBehind()
    {
        var probe = Make.Probe("old", []);
        GameObject.DontDestroyOnLoad(probe.GameObject);
        var sequenceRan = false;
        probe.Invoke(() => sequenceRan = true, 0.5f);
        LoadScene("Menu", () => new GameObject("menu"));
        Time.TimeScale = 0.5f;
        Screen.SetSize(640, 480);
        WallClock.Set(() => new DateTime(2020, 1, 1));
        Application.Quit();
        // Adds only about 0.1 s of game time at half scale, so the 0.5 s call is still pending at
        // the reset.
        Seconds(0.2f);
        var updates = probe.Updates;

        Engine.Reset();
        var host = new HeadlessHost();
        host.Frames(60);

        Assert.Null(GameObject.Find("old"));
        Assert.Null(GameObject.Find("menu"));
        Assert.False(sequenceRan);
        Assert.Null(SceneManager.ActiveScene);
        Assert.False(SceneRegistry.TryGet("Menu", out _));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Time.GameTime, 3);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(Screen.ReferenceHeight, Screen.Height);
        Assert.NotEqual(2020, WallClock.Now.Year);
        Assert.False(Application.IsQuitRequested);
        Assert.Equal(updates, probe.Updates);
    }
}
