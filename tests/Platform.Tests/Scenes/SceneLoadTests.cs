/*
 * Checks scene loading frame by frame: when a requested load takes effect, what is torn down, what
 * survives it and what a failure leaves behind. The constructor registers two scenes whose
 * builders create probes, and these probes write their lifecycle calls into one shared journal. A
 * test loads through Host or SceneManager, advances with Frames, then compares the journal, the
 * active scene and the live objects. Tests that study a later load run a frame and clear the
 * journal first, so that the calls of the first scene do not mix into the result.
 */
using System.Collections;
using RailDuel.Platform.Core;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Scenes;

public sealed class SceneLoadTests : EngineTest
{
    /// <summary>
    /// Both scenes' probes write here, so the order of teardown in one scene and waking in the next
    /// can be read from one list. xUnit builds a new test class instance per test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly int _menuIndex;
    private readonly int _gameIndex;

    public SceneLoadTests()
    {
        // The builder runs again on each load of its scene, which is why a reload yields a new
        // object under the same name.
        _menuIndex = Scene("Menu", () => Make.Probe("menu", _journal));
        _gameIndex = Scene("InGame", () => Make.Probe("game", _journal));
    }

    [Fact]
    public void LoadByName_TakesEffectAtTheEndOfTheFrame_AndReplacesTheOldObjects()
    {
        // Host.Load has completed the load when it returns, so the probe can be found at once.
        Host.Load("Menu");
        var menu = GameObject.Find("menu")!.GetComponent<Probe>()!;
        // This frame lets the probe's Start run before the journal is cleared, leaving just the
        // swap to be recorded.
        Frames(1);
        _journal.Clear();

        menu.On["Update"] = _ =>
        {
            if (SceneManager.ActiveSceneName != "Menu") return;
            SceneManager.LoadScene("InGame");
            // Written after LoadScene has returned: the active scene is still Menu, so the call
            // merely queues the load and the rest of this Update runs in the old scene.
            _journal.Add("asked, still in " + SceneManager.ActiveSceneName);
        };
        Frames(1);

        // The old scene is disabled and destroyed before the new one wakes. There is no
        // "game.Start" because the swap comes at the end of the frame and Start waits for the next
        // one.
        Assert.Equal(["asked, still in Menu", "menu.OnDisable", "menu.OnDestroy", "game.Awake", "game.OnEnable"], _journal);
        Assert.Equal("InGame", SceneManager.ActiveSceneName);
        // The C# reference stays non-null after the object is destroyed, so the check has to ask
        // IsLive.
        Assert.False(menu.IsLive());
        Assert.Null(GameObject.Find("menu"));
        Assert.Equal("InGame", GameObject.Find("game")!.Scene);
    }

