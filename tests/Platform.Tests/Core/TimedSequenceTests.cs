/*
 * Checks coroutines: when a sequence resumes, what it can wait on, and what ends it. The
 * constructor makes a probe called "runner" that has already lived through one frame, and most
 * tests start their iterators on it. They then advance the engine by Frames or Seconds and check a
 * log or a tick counter. StartCoroutine itself runs the iterator up to its first yield, so counts
 * here are one higher than the number of frames passed.
 */
using System.Collections;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class TimedSequenceTests : EngineTest
{
    private readonly Probe _probe;
    private readonly List<string> _log = [];

    public TimedSequenceTests()
    {
        Probe? probe = null;
        // The probe gets a throwaway journal because its hooks do not matter here; the frame that
        // follows puts its Start behind it before a test begins.
        LoadScene("s", () => probe = Make.Probe("runner", []));
        Frames(1);
        _probe = probe!;
    }

    [Fact]
    public void ASequence_RunsUpToItsFirstWaitAtOnce_ThenOncePerFrameOnNull()
    {
        IEnumerator Count()
        {
            for (var i = 0; ; i++)
            {
                _log.Add("step " + i);
                yield return null;
            }
        }

        // "step 0" is logged inside this call, before any frame has run. The loop has no end, so
        // the number of steps depends only on the frames given.
        _probe.StartCoroutine(Count());
        Assert.Equal(["step 0"], _log);
        Frames(3);
        Assert.Equal(["step 0", "step 1", "step 2", "step 3"], _log);
    }

    [Fact]
    public void AZeroSecondFirstWait_ShowsNothingBeforeTheNextFrame()
    {
        Shower? shower = null;
        Scene("panel", () => shower = new GameObject("panel").AddComponent<Shower>());
        Host.Load("panel");
        Frames(1); // Start runs and begins the sequence

        Assert.True(shower!.Begun);
        // Even a wait of zero seconds gives up the rest of the frame: the sequence begun in Start
        // is not resumed until the next one.
        Assert.False(shower.Shown);
        Frames(1);
        Assert.True(shower.Shown);
    }

    [Fact]
    public void NestedEnumerators_RunToTheirEndBeforeTheOuterSequenceGoesOn()
    {
        IEnumerator Inner(string name, float seconds)
        {
            _log.Add(name + " begins");
            yield return new WaitForSeconds(seconds);
            _log.Add(name + " ends");
        }
        IEnumerator Outer()
        {
            // A bare enumerator is run as a nested sequence, and its first part runs at once too:
            // "a begins" is logged before StartCoroutine returns.
            yield return Inner("a", 1f);
            var start = Time.GameTime;
            // Here the outer sequence waits on the handle of a separately started coroutine, which
            // must hold it back just as the bare enumerator does.
            yield return _probe.StartCoroutine(Inner("b", 0.5f));
            _log.Add($"outer ends after {Time.GameTime - start:0.0}");
        }

        _probe.StartCoroutine(Outer());
        Assert.Equal(["a begins"], _log);
        // The extra 0.05 s carries the run past the one-second mark without reaching the end of b,
        // which is due about half a second after a ends.
        Seconds(1.05f);
        Assert.Equal(["a begins", "a ends", "b begins"], _log);
        Seconds(0.55f);
        Assert.Equal(["a begins", "a ends", "b begins", "b ends", "outer ends after 0.5"], _log);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(1f / 30f)]
    public void ASelfRestartingSequence_OfOneWaitAndSevenActWaitRounds_KeepsItsGapsExact(float frameSeconds)
    {
        // This test makes its own host to choose the frame length. 205 s is 12300, 10250 or 6150
        // frames for the three rows: enough for the change at 200 s but not for the one at 208 s.
        var host = new HeadlessHost(frameSeconds);
        var changer = new GameObject("ai").AddComponent<SpeedChanger>();
        host.Frames((int)MathF.Round(205f / frameSeconds));

        var gaps = new List<double>();
        var last = changer.Released;
        foreach (var t in changer.Changes)
        {
            gaps.Add(Math.Round(t - last, 3));
            last = t;
        }
        // Changes at 8..56, 72..120, 136..184 and 200 s after release.
        double[] expected = [8, 8, 8, 8, 8, 8, 8, 16, 8, 8, 8, 8, 8, 8, 16, 8, 8, 8, 8, 8, 8, 16];
        // The seventh change of a run comes at 56 s; its wait ends at 64 s, and the restarted
        // sequence waits another 8 s before changing at 72 s, hence each gap of 16. Lateness that
        // built up from wait to wait would show in the later gaps.
        Assert.Equal(expected, gaps);
    }

    [Fact]
    public void OneWaitForSecondsInstance_CanBeYieldedAgainAndAgain_AndSharedBySequences()
    {
        // The end of a wait has to be kept per sequence, not in the shared object. a starts at 0 s
        // and is due at 1 and 2 s; b starts at 0.5 s and is due at 1.5 and 2.5 s. The checks fall
        // 0.05 s after each of these.
        var wait = new WaitForSeconds(1f);
        IEnumerator Twice(string name)
        {
            yield return wait;
            _log.Add(name + " 1");
            yield return wait;
            _log.Add(name + " 2");
        }

        _probe.StartCoroutine(Twice("a"));
        Seconds(0.5f);
        _probe.StartCoroutine(Twice("b"));
        Seconds(0.55f);
        Assert.Equal(["a 1"], _log);
        Seconds(0.5f);
        Assert.Equal(["a 1", "b 1"], _log);
        Seconds(0.5f);
        Assert.Equal(["a 1", "b 1", "a 2"], _log);
        Seconds(0.5f);
        Assert.Equal(["a 1", "b 1", "a 2", "b 2"], _log);
    }

    [Fact]
    public void ASequence_StopsForGoodWhenItsObjectIsDeactivated()
    {
        var ticks = 0;
        _probe.StartCoroutine(Forever(() => ticks++));
        Frames(2);
        _probe.GameObject.SetActive(false);
        // Three ticks by now: one inside StartCoroutine and one for each of two frames.
        // Reactivating the object must not revive the sequence.
        var seen = ticks;
        Frames(2);
        _probe.GameObject.SetActive(true);
        Frames(2);

        Assert.Equal(3, seen);
        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void ASequence_StopsInTheFrameItsOwnerIsDestroyed()
    {
        var ticks = 0;
        _probe.StartCoroutine(Forever(() => ticks++));
        var killer = Make.Probe("killer", []);
        Frames(1);
        killer.On["Update"] = _ => GameObject.Destroy(_probe);
        // Read before the frame in which the killer acts, so the sequence must not tick even in
        // the frame of the destruction.
        var seen = ticks;
        Frames(3);

        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void StopCoroutineAndStopAll_EndSequences_AndADisabledBehaviourKeepsRunningItsOwn()
    {
        int a = 0, b = 0;
        var first = _probe.StartCoroutine(Forever(() => a++));
        _probe.StartCoroutine(Forever(() => b++));
        // Only Enabled is cleared and the object stays active, so both sequences go on: one tick
        // at the start plus two frames gives 3 each.
        _probe.Enabled = false;
        Frames(2);
        Assert.Equal((3, 3), (a, b));

        // Stopping by handle ends just that sequence and marks it done at once; the other counts
        // on to 5 until StopAllCoroutines.
        _probe.StopCoroutine(first);
        Assert.True(first.IsDone);
        Frames(2);
        Assert.Equal((3, 5), (a, b));
        _probe.StopAllCoroutines();
        Frames(2);
        Assert.Equal((3, 5), (a, b));
    }

    [Fact]
    public void WaitUntilAndOperations_ResumeTheFrameAfterTheyHold()
    {
        var open = false;
        var operation = new Operation();
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            _log.Add("open");
            yield return operation;
            _log.Add("done");
        }

        _probe.StartCoroutine(Gate());
        Frames(3);
        Assert.Empty(_log);
        // The condition is checked again in each frame, so one frame after it holds is enough to
        // resume. The same goes for IsDone below.
        open = true;
        Frames(1);
        Assert.Equal(["open"], _log);
        Frames(3);
        operation.IsDone = true;
        Frames(1);
        Assert.Equal(["open", "done"], _log);
    }

    [Fact]
    public void ASequenceThatThrows_IsLoggedAndEnds_WhileOthersRunOn()
    {
        IEnumerator Faulty()
        {
            // Yielding first moves the exception into a later frame, so it is thrown while the
            // engine resumes the sequence and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("derailed");
        }
        var ticks = 0;
        var faulty = _probe.StartCoroutine(Faulty());
        _probe.StartCoroutine(Forever(() => ticks++));
        Frames(3);

        Assert.True(faulty.IsDone);
        // One tick at the start and one in each of three frames: the fault next to it costs this
        // sequence no frame.
        Assert.Equal(4, ticks);
        Assert.Contains(Logged.Errors, e => e.Contains("derailed") && e.Contains("runner"));
    }

    [Fact]
    public void StartingASequenceOnAnInactiveObject_IsLoggedAndReturnsAFinishedSequence()
    {
        _probe.GameObject.SetActive(false);
        var started = _probe.StartCoroutine(Forever(() => _log.Add("tick")));

        Assert.True(started.IsDone);
        // The iterator is not even run to its first yield, otherwise "tick" would be in the log.
        Assert.Empty(_log);
        Assert.Single(Logged.Errors);
    }

    /// <summary>
    /// Ticks before it yields, so after n frames of running it has ticked n + 1 times.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>Waits 8 s, then seven times changes its speed and waits 8 s, then starts itself again.</summary>
    private sealed class SpeedChanger : Behaviour
    {
        /// <summary>
        /// One instance serves all the waits of a run and of the runs that follow it.
        /// </summary>
        private readonly WaitForSeconds _wait = new(8f);

        public List<double> Changes { get; } = [];

        public double Released { get; private set; }

        protected internal override void Start()
        {
            // Taken before the sequence starts, in the same frame, so it is the zero point from
            // which the first gap of 8 s is measured.
            Released = Time.GameTime;
            StartCoroutine(ChangeSpeed());
        }

        private IEnumerator ChangeSpeed()
        {
            yield return _wait;
            for (var i = 0; i < 7; i++)
            {
                Changes.Add(Time.GameTime);
                yield return _wait;
            }
            // The new sequence runs to its first wait inside this call, so that wait begins in the
            // frame in which the last one ended and no time is lost between runs.
            StartCoroutine(ChangeSpeed());
        }
    }

    private sealed class Shower : Behaviour
    {
        public bool Begun, Shown;

        protected internal override void Start()
        {
            StartCoroutine(Show());
            // Set only after StartCoroutine has returned, which shows that the zero wait did not
            // block Start.
            Begun = true;
        }

        private IEnumerator Show()
        {
            yield return new WaitForSeconds(0f);
            Shown = true;
        }
    }

    /// <summary>
    /// An operation the test completes by hand, so it can choose the frame in which the waiting
    /// sequence goes on.
    /// </summary>
    private sealed class Operation : IYieldOperation
    {
        public bool IsDone { get; set; }
    }
}
