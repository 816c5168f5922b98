using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Storage;
using RailDuel.Platform.Tweening;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// One frame of the engine, the same in every host: input, clock, work handed over from other threads, pending starts, physics steps at a fixed
/// 0.02 s of game time (at most <see cref="MaxStepsPerFrame"/>), frame handlers, timed sequences and delayed calls,
/// tweens, late handlers, then the end-of-frame work (destroys, scene load, profile save). Drawing is the host's.
/// Every hook is guarded on its own; an engine phase that throws is logged and the frame goes on.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Cap on physics steps in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Frames in a row with failing hooks after which the loop gives up.</summary>
    public const int MaxFailingFrames = 600;

    // Cached once, so guarding a phase costs no allocation per frame.
    private static readonly Action PollInput = Input.Input.BeginFrame;
    private static readonly Action ProcessUi = UiEventSystem.Process;
    private static readonly Action TickTweens = TweenSystem.Tick;
    private static readonly Action FlushDestroyed = SceneGraph.FlushDestroyed;
    private static readonly Action LoadScenes = SceneManager.EndOfFrame;
    private static readonly Action SaveProfile = ProfileStore.SaveIfDirty;
    private static readonly Action RunPosted = MainThread.Drain;

    private float _accumulator;
    private double _fixedTime;
    private int _failingFrames;

    /// <summary>Seconds of wall time spent in physics steps during the last frame.</summary>
    public double LastPhysicsSeconds { get; private set; }

    /// <summary>Physics steps run during the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>True once hooks or phases have failed in <see cref="MaxFailingFrames"/> consecutive frames; hosts then stop.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Runs everything of one frame except drawing. <paramref name="unscaledDeltaTime"/> is real seconds.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        if (float.IsNaN(unscaledDeltaTime)) throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), "frame time is not a number");
        Guard(PollInput, "input");
        Time.BeginFrame(unscaledDeltaTime);
        if (Input.Input.FocusChange is { } focus) ComponentLifecycle.BroadcastFocus(focus);
        Guard(RunPosted, "main-thread hand-over");

        ComponentLifecycle.RunPendingStarts();
        RunPhysics();

        Guard(ProcessUi, "UI events");
        ComponentLifecycle.RunUpdate();
        Scheduler.Tick();
        Guard(TickTweens, "tweens");
        ComponentLifecycle.RunLateUpdate();

        EndOfFrame();
    }

    /// <summary>The immediate-mode drawing pass; hosts call it while drawing (the headless host with no drawing).</summary>
    public void RunGui() => ComponentLifecycle.RunOnGui();

    private void RunPhysics()
    {
        _accumulator += Time.DeltaTime;
        var steps = 0;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_accumulator >= Time.FixedDeltaTime - 1e-6f && steps < MaxStepsPerFrame)
        {
            Time.EnterFixedStep((float)_fixedTime);
            try
            {
                ComponentLifecycle.RunFixedUpdate();
                PhysicsSystem.Step(Time.FixedDeltaTime);
            }
            catch (Exception e) { ComponentLifecycle.FailPhase("physics step", e); }
            finally { Time.ExitFixedStep(); }
            _accumulator -= Time.FixedDeltaTime;
            _fixedTime += Time.FixedDeltaTime;
            steps++;
        }
        // Drop what a capped frame could not catch up on, rather than carrying a growing debt.
        if (steps == MaxStepsPerFrame && _accumulator > Time.FixedDeltaTime) _accumulator = 0;
        LastPhysicsSteps = steps;
        LastPhysicsSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static void Guard(Action phase, string name)
    {
        try { phase(); }
        catch (Exception e) { ComponentLifecycle.FailPhase(name, e); }
    }

    private void EndOfFrame()
    {
        Guard(FlushDestroyed, "destroy");
        Guard(LoadScenes, "scene load");
        Guard(SaveProfile, "profile save");

        if (ComponentLifecycle.TakeFailureCount() > 0)
        {
            if (++_failingFrames >= MaxFailingFrames && !HasFailed)
            {
                HasFailed = true;
                Log.Error($"hooks failed in {MaxFailingFrames} frames in a row; stopping");
            }
        }
        else _failingFrames = 0;
    }
}
