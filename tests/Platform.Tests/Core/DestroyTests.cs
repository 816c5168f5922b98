/*
 * Pins down when a destroyed object counts as dead and when its teardown hooks run. A test builds
 * its objects in LoadScene, destroys something, runs frames and compares the journal that the
 * probes write as "label.Hook". Death shows at once in IsLive and in the lookups, while OnDisable
 * and OnDestroy wait for the frame. Where the journal is cleared after the setup, the hooks of
 * loading stay out of the comparison.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class DestroyTests : EngineTest
{
    /// <summary>
    /// Shared by the probes of a test, so it shows the order of hooks across objects and not just
    /// within one.
    /// </summary>
    private readonly List<string> _journal = [];

    // One physics step per frame keeps the journals exact.
    public DestroyTests() : base(frameSeconds: 0.02f) { }

    [Fact]
    public void Destroy_MarksDeadAtOnce_AndRemovesAtTheEndOfTheFrame_DisableThenDestroy()
    {
        Probe? victim = null, killer = null, witness = null;
        LoadScene("s", () =>
        {
            // Made first so that its Update comes before the victim's; otherwise the victim would
            // already have had its Update in the frame that kills it.
            killer = Make.Probe("killer", _journal);
            victim = Make.Probe("victim", _journal);
            witness = Make.Probe("witness", _journal);
            victim.RecordFrames = true;
            witness.RecordFrames = true;
        });
        Frames(1);
        _journal.Clear();

        var seenDuringFrame = new List<bool>();
        killer!.On["Update"] = k =>
        {
            // The killer's Update runs in the second frame too; without this return it would add
            // five more values to the list.
            if (!victim!.IsLive()) return;
            GameObject.Destroy(victim.GameObject);
            seenDuringFrame.Add(victim.IsLive());
            seenDuringFrame.Add(victim.GameObject.IsLive());
            // "is not null" looks at the bare reference, so this lookup and Find have to return
            // null, not a dead object.
            seenDuringFrame.Add(victim.GameObject.GetComponent<Probe>() is not null);
            seenDuringFrame.Add(GameObject.Find("victim") is not null);
            seenDuringFrame.Add(GameObject.FindObjectsOfType<Probe>().Contains(victim));
        };
        // In the first of these frames the victim still gets FixedUpdate, which runs before the
        // killer's Update. OnGUI follows the teardown, so only the witness has one.
        Frames(2);

        Assert.Equal([false, false, false, false, false], seenDuringFrame);
        // The victim gets no frame hook after it died, and its teardown comes after the frame's last hook.
        Assert.Equal(
            ["victim.FixedUpdate", "witness.FixedUpdate", "witness.Update", "witness.LateUpdate",
             "victim.OnDisable", "victim.OnDestroy", "witness.OnGUI",
             "witness.FixedUpdate", "witness.Update", "witness.LateUpdate", "witness.OnGUI"],
            _journal);
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObjectAndSiblingsInPlace()
    {
        Probe? doomed = null, sibling = null;
        LoadScene("s", () =>
        {
            doomed = Make.Probe("a", _journal);
            sibling = doomed.GameObject.AddComponent(new Probe { Journal = _journal, Label = "sibling" });
        });
        Frames(1);
        _journal.Clear();

        GameObject.Destroy(doomed);
        // The doomed probe was added first and no frame has removed it yet, so the lookup has to
        // skip it to reach the sibling.
        Assert.Same(sibling, doomed!.GameObject.GetComponent<Probe>());
        Frames(1);

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _journal);
        Assert.True(doomed.GameObject.IsLive());
        Assert.Equal([sibling!], doomed.GameObject.Components);
    }

    /// <summary>"first" is destroyed first, then what also holds "second": its own object, or its parent.</summary>
    [Theory]
    [InlineData(false)] // a component, then its object
    [InlineData(true)] // a child, then its parent
    public void DestroyingTheSameThingTwiceOverInOneFrame_TearsDownEachOnce_FirstFirst(bool childThenParent)
    {
        Probe? first = null;
        LoadScene("s", () =>
        {
            if (childThenParent)
            {
                var parent = Make.Probe("second", _journal);
                first = Make.Probe("first", _journal, parent.Transform);
            }
            else
            {
                first = Make.Probe("first", _journal);
                first.GameObject.AddComponent(new Probe { Journal = _journal, Label = "second" });
            }
            // Sits on the object that both destroys can reach: directly and through its parent in
            // one case, through its object after a sibling component in the other. Its count must
            // still end at 1.
            first.GameObject.AddComponent<CountsDestroy>();
        });
        _journal.Clear();

        if (childThenParent) GameObject.Destroy(first!.GameObject);
        else GameObject.Destroy(first);
        // The child is already marked dead here, but its Parent can still be read, because removal
        // waits for the frame.
        GameObject.Destroy(childThenParent ? first!.Transform.Parent!.GameObject : first!.GameObject);
        Frames(1);

        Assert.Equal(["first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy"], _journal);
        Assert.Equal(1, first!.GameObject.Components.OfType<CountsDestroy>().Single().Destroys);
    }

    [Fact]
    public void DestroyingAParent_KillsItsDescendantsAtOnce()
    {
        Probe? parent = null, grandchild = null;
        LoadScene("s", () =>
        {
            parent = Make.Probe("parent", _journal);
            var child = new GameObject("child", parent.Transform);
            grandchild = Make.Probe("grandchild", _journal, child.Transform);
        });

        GameObject.Destroy(parent!.GameObject);

        // No frame has run, so the mark must reach two levels down by itself, past a "child" that
        // has no probe of its own.
        Assert.False(grandchild!.IsLive());
        Assert.Null(GameObject.Find("child"));
        Frames(1);
        Assert.Contains("grandchild.OnDestroy", _journal);
    }

    [Fact]
    public void ABehaviourThatNeverWoke_GetsNoDestroyHook()
    {
        GameObject? holder = null;
        LoadScene("s", () =>
        {
            holder = new GameObject("holder");
            // Switched off before the probe is added, so the probe never wakes. The journal is not
            // cleared in this test, so an entry made during loading would fail it too.
            holder.SetActive(false);
            holder.AddComponent(new Probe { Journal = _journal, Label = "asleep" });
        });

        GameObject.Destroy(holder);
        Frames(1);

        Assert.Empty(_journal);
    }

    [Fact]
    public void ADestroyHookThatDestroysMore_IsFlushedInTheSameFrame()
    {
        Probe? first = null, second = null;
        LoadScene("s", () =>
        {
            first = Make.Probe("first", _journal);
            second = Make.Probe("second", _journal);
            // This adds to the pending destroys while they are being carried out. With one frame
            // run, the flush has to go on until nothing is left.
            first.On["OnDestroy"] = _ => GameObject.Destroy(second.GameObject);
        });

        GameObject.Destroy(first!.GameObject);
        Frames(1);

        Assert.Contains("second.OnDestroy", _journal);
        Assert.Empty(GameObject.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void AddComponent_OnADestroyedObject_OrOfAComponentThatHasAnObject_Throws()
    {
        var holder = new GameObject("holder");
        var probe = new GameObject("other").AddComponent<Probe>();
        // A component stays with the object it was added to; adding it elsewhere is refused rather
        // than moving it.
        Assert.Throws<InvalidOperationException>(() => holder.AddComponent(probe));

        GameObject.Destroy(holder);
        // The refusal holds straight after Destroy, before any frame has run.
        Assert.Throws<InvalidOperationException>(() => holder.AddComponent<Probe>());
    }

    private sealed class CountsDestroy : Component
    {
        public int Destroys;

        protected internal override void OnDestroy() => Destroys++;
    }
}