    [Fact]
    public void LoadByBuildIndex_LoadsThatScene()
    {
        SceneManager.LoadScene(_gameIndex);
        Frames(1);

        Assert.Equal("InGame", SceneManager.ActiveSceneName);
        Assert.Equal(_gameIndex, SceneManager.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void AnUnknownSceneOrIndex_IsLoggedAndTheCurrentSceneStays()
    {
        Host.Load("Menu");
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(99);
        // For an unknown name the async call returns null instead of an operation, so callers must
        // check before waiting on it.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Frames(2);

        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("menu"));
        // One error for each refused request: two name "Nowhere" (the plain and the async call)
        // and one names 99, which makes 3.
        Assert.Equal(3, Logged.Errors.Count(e => e.Contains("Nowhere") || e.Contains("99")));
    }

    [Fact]
    public void ReloadingTheActiveScene_BuildsItAfresh()
    {
        Host.Load("InGame");
        var first = GameObject.Find("game");
        Frames(1);
        _journal.Clear();

        SceneManager.ReloadActiveScene();
        Frames(1);

        // Reloading the scene that is already active is a full swap: the old object is destroyed
        // first and a new one is built, with nothing reused.
        Assert.Equal(["game.OnDisable", "game.OnDestroy", "game.Awake", "game.OnEnable"], _journal);
        Assert.NotSame(first, GameObject.Find("game"));
        Assert.Equal("InGame", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Survivors_KeepTheirObjectsChildrenAndState_AcrossLoads_AndDoNotStartAgain()
    {
        Probe? keeper = null;
        Scene("Splash", () =>
        {
            keeper = Make.Probe("ads", _journal);
            // The banner is not marked itself. It survives because its parent is kept.
            new GameObject("banner", keeper.Transform);
            GameObject.DontDestroyOnLoad(keeper.GameObject);
        });
        Host.Load("Splash");
        Frames(3);
        var updates = keeper!.Updates;

        Host.Load("Menu");
        Host.Load("InGame");
        Frames(1);

        Assert.True(keeper.IsLive());
        Assert.Same(keeper.GameObject, GameObject.Find("ads"));
        Assert.NotNull(GameObject.Find("banner"));
        // A kept object belongs to no scene, so its Scene is null rather than "Splash".
        Assert.Null(keeper.GameObject.Scene);
        // Each Host.Load runs one frame in which the survivor updates, so two loads plus Frames(1)
        // give 3 more updates.
        Assert.Equal(updates + 3, keeper.Updates);
        Assert.Single(_journal, "ads.Start");
        Assert.DoesNotContain("ads.OnDestroy", _journal);
    }

    /// <summary>
    /// The second load of Splash runs the builder again while the first singleton is still alive.
    /// The copy's Awake finds that live instance and destroys its own object, so one remains and
    /// its Start has run once.
    /// </summary>
    [Fact]
    public void AKeptSingleton_DestroysTheCopyThatTheNextLoadOfItsSceneBuilds()
    {
        Scene("Splash", () => new GameObject("ads").AddComponent<Singleton>());
        Host.Load("Splash");
        var first = Singleton.instance;
        Frames(1);
        Host.Load("Splash");
        Frames(1);

        Assert.True(first.IsLive());
        Assert.Same(first, Singleton.instance);
        Assert.Single(GameObject.FindObjectsOfType<Singleton>());
        Assert.Equal(1, first.Starts);
    }

    [Fact]
    public void ABuilderThatThrows_IsLogged_AndWhatItBuiltRuns()
    {
        Scene("Broken", () =>
        {
            // Built before the exception, so it shows that a failed builder does not undo its
            // work: the probe still wakes and starts, and the scene still becomes active.
            Make.Probe("half", _journal);
            throw new InvalidOperationException("missing prefab");
        });
        Host.Load("Broken");
        Frames(1);

        Assert.Equal("Broken", SceneManager.ActiveSceneName);
        Assert.Equal(["half.Awake", "half.OnEnable", "half.Start"], _journal);
        Assert.Contains(Logged.Errors, e => e.Contains("Broken") && e.Contains("missing prefab"));
    }

    [Fact]
    public void SceneLoaded_IsRaisedOncePerLoad_AfterTheSceneIsAwake()
    {
        var raised = new List<string>();
        // The suffix is added only if the scene's probe has already journalled its Awake when the
        // event is raised. Raised too early, the entry would read "Menu" instead of "Menu awake".
        SceneManager.SceneLoaded += scene => raised.Add(scene.Name + (_journal.Contains(scene.Name == "Menu" ? "menu.Awake" : "game.Awake") ? " awake" : ""));
        Host.Load("Menu");
        Host.Load("InGame");

        Assert.Equal(["Menu awake", "InGame awake"], raised);
    }

    [Fact]
    public void AFailingSceneLoadedListener_IsLogged_AndTheOthersStillHear()
    {
        var heard = new List<string>();
        // The throwing listener is subscribed first, so the second one can hear the event only if
        // the exception is caught per listener.
        SceneManager.SceneLoaded += _ => throw new InvalidOperationException("listener broke");
        SceneManager.SceneLoaded += scene => heard.Add(scene.Name);
        Host.Load("Menu");
        Frames(1);

        Assert.Equal(["Menu"], heard);
        Assert.Contains(Logged.Errors, e => e.Contains("listener broke"));
        Assert.NotNull(GameObject.Find("menu"));
    }

    [Fact]
    public void AsyncLoad_ReportsRisingProgressOverSeveralFrames_WhileTheOldSceneRuns_ThenSwaps()
    {
        Host.Load("Menu");
        var menu = GameObject.Find("menu")!.GetComponent<Probe>()!;
        Frames(1);
        var operation = SceneManager.LoadSceneAsync("InGame")!;
        var progress = new List<float>();
        var menuUpdates = menu.Updates;
        var frames = 0;
        // The limit of 600 frames ends the loop if the operation never completes, and the IsDone
        // assertion below then fails instead of the test hanging.
        while (!operation.IsDone && frames < 600)
        {
            Assert.Equal("Menu", SceneManager.ActiveSceneName);
            Frames(1);
            frames++;
            progress.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.True(frames >= 5, $"the load took only {frames} frames");
        Assert.Equal(1f, progress[^1]);
        // Progress reaches 1 on the very frame that finishes the load; the reading before it must
        // still be below 1.
        Assert.True(progress[^2] < 1f);
        for (var i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        // The old scene updates once in each frame of the wait, including the last, because the
        // swap follows that frame's updates.
        Assert.Equal(frames, menu.Updates - menuUpdates);
        Assert.Equal("InGame", SceneManager.ActiveSceneName);
        Assert.False(menu.IsLive());
    }

    [Fact]
    public void ASurvivorWaitingOnAnAsyncLoad_ResumesOnceTheNewSceneIsIn()
    {
        var keeper = Make.Probe("loader", _journal);
        // The coroutine runs on this object. Without this call the object would be destroyed with
        // its scene and the code after the yield would not run.
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        Host.Load("Menu");
        string? sceneAfterWait = null;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("InGame");
            sceneAfterWait = SceneManager.ActiveSceneName;
        }

        keeper.StartCoroutine(Load());
        // The result is not checked here: if the limit runs out, sceneAfterWait is still null and
        // the assertion below fails.
        Host.RunUntil(() => sceneAfterWait is not null, 10f);

        Assert.Equal("InGame", sceneAfterWait);
    }

    [Fact]
    public void ALoadDuringAnAsyncLoad_WinsAndTheAsyncOperationStillFinishes()
    {
        Host.Load("Menu");
        var operation = SceneManager.LoadSceneAsync("InGame")!;
        Frames(2);
        SceneManager.LoadScene("Menu");
        // Far more frames than the async load has left, so it would have replaced Menu by now had
        // it not been dropped.
        Frames(60);

        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.True(operation.IsDone);
        // An overtaken operation ends with IsDone true but Progress below 1, so IsDone alone does
        // not prove that its scene was loaded.
        Assert.True(operation.Progress < 1f);
    }

    private sealed class Singleton : Behaviour
    {
        /// <summary>
        /// Static, so that the copy built by a later load can see the first one. Awake tests
        /// whether it is live, not just non-null, so a destroyed instance can be replaced.
        /// </summary>
        public static Singleton? instance;
        public int Starts;

        protected internal override void Awake()
        {
            if (instance.IsLive() && instance != this)
            {
                GameObject.Destroy(GameObject);
                // Leaving here keeps the copy from taking over instance and from being marked to
                // survive loads.
                return;
            }
            instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }

        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void RegisteringANameOrIndexTwice_Throws()
    {
        // The first call repeats a taken name, the second uses a new name with a taken index, so
        // each rule is tested by itself.
        Assert.Throws<InvalidOperationException>(() => SceneRegistry.Register("Menu", 50, () => { }));
        Assert.Throws<InvalidOperationException>(() => SceneRegistry.Register("Other", _menuIndex, () => { }));
    }
}
