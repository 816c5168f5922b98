/*
 * Follows a scene built by an iterator through its three ways in: loaded behind the running scene,
 * loaded at once, and dropped halfway by another load. The constructor registers the scenes, and
 * BuildInSteps makes one part before each yield. Probes write their lifecycle events to a shared
 * journal while the builder records the frame of each step, so the tests can compare when parts
 * are made with when they wake.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Scenes;

/// <summary>A scene whose builder yields, loaded in the background a step a frame while the old scene runs on.</summary>
public sealed class SceneBuiltInStepsTests : EngineTest
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// One entry per step run: distinct values tell how many frames the build took, the plain count
    /// how many steps ran.
    /// </summary>
    private readonly List<int> _stepFrames = [];

    public SceneBuiltInStepsTests()
    {
        Scene("Menu", () => Make.Probe("menu", _journal));
        Scene("Other", () => Make.Probe("other", _journal));
        SceneRegistry.RegisterInSteps("Stepped", 90, BuildInSteps);
    }

    /// <summary>Three parts, a step each: a probe with a camera and a renderer, the last a child of the first.</summary>
    private IEnumerable<object?> BuildInSteps()
    {
        GameObject? first = null;
        for (var i = 0; i < 3; i++)
        {
            _stepFrames.Add(Time.FrameCount);
            // Only part2 gets a parent, the first part, so the wake order is checked for a child
            // as well as for roots.
            var part = Make.Probe("part" + i, _journal, i == 2 ? first!.Transform : null).GameObject;
            part.Tag = "Part";
            part.AddComponent<Camera>();
            part.AddComponent<MeshRenderer>();
            // The build sees what it made so far; no one else does.
            Assert.Same(part, GameObject.Find("part" + i));
            first ??= part;
            yield return null;
        }
    }

    [Fact]
    public void EachStepHasAFrame_WhatItMadeSleepsOutOfSight_ThenAllOfItWakesInCreationOrder()
    {
        Host.Load("Menu");
        var menu = GameObject.Find("menu")!.GetComponent<Probe>()!;
        Frames(1);
        // Clears what the menu wrote while loading, so that any entry seen during the build is a
        // fault of the build.
        _journal.Clear();
        var operation = SceneManager.LoadSceneBehind("Stepped")!;
        var menuUpdates = menu.Updates;
        var frames = 0;
        // The limit of 20 frames makes a load that never finishes fail the assertions below
        // instead of hanging the run.
        while (!operation.IsDone && frames < 20)
        {
            Frames(1);
            frames++;
            // In the frame that completes the load the new scene is already active, so the checks
            // for hidden parts no longer apply.
            if (operation.IsDone) break;
            Assert.Equal("Menu", SceneManager.ActiveSceneName);
            Assert.Empty(_journal);
            Assert.Null(GameObject.Find("part0"));
            Assert.Null(GameObject.FindWithTag("Part"));
            Assert.Empty(GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true));
            Assert.Null(Camera.Main);
            Assert.Empty(RenderList.InDrawOrder());
        }

        Assert.Equal(3, _stepFrames.Distinct().Count());
        // The old scene ran every frame of it, the swap's included.
        Assert.Equal(frames, menu.Updates - menuUpdates);
        Assert.Equal("Stepped", SceneManager.ActiveSceneName);
        // The old scene is disabled and destroyed before any new part wakes, and each part gets
        // Awake and OnEnable before the next one starts.
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "part0.Awake", "part0.OnEnable", "part1.Awake", "part1.OnEnable", "part2.Awake", "part2.OnEnable"], _journal);
        Assert.Same(GameObject.Find("part0"), Camera.Main!.GameObject);
        Assert.Equal(3, RenderList.InDrawOrder().Count);
        Assert.All(GameObject.FindObjectsOfType<Probe>(), p => Assert.Equal("Stepped", p.GameObject.Scene));
    }

    [Fact]
    public void TheSameSceneLoadedAtOnce_IsBuiltInOneFrame()
    {
        Host.Load("Menu");
        SceneManager.LoadScene("Stepped");
        Frames(1);

        // All three steps ran, but they share one frame number, since a direct load does not
        // spread them out.
        Assert.Single(_stepFrames.Distinct());
        Assert.Equal(3, GameObject.FindObjectsOfType<Probe>().Count);
        Assert.Same(GameObject.Find("part0"), Camera.Main!.GameObject);
    }

    [Fact]
    public void ALoadBeforeTheBuildIsDone_DropsWhatItMade_Unwoken_AndTheBuildGoesNoFurther()
    {
        Host.Load("Menu");
        var operation = SceneManager.LoadSceneAsync("Stepped")!;
        // Two frames run two of the three steps, so the next load interrupts a build that still
        // has part2 to make.
        Frames(2);
        SceneManager.LoadScene("Other");
        // Runs well past the preparation time, so a build that was wrongly kept alive would have
        // had frames to add a third step.
        Frames(SceneManager.PreparationFrames * 2);

        Assert.Equal("Other", SceneManager.ActiveSceneName);
        Assert.True(operation.IsDone);
        Assert.Equal(2, _stepFrames.Count);
        Assert.DoesNotContain(_journal, e => e.StartsWith("part", StringComparison.Ordinal));
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Probe>(includeInactive: true), p => p.Label.StartsWith("part", StringComparison.Ordinal));
        Assert.Null(Camera.Main);
        Assert.Empty(RenderList.InDrawOrder());
    }

    [Fact]
    public void AStepThatThrows_IsLogged_AndTheSceneComesInWithWhatWasBuilt()
    {
        SceneRegistry.RegisterInSteps("Broken", 91, Broken);
        Host.Load("Menu");
        var operation = SceneManager.LoadSceneBehind("Broken")!;
        Frames(5);

        Assert.True(operation.IsDone);
        Assert.Equal("Broken", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("before"));
        Assert.Contains(Logged.Errors, e => e.Contains("building scene 'Broken' failed"));

        static IEnumerable<object?> Broken()
        {
            // The object is made before the yield, so the first step succeeds and only the second
            // throws.
            new GameObject("before");
            yield return null;
            throw new InvalidOperationException("no more");
        }
    }
}
