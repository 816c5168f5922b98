/*
 * Checks when the engine calls a behaviour's hooks and in what order. Tests build objects, usually
 * inside a LoadScene builder, step the engine with Frames, and compare the shared journal, where a
 * probe writes "label.hook" as each hook runs. Awake and OnEnable have already run when LoadScene
 * returns, while Start waits for a frame. Per-frame hooks reach the journal only when RecordFrames
 * is set; other tests read the Updates counter instead. Small behaviours at the end cover what a
 * probe cannot: fields read in Awake, hooks that throw, and inherited overrides.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty; a test
    /// clears it midway only to drop the entries of its own set-up.
    /// </summary>
    private readonly List<string> _journal = [];

    // One physics step per frame, so every frame runs every hook.
    public LifecycleTests() : base(frameSeconds: 0.02f) { }

    [Fact]
    public void Hooks_RunInEngineOrder_FromWakeToLateUpdate()
    {
        LoadScene("s", () => Make.Probe("a", _journal).RecordFrames = true);
        Frames(2);

        // The first frame puts Start ahead of its FixedUpdate; the second frame repeats only the
        // four per-frame hooks, which shows that Start is not run again.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI",
             "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"],
            _journal);
    }

    [Fact]
    public void SceneBuild_DefersAwake_UntilTheBuilderHasSetFieldsAndMadeTheWholeScene()
    {
        Linked? seen = null;
        LoadScene("s", () =>
        {
            // Peer is assigned only after AddComponent returns, and "second" does not exist yet at
            // this point. An Awake run inside AddComponent would therefore leave both flags of the
            // first object false.
            var first = new GameObject("first").AddComponent<Linked>();
            first.Peer = new GameObject("second").AddComponent<Linked>();
            seen = first;
        });

        Assert.NotNull(seen);
        Assert.True(seen.PeerSetAtAwake);
        Assert.True(seen.SecondFoundAtAwake);
    }

    [Fact]
    public void AddComponent_OutsideASceneBuild_WakesAndEnablesAtOnce_AndStartsNextFrame()
    {
        LoadScene("s", () => { });
        var probe = Make.Probe("late", _journal);
        // With no scene build in progress there is nothing to wait for, so both hooks have run
        // before Make.Probe returns.
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);

        Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start"], _journal);
    }

    [Fact]
    public void Start_WaitsForTheFirstFrameTheBehaviourIsEnabled_AndRunsOnce()
    {
        Probe? probe = null;
        LoadScene("s", () =>
        {
            probe = Make.Probe("a", _journal);
            // Switching it off inside the builder comes before the scene is woken, so Awake still
            // runs but OnEnable does not.
            probe.Enabled = false;
        });
        Frames(3);
        Assert.Equal(["a.Awake"], _journal);
        Assert.Equal(0, probe!.Updates);

        probe.Enabled = true;
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);
        Frames(1);
        // Toggling between two frames calls OnDisable and OnEnable at once, but must not queue a
        // second Start. Updates ends at 3: one frame before the toggle and two after it.
        probe.Enabled = false;
        probe.Enabled = true;
        Frames(2);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnEnable"], _journal);
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void SetActive_OnAParent_DisablesAndEnablesTheWholeSubtree_ButNotDisabledBehaviours()
    {
        Probe? parent = null, child = null, grandchild = null, off = null;
        LoadScene("s", () =>
        {
            parent = Make.Probe("p", _journal);
            child = Make.Probe("c", _journal, parent.Transform);
            grandchild = Make.Probe("g", _journal, child.Transform);
            off = Make.Probe("off", _journal, child.Transform);
            off.Enabled = false;
        });
        Frames(1);
        _journal.Clear();

        parent!.GameObject.SetActive(false);
        // Hooks run from the parent downwards. "off" is missing because it was never enabled, so
        // it has nothing to disable.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "g.OnDisable"], _journal);
        Assert.False(grandchild!.IsActiveAndEnabled);
        // The count is taken after the deactivation, so the two frames that follow must leave it
        // exactly as it is.
        var updates = grandchild.Updates;
        Frames(2);
        Assert.Equal(updates, grandchild.Updates);

        _journal.Clear();
        parent.GameObject.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable", "g.OnEnable"], _journal);
        Frames(1);
        // Reactivation resumes updates in the very next frame, while "off" stays at zero because
        // activating its object does not change its own Enabled flag.
        Assert.Equal(updates + 1, grandchild.Updates);
        Assert.Equal(0, off!.Updates);
    }

    [Fact]
    public void SetActive_OnAChildOfAnInactiveParent_ChangesNothingUntilTheParentIsActive()
    {
        Probe? parent = null, child = null;
        LoadScene("s", () =>
        {
            parent = Make.Probe("p", _journal);
            child = Make.Probe("c", _journal, parent.Transform);
        });
        parent!.GameObject.SetActive(false);
        // The child is already inactive through its parent, so this only clears its own flag. That
        // flag is what keeps it asleep when the parent comes back.
        child!.GameObject.SetActive(false);
        _journal.Clear();

        parent.GameObject.SetActive(true);
        Assert.Equal(["p.OnEnable"], _journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // With the parent active again, the child's own flag is the last thing holding it back, so
        // its hook runs inside this call.
        child.GameObject.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Activation_MarksTheWholeSubtreeActive_BeforeAnyEnableHookRuns()
    {
        Probe? parent = null;
        var childSeenActive = false;
        LoadScene("s", () =>
        {
            parent = Make.Probe("p", _journal);
            Make.Probe("c", _journal, parent.Transform);
        });
        parent!.GameObject.SetActive(false);

        // The handler is installed after the scene has loaded, so it sees only the reactivation
        // below. If each object were marked active just before its own hook, the parent's OnEnable
        // would still find the child inactive.
        parent.On["OnEnable"] = p => childSeenActive = p.Transform.GetChild(0).GameObject.ActiveInHierarchy;
        parent.GameObject.SetActive(true);

        Assert.True(childSeenActive);
    }

    [Fact]
    public void ABehaviourAddedToAnInactiveObject_SleepsUntilTheObjectIsActivated()
    {
        LoadScene("s", () => { });
        var holder = new GameObject("holder");
        holder.SetActive(false);
        // Journal and label are set on the instance before it is added, so they are in place
        // whenever Awake comes. Here Awake waits for the activation, and frames that pass
        // meanwhile call nothing.
        var probe = holder.AddComponent(new Probe { Journal = _journal, Label = "a" });
        Frames(2);
        Assert.Empty(_journal);

        holder.SetActive(true);
        Frames(1);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start"], _journal);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void ABehaviourThatDeactivatesItsObjectInAwake_StillStartsOnceActivated()
    {
        Probe? probe = null;
        LoadScene("s", () =>
        {
            probe = Make.Probe("a", _journal);
            // The handler can be set after the probe is made because Awake is deferred until the
            // builder ends. Deactivating there comes before OnEnable, so the journal holds only
            // "a.Awake" until the object is activated again.
            probe.On["Awake"] = p => p.GameObject.SetActive(false);
        });
        Frames(1);
        probe!.GameObject.SetActive(true);
        Frames(1);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start"], _journal);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void AnObjectActivatedDuringASceneBuild_IsWokenWithTheRestOfTheScene()
    {
        // Made outside a build but inactive, the probe has not been woken yet; DontDestroyOnLoad
        // keeps its object alive through the scene load below.
        var dormant = new GameObject("dormant");
        dormant.SetActive(false);
        dormant.AddComponent(new Probe { Journal = _journal, Label = "d" });
        GameObject.DontDestroyOnLoad(dormant);

        LoadScene("s", () =>
        {
            Make.Probe("a", _journal);
            dormant.SetActive(true);
        });

        // Each behaviour gets Awake and OnEnable as a pair before the next one is woken. "d"
        // follows "a" although its object is older, because it was activated later in the build.
        Assert.Equal(["a.Awake", "a.OnEnable", "d.Awake", "d.OnEnable"], _journal);
    }

    [Fact]
    public void AHookThatThrows_IsLoggedWithItsComponentAndPhase_AndTheOthersRunOn()
    {
        Probe? after = null;
        LoadScene("s", () =>
        {
            // The thrower is made first, so its exceptions come before the good probe's turn and
            // would cut that probe off if they were not caught hook by hook.
            new GameObject("bad").AddComponent<Thrower>();
            after = Make.Probe("good", _journal);
        });
        Frames(3);

        Assert.Contains("good.Awake", _journal);
        Assert.Equal(3, after!.Updates);
        Assert.Contains(Logged.Errors, e => e.Contains("Awake") && e.Contains("Thrower") && e.Contains("'bad'"));
        Assert.Contains(Logged.Errors, e => e.Contains("Update") && e.Contains("Thrower") && e.Contains("boom"));
        // Exceptions from hooks are logged but do not count as a failure of the loop itself.
        Assert.False(Host.Loop.HasFailed);
    }

    [Fact]
    public void Start_OfBehavioursEnabledLater_RunsInTheOrderTheyWoke_NotTheOrderTheyWereEnabled()
    {
        Probe? a = null, b = null, c = null;
        LoadScene("s", () =>
        {
            a = Make.Probe("a", _journal);
            b = Make.Probe("b", _journal);
            c = Make.Probe("c", _journal);
            // Disabled inside the build, the three are woken in the order a, b, c but not enabled,
            // so each Start is still pending.
            a.Enabled = b.Enabled = c.Enabled = false;
        });
        Frames(2);
        _journal.Clear();

        // c is enabled before a, yet the next frame starts a first, since pending Starts follow
        // the wake order.
        c!.Enabled = true;
        a!.Enabled = true;
        Frames(1);
        // b is enabled and disabled again before a frame runs, so that frame must not start it.
        // Its Start stays pending until a frame finds it enabled.
        b!.Enabled = true;
        b.Enabled = false;
        Frames(1);
        b.Enabled = true;
        Frames(1);

        Assert.Equal(["c.OnEnable", "a.OnEnable", "a.Start", "c.Start", "b.OnEnable", "b.OnDisable", "b.OnEnable", "b.Start"], _journal);
    }

    [Fact]
    public void FrameHooks_ReachInheritedOverrides_InCreationOrderAcrossTypes()
    {
        LoadScene("s", () =>
        {
            new GameObject("first").AddComponent(new Inheriting { Journal = _journal });
            new GameObject("plain").AddComponent<Plain>();
            Make.Probe("second", _journal).RecordFrames = true;
            new GameObject("third").AddComponent(new LateOnly { Journal = _journal });
        });
        Frames(1);

        // Within each hook the order is that of creation, whatever the type. "first" contributes
        // through overrides it only inherits, "plain" adds nothing, and the filter drops the
        // wake-up hooks that "second" also records.
        Assert.Equal(
            ["second.FixedUpdate", "base.Update", "second.Update", "second.LateUpdate", "late.LateUpdate", "base.OnGUI", "second.OnGUI"],
            _journal.FindAll(e => !e.EndsWith("Awake") && !e.EndsWith("OnEnable") && !e.EndsWith("Start")));
    }

    /// <summary>
    /// Holds the overrides for Inheriting, which declares none itself: a search of only the most
    /// derived type's own methods would miss them.
    /// </summary>
    private class Journaling : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void Update() => Journal.Add("base.Update");
        protected internal override void OnGUI() => Journal.Add("base.OnGUI");
    }

    private sealed class Inheriting : Journaling;

    private sealed class Plain : Behaviour;

    private sealed class LateOnly : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void LateUpdate() => Journal.Add("late.LateUpdate");
    }

    /// <summary>
    /// Stores what it can see during Awake, so the test can check afterwards whether the rest of
    /// the scene was ready at that moment.
    /// </summary>
    private sealed class Linked : Behaviour
    {
        public Linked? Peer;
        public bool PeerSetAtAwake;
        public bool SecondFoundAtAwake;

        protected internal override void Awake()
        {
            PeerSetAtAwake = Peer is not null;
            SecondFoundAtAwake = GameObject.Find("second") is not null;
        }
    }

    /// <summary>
    /// Throws once on waking and again in each frame, so the run goes on under repeated failures.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void Awake() => throw new InvalidOperationException("boom in awake");
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
