/*
 * Guards the frame loop against garbage: a scene of 200 moving cars, two coroutines and a blinking
 * child must run 600 frames without allocating on the test's thread. A warm-up absorbs one-time
 * costs, then the thread's allocation counter is read on both sides of the measured frames. The
 * behaviours exercise physics, component search, input, waits and activation. Counters in Pacer
 * and Mover show that the scene really worked.
 */
using System.Collections;
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Tests.Support;
using InputState = RailDuel.Platform.Input.Input;

namespace RailDuel.Platform.Tests.Core;

public sealed class FrameAllocationTests : EngineTest
{
    [Fact]
    public void ASteadyFrame_OfTwoHundredBehavioursAndAnEightSecondSequence_AllocatesNothing()
    {
        LoadScene("busy", () =>
        {
            for (var i = 0; i < 200; i++)
            {
                var car = new GameObject("car " + i);
                new GameObject("wheel", car.Transform).AddComponent<Wheel>();
                car.AddComponent<Mover>();
            }
            new GameObject("ai").AddComponent<Pacer>();
            new GameObject("blinker").AddComponent<Blinker>();
        });
        // Mover rotates only while key and touch are both down; pressing them here without a
        // release brings that branch into the measurement.
        Host.Injected.Press(KeyCode.Space);
        Host.Injected.PointerPress(new Vector2(300, 300));
        // Start hooks, coroutine creation and JIT compilation fall into these 2 s, ahead of the
        // first reading.
        Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Covers about 2 s to 12 s of game time, so the end of Pacer's first 8 s wait is measured.
        Frames(600);
        // Taken before the lookups and asserts below, whose own allocations must not count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var pacer = GameObject.FindObjectOfType<Pacer>()!;
        Assert.True(pacer.Changes >= 1, "the sequence should have passed a wait while measured");
        Assert.True(GameObject.FindObjectOfType<Mover>()!.Steps > 0);
        Assert.Equal(0, allocated);
    }

    private sealed class Mover : Behaviour
    {
        public int Steps;
        private Wheel? _wheel;

        protected internal override void FixedUpdate()
        {
            Steps++;
            Transform.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
        }

        protected internal override void Update()
        {
            // Searched again each frame instead of being kept, which puts 200 component searches
            // per frame under measurement.
            _wheel = GameObject.GetComponentInChildren<Wheel>();
            _wheel?.Spin(Time.DeltaTime);
            if (InputState.GetKey(KeyCode.Space) && InputState.TouchCount > 0) Transform.Rotate(new Vector3(0, Time.DeltaTime, 0));
        }
    }

    private sealed class Wheel : Behaviour
    {
        private float _angle;

        public void Spin(float dt) => _angle += dt;
    }

    /// <summary>Changes pace every 8 s of game time and follows a shorter beat on the side.</summary>
    private sealed class Pacer : Behaviour
    {
        /// <summary>
        /// Both waits are created once and yielded again in each round, since a new one per round
        /// would allocate. They must therefore work again after they have elapsed.
        /// </summary>
        private readonly WaitForSeconds _wait = new(8f);
        private readonly WaitForSeconds _beat = new(0.25f);

        public int Changes;

        protected internal override void Start()
        {
            StartCoroutine(Pace());
            StartCoroutine(Beat());
        }

        private IEnumerator Pace()
        {
            while (true)
            {
                yield return _wait;
                Changes++;
            }
        }

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return _beat;
                // Follows the timed wait with a one-frame wait, so both kinds of resumption are
                // measured.
                yield return null;
            }
        }
    }

    /// <summary>Shows and hides a child every frame, as a blinking label does.</summary>
    private sealed class Blinker : Behaviour
    {
        private GameObject? _light;

        protected internal override void Start()
        {
            _light = new GameObject("light", Transform);
            new GameObject("bulb", _light.Transform).AddComponent<Wheel>();
        }

        /// <summary>
        /// The flip also reaches the Wheel on the bulb below, so a whole subtree changes state each
        /// frame.
        /// </summary>
        protected internal override void Update() => _light!.SetActive(!_light.ActiveSelf);
    }
}
