/*
 * Tests the Animator, which plays a clip when its trigger is set and moves transforms along
 * keyframe tracks on the game clock. Most tests share a board whose child arm starts at 90
 * degrees, with one clip that lowers it to 0 and one that raises it back. They set a trigger, step
 * whole frames and compare the pose with a value worked out by hand. Others cover position tracks,
 * clip events, looping and the input that is refused.
 */
using System.Numerics;
using RailDuel.Platform.Animation;
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly GameObject _arm;
    private readonly Animator _animator;

    // Frames of 0.05 s make the clip times exact multiples of a frame.
    public AnimatorTests() : base(frameSeconds: 0.05f)
    {
        var board = new GameObject("Board");
        _arm = new GameObject("Arm", board.Transform);
        _arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        _animator = board.AddComponent<Animator>();
        // The track has a single key at 1 s and none at 0, so the clip blends from whatever pose
        // the arm has when the trigger is set.
        _animator.AddTrigger("lower", new AnimationClip("Lower",
            new AnimationTrack(_arm.Transform, AnimatedProperty.LocalRotation, new Keyframe(1f, Vector3.Zero))));
        _animator.AddTrigger("raise", new AnimationClip("Raise",
            new AnimationTrack(_arm.Transform, AnimatedProperty.LocalRotation, new Keyframe(1f, new Vector3(0, 0, 90)))));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Shifts the range so that angles just under a full turn read as small negative ones: 359.99
    /// becomes 539.99, wraps to 179.99 and ends as -0.01. Without this a check around 0 could fail
    /// by almost 360.
    /// </summary>
    private float ArmAngle => MathUtil.Wrap360(_arm.Transform.LocalEulerAngles.Z + 180f) - 180f;

    /// <summary>
    /// Setting the trigger does not move the arm by itself. Ten frames are 0.5 s, half the clip,
    /// which gives 45 degrees, and ten more reach the key at 0. A finished clip is still named by
    /// CurrentClip although IsPlaying is false.
    /// </summary>
    [Fact]
    public void Trigger_PlaysItsClipOnTheGameClock_AndHoldsTheLastKey()
    {
        Frames(1);
        _animator.SetTrigger("lower");
        Assert.True(_animator.IsPlaying);
        Assert.Equal(90f, ArmAngle, 2);

        Frames(10);
        Assert.Equal(45f, ArmAngle, 1);
        Frames(10);
        Assert.Equal(0f, ArmAngle, 2);
        Assert.False(_animator.IsPlaying);
        Assert.Equal("Lower", _animator.CurrentClip!.Name);

        Frames(10);
        Assert.Equal(0f, ArmAngle, 2);
    }

    [Fact]
    public void TheFirstTrigger_AndTheClipItPlays_AllocateNothing()
    {
        Frames(1);

        // The count includes the very first trigger, so nothing may be built lazily when a clip
        // starts. The 25 frames are 1.25 s and therefore also take in the end of the clip.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _animator.SetTrigger("lower");
        Frames(25);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0f, ArmAngle, 2);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheClip()
    {
        Frames(1);
        _animator.SetTrigger("lower");
        Frames(4);
        var angle = ArmAngle;
        Time.TimeScale = 0f;
        Frames(20);
        Assert.Equal(angle, ArmAngle, 3);
        Time.TimeScale = 1f;
        // Four frames were played before the stop, so 16 more make up the full second. The 20
        // frames with the scale at zero must not count.
        Frames(16);
        Assert.Equal(0f, ArmAngle, 2);
    }

    [Fact]
    public void SecondTrigger_TakesOverFromTheCurrentPoseWithoutAJump()
    {
        Frames(1);
        _animator.SetTrigger("lower");
        Frames(10); // halfway down: 45°
        _animator.SetTrigger("raise");
        Assert.Equal(45f, ArmAngle, 1);
        Frames(10);
        // The new clip takes its full second from the pose it found: halfway between 45 and 90 is
        // 67.5. The shorter way does not make it faster.
        Assert.Equal(67.5f, ArmAngle, 1);
        Frames(10);
        Assert.Equal(90f, ArmAngle, 2);
    }

    [Fact]
    public void PositionTrack_BlendsBetweenKeys_AndADisabledAnimatorStandsStill()
    {
        var gate = new GameObject("Gate");
        var animator = gate.AddComponent<Animator>();
        animator.AddTrigger("open", new AnimationClip("Open", new AnimationTrack(gate.Transform, AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 2, 0)), new Keyframe(1f, new Vector3(4, 2, 0)))));
        Frames(1);
        animator.SetTrigger("open");
        // Five frames are 0.25 s, half of the first stretch from 0 to 2, so Y is 1. Five more land
        // exactly on the middle key.
        Frames(5);
        AssertNear(new Vector3(0, 1, 0), gate.Transform.LocalPosition);
        Frames(5);
        AssertNear(new Vector3(0, 2, 0), gate.Transform.LocalPosition);

        // Disabling holds both the pose and the clip. After it is enabled again, the ten frames
        // left of the second bring it to the last key.
        animator.Enabled = false;
        Frames(10);
        AssertNear(new Vector3(0, 2, 0), gate.Transform.LocalPosition);

        animator.Enabled = true;
        Frames(10);
        AssertNear(new Vector3(4, 2, 0), gate.Transform.LocalPosition);
    }

    /// <summary>
    /// A misspelt trigger is not an exception. The error names it, no clip becomes current and the
    /// arm keeps its pose.
    /// </summary>
    [Fact]
    public void UnknownTrigger_IsLoggedAndChangesNothing()
    {
        Frames(1);
        _animator.SetTrigger("wave");
        Frames(5);
        Assert.False(_animator.IsPlaying);
        Assert.Null(_animator.CurrentClip);
        Assert.Equal(90f, ArmAngle, 2);
        Assert.Contains(Logged.Errors, e => e.Contains("'wave'"));
    }

    /// <summary>
    /// The track refuses to have no keys, keys whose times go backwards, a negative time or a value
    /// that is not a number. A clip needs at least one track, and a trigger needs a name. These are
    /// refused on creation, so playback does not meet them.
    /// </summary>
    [Fact]
    public void BadKeysAndEmptyClips_AreRefused()
    {
        var t = _arm.Transform;
        Assert.Throws<ArgumentException>(() => new AnimationTrack(t, AnimatedProperty.LocalPosition));
        Assert.Throws<ArgumentException>(() => new AnimationTrack(t, AnimatedProperty.LocalPosition,
            new Keyframe(1f, Vector3.Zero), new Keyframe(0.5f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => new AnimationTrack(t, AnimatedProperty.LocalPosition, new Keyframe(-1f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => new AnimationTrack(t, AnimatedProperty.LocalRotation, new Keyframe(0f, new Vector3(float.NaN, 0, 0))));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty"));
        Assert.Throws<ArgumentException>(() => _animator.AddTrigger("", new AnimationClip("X", new AnimationTrack(t, AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.Zero)))));
    }

    /// <summary>Notes the events of a clip as the animator's object receives them, through a private method as well.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<(string Name, float Time)> Heard = [];

        /// <summary>
        /// The clip time is read inside the handler, so the list shows the time the animator
        /// reports while it delivers the event.
        /// </summary>
        public void Halfway() => Heard.Add(("Halfway", GetComponent<Animator>()!.ClipTime));

        /// <summary>
        /// Called only through the name given to AddEvent, so renaming it also means changing the
        /// strings in the test below.
        /// </summary>
        private void Done() => Heard.Add(("Done", GetComponent<Animator>()!.ClipTime));
    }

    [Fact]
    public void Events_ReachTheObjectOnceEachAsTheClipPassesThem_AndALoopingClipBringsThemRound()
    {
        var lamp = new GameObject("Lamp");
        var heard = lamp.AddComponent<EventLog>().Heard;
        var animator = lamp.AddComponent<Animator>();
        var track = new AnimationTrack(lamp.Transform, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.UnitY));
        // The events are added out of order and must still arrive by time. The last key is at 0.5
        // s, but the clip plays on to its event at 1 s before it stops.
        animator.AddTrigger("once", new AnimationClip("Once", track).AddEvent(1f, "Done").AddEvent(0.25f, "Halfway"));
        animator.AddTrigger("loop", new AnimationClip("Loop", track) { Looping = true }.AddEvent(0.5f, "Done"));
        Frames(1);

        animator.SetTrigger("once");
        Frames(30);
        Assert.Equal([("Halfway", 0.25f), ("Done", 1f)], heard.Select(h => (h.Name, MathF.Round(h.Time, 3))));
        Assert.False(animator.IsPlaying);

        heard.Clear();
        animator.SetTrigger("loop");
        Frames(25); // 1.25 s: the half-second loop has ended twice
        Assert.Equal(["Done", "Done"], heard.Select(h => h.Name));
        Assert.True(animator.IsPlaying);
        // After two rounds of 0.5 s, 0.25 s remain of the 1.25 s. That is half of the way to the
        // last key, hence Y at 0.5.
        Assert.Equal(0.25f, animator.ClipTime, 3);
        AssertNear(new Vector3(0, 0.5f, 0), lamp.Transform.LocalPosition);
    }
}
