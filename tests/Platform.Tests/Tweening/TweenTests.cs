/*
 * Runs tweens on real game objects through a headless host and checks where the objects end up,
 * which callbacks ran and which handles still count as running. The constructor gives each test a
 * reset engine, a host with frames of 0.05 s and a panel scaled to zero, so ten frames make half a
 * second. Most tests start a tween, step the host and read the transform; the allocation test
 * ticks TweenSystem directly instead.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Tweening;

namespace RailDuel.Platform.Tests.Tweening;

public sealed class TweenTests
{
    private readonly HeadlessHost _host;
    private readonly GameObject _panel;

    public TweenTests()
    {
        // The reset comes before the host is made, because the host registers its input source
        // with the engine.
        Engine.Reset();
        _host = new HeadlessHost(frameSeconds: 0.05f);
        _panel = new GameObject("panel");
        _panel.Transform.LocalScale = Vector3.Zero;
    }

    [Fact]
    public void Scale_RunsOverItsDuration_AndEndsExactlyOnTheTarget()
    {
        var done = 0;
        Tween.Scale(_panel, Vector3.One, 0.5f).OnComplete(() => done++);

        // Five frames are 0.25 s of 0.5 s, and with no ease set the progress is linear, so the
        // scale is half way.
        _host.Frames(5);
        Assert.Equal(0.5f, _panel.Transform.LocalScale.X, 4);
        Assert.Equal(0, done);

        _host.Frames(5);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
        Assert.Equal(1, done);
        Assert.False(Tween.IsTweening(_panel));

        // Further frames must not complete the tween a second time.
        _host.Frames(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_HoldsTheStart_AndTheStartValueIsTakenWhenItEnds()
    {
        var button = new GameObject("playBtn");
        button.Transform.LocalPosition = new Vector3(120, 40, 0);
        Tween.MoveLocalX(button, 120, 1f).SetDelay(0.3f).SetEase(Ease.OutExpo);
        // The start is read when the delay ends, not at set-up; a start taken earlier would be
        // 120, equal to the target, and the button would jump back.
        button.Transform.LocalPosition = new Vector3(800, 40, 0); // flown out after the tween was set up

        _host.Frames(6); // 0.3 s: the delay has just ended
        Assert.Equal(800f, button.Transform.LocalPosition.X, 3);
        _host.Frames(1);
        // One frame into the move OutExpo gives 1 - 2^-0.5, about 0.29, so x is near 601: moving,
        // but not yet there.
        Assert.InRange(button.Transform.LocalPosition.X, 120f, 799f);

        _host.RunFor(1f);
        Assert.Equal(new Vector3(120, 40, 0), button.Transform.LocalPosition);
    }

    [Fact]
    public void TimeScaleZero_HoldsDelayAndProgress_UntilTheGameRunsAgain()
    {
        Tween.ScaleXY(_panel, Vector2.One, 0.45f).SetDelay(0.45f).SetEase(Ease.OutSine);
        Time.TimeScale = 0f;

        // RunFor counts unscaled time, so these five seconds do pass while the tween's own clock
        // stands still, delay included.
        _host.RunFor(5f);
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale);
        Assert.True(Tween.IsTweening(_panel));

        Time.TimeScale = 1f;
        // Delay and duration add up to 0.9 s, so the tween ends just here only if nothing was used
        // up during the pause.
        _host.RunFor(0.9f);
        Assert.Equal(new Vector3(1, 1, 0), _panel.Transform.LocalScale); // z untouched
    }

    [Fact]
    public void Cancel_StopsEveryTweenOfTheTargetWhereItIs_WithoutCompletion()
    {
        var completed = false;
        Tween.Scale(_panel, Vector3.One, 1f).OnComplete(() => completed = true);
        var move = Tween.MoveLocal(_panel, new Vector3(10, 0, 0), 1f);
        _host.Frames(4);
        var held = _panel.Transform.LocalScale;

        // The result is the number of tweens stopped, here the scale and the move. The scale stays
        // at the value it had after 0.2 s.
        Assert.Equal(2, Tween.Cancel(_panel));
        _host.RunFor(2f);

        Assert.Equal(held, _panel.Transform.LocalScale);
        Assert.False(completed);
        Assert.False(move.IsRunning);
        Assert.Equal(0, TweenSystem.RunningCount);
    }

    [Fact]
    public void NewTweenOfTheSameAxis_ReplacesTheRunningOne_OtherAxesRunOn()
    {
        var openedLate = false;
        Tween.ScaleXY(_panel, Vector2.One, 0.45f).SetDelay(0.45f).OnComplete(() => openedLate = true);
        var x = Tween.MoveLocalX(_panel, 100, 0.5f);
        var y = Tween.MoveLocalY(_panel, 50, 0.5f);
        _host.Frames(2);

        // The opening tween is still in its delay after 0.1 s, yet it already owns the scale axes
        // and is replaced. Had it survived, it would reopen the panel at 0.45 s and call its
        // completion.
        var close = Tween.ScaleXY(_panel, Vector2.Zero, 0.35f);
        _host.RunFor(2f);

        Assert.False(openedLate);
        Assert.False(close.IsRunning);
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale);
        Assert.Equal(new Vector3(100, 50, 0), _panel.Transform.LocalPosition);
        Assert.False(x.IsRunning || y.IsRunning);
    }

    [Fact]
    public void TweenOfADestroyedObject_StopsSilently()
    {
        var completed = false;
        Tween.Scale(_panel, Vector3.One, 0.5f).OnComplete(() => completed = true);
        _host.Frames(2);

        GameObject.Destroy(_panel);
        _host.RunFor(1f);

        Assert.False(completed);
        Assert.Equal(0, TweenSystem.RunningCount);
        // Destroying the target ends a running tween quietly, but starting a new one on it is an
        // error of the caller.
        Assert.Throws<ArgumentException>(() => Tween.Scale(_panel, Vector3.One, 1f));
    }

    [Fact]
    public void StaleHandle_DoesNotTouchTheTweenThatReusedItsSlot()
    {
        var first = Tween.Scale(_panel, Vector3.One, 0.05f);
        // One frame covers the whole 0.05 s, so the first tween is over and its slot is free for
        // the second.
        _host.Frames(1);
        Assert.False(first.IsRunning);

        var second = Tween.Scale(_panel, Vector3.Zero, 1f);
        first.Cancel();
        // Both calls must do nothing. If this delay reached the second tween, the scale would
        // still be one after 1.05 s.
        first.SetDelay(10f);

        Assert.True(second.IsRunning);
        _host.RunFor(1.05f);
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale);
    }

    [Fact]
    public void CompletionCallback_CanChainTheNextTween()
    {
        // The callback starts a tween on the same object and axes that are just finishing, so
        // ending the old one must not remove the new one.
        Tween.Scale(_panel, new Vector3(1.2f, 1.2f, 1.2f), 0.1f)
            .OnComplete(() => Tween.Scale(_panel, Vector3.One, 0.1f));

        _host.RunFor(0.5f);

        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
    }

    [Fact]
    public void ZeroDuration_SetsTheTargetOnTheNextStep()
    {
        // Even without a duration the value is written by the next frame, not by this call.
        Tween.Scale(_panel, Vector3.One, 0f);
        _host.Frame();
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Scale(_panel, Vector3.One, -1f));
        // The duration is valid here; it is SetDelay that rejects NaN.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Scale(_panel, Vector3.One, 1f).SetDelay(float.NaN));
    }

    [Fact]
    public void SteadyStreamOfTweens_AllocatesNothingPerFrame()
    {
        var targets = new GameObject[20];
        for (var i = 0; i < targets.Length; i++) targets[i] = new GameObject("t" + i);
        // One delegate made up front and shared by all the tweens, so the callbacks add no
        // allocation to the measured loop.
        Action restart = () => { };
        void StartAll()
        {
            for (var i = 0; i < targets.Length; i++)
                Tween.MoveLocalX(targets[i], i, 0.1f).SetEase(Ease.OutBack).OnComplete(restart);
        }
        StartAll();
        _host.Frames(20); // warm the pool and the lists

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            if (frame % 3 == 0) StartAll();
            // Ticking the tween system alone keeps the rest of the frame out of the measurement.
            TweenSystem.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
