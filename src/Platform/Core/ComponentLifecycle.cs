using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Core;

/// <summary>
/// Owns the lifecycle stages of every behaviour and the per-phase dispatch. Hooks run in creation order;
/// an exception in one hook is logged with its component and phase and does not stop the others.
/// </summary>
internal static class ComponentLifecycle
{
    private static readonly List<Behaviour> _behaviours = [];
    // The per-step and per-frame passes visit only behaviours whose type has the hook: a scene has thousands of
    // renderers and colliders, and calling their empty hooks several times a frame cost more than the game's work.
    private static readonly List<Behaviour> _fixedUpdates = [];
    private static readonly List<Behaviour> _updates = [];
    private static readonly List<Behaviour> _lateUpdates = [];
    private static readonly List<Behaviour> _guiPasses = [];
    // Awake behaviours waiting for Start, in wake order. One that is not active and enabled when its turn comes
    // leaves the queue and comes back through OnEnable, so thousands of disabled objects cost no scan per frame.
    private static List<Behaviour> _pendingStart = [];
    private static List<Behaviour> _starting = [];
    private static int _wakeCount;
    private static readonly List<Component> _deferredAwake = [];
    private static int _deferDepth;
    // What the steps of a scene built in the background made, in creation order, waiting to wake when it comes in.
    private static readonly List<Component> _staged = [];

    /// <summary>Hook failures since the last <see cref="TakeFailureCount"/>.</summary>
    private static int _failures;

    internal static IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>While a scene is being built, wake-up is held back until the whole scene exists.</summary>
    internal static void BeginDeferAwake() => _deferDepth++;

    internal static void EndDeferAwake()
    {
        if (--_deferDepth > 0) return;
        // Wake everything the build created, in creation order; components added by a wake hook wake at once.
        for (var i = 0; i < _deferredAwake.Count; i++)
        {
            var c = _deferredAwake[i];
            if (c.IsDestroyed) continue;
            if (c.GameObject.ActiveInHierarchy)
            {
                if (c is Behaviour b) WakeAndEnable(b);
            }
            else if (c is Collider collider) PhysicsSystem.Prepare(collider);
        }
        _deferredAwake.Clear();
    }

    /// <summary>Ends a step of a scene built in the background: what it made stays asleep until <see cref="WakeStaged"/>.</summary>
    internal static void EndStagedStep()
    {
        _deferDepth--;
        _staged.AddRange(_deferredAwake);
        _deferredAwake.Clear();
    }

    /// <summary>The scene built in the background has come in: everything its steps made wakes, in creation order.</summary>
    internal static void WakeStaged()
    {
        BeginDeferAwake();
        _deferredAwake.InsertRange(0, _staged);
        _staged.Clear();
        EndDeferAwake();
    }

    /// <summary>The scene built in the background was given up: what it made never wakes.</summary>
    internal static void DropStaged() => _staged.Clear();

    internal static void OnAdded(Component component)
    {
        if (component is not Behaviour b) return;
        _behaviours.Add(b);
        var hooks = FrameHooks.Of(b.GetType());
        if ((hooks & FrameHook.FixedUpdate) != 0) _fixedUpdates.Add(b);
        if ((hooks & FrameHook.Update) != 0) _updates.Add(b);
        if ((hooks & FrameHook.LateUpdate) != 0) _lateUpdates.Add(b);
        if ((hooks & FrameHook.OnGui) != 0) _guiPasses.Add(b);
        if (_deferDepth > 0) _deferredAwake.Add(b);
        else if (b.GameObject.ActiveInHierarchy) WakeAndEnable(b);
    }

    internal static void OnActiveChanged(GameObject gameObject, bool active)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            // During a build, a first wake-up waits for the whole scene; a second entry in the queue is harmless.
            if (active && _deferDepth > 0 && b.Stage == LifecycleStage.Created) _deferredAwake.Add(b);
            else if (active) WakeAndEnable(b);
            else
            {
                Scheduler.StopAll(b);
                if (b.IsEnabledCallbackDone) CallDisable(b);
            }
        }
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy || b.Stage == LifecycleStage.Created) return;
        if (b.Enabled && !b.IsEnabledCallbackDone) CallEnable(b);
        else if (!b.Enabled && b.IsEnabledCallbackDone) CallDisable(b);
    }

    internal static void OnRemoved(Component component)
    {
        // A component destroyed on its own and again with its object is queued twice.
        if (component.IsTornDown) return;
        component.IsTornDown = true;
        if (component is Behaviour b)
        {
            Scheduler.StopAll(b);
            Scheduler.CancelInvokes(b);
            if (b.IsEnabledCallbackDone) CallDisable(b);
            var woke = b.Stage != LifecycleStage.Created;
            b.Stage = LifecycleStage.Destroyed;
            if (woke) Guard(b, "OnDestroy", CallOnDestroy);
            // Woken or not: a collider built hidden has its own body in the world already.
            if (b is Collider collider) PhysicsSystem.Forget(collider);
        }
        else
        {
            try { component.OnDestroy(); }
            catch (Exception e) { Fail(component, "OnDestroy", e); }
        }
    }

    /// <summary>Runs Start for every behaviour that became active and enabled since the last call.</summary>
    internal static void RunPendingStarts()
    {
        // Behaviours queued by these Start hooks start in this call too.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart;
            _pendingStart = _starting;
            _starting = batch;
            // Grown while a scene starts, not by the first object shown later in play (a stopper at a red signal).
            _pendingStart.EnsureCapacity(batch.Count);
            for (var i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                b.StartQueued = false;
                if (b.IsDestroyed || b.Stage != LifecycleStage.Awake || !b.IsActiveAndEnabled) continue;
                b.Stage = LifecycleStage.Started;
                Guard(b, "Start", CallStart);
            }
            batch.Clear();
        }
    }

    internal static void RunFixedUpdate()
    {
        for (var i = 0; i < _fixedUpdates.Count; i++)
        {
            var b = _fixedUpdates[i];
            if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Fail(b, "FixedUpdate", e); }
        }
    }

    internal static void RunUpdate()
    {
        for (var i = 0; i < _updates.Count; i++)
        {
            var b = _updates[i];
            if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Fail(b, "Update", e); }
        }
    }

    internal static void RunLateUpdate()
    {
        for (var i = 0; i < _lateUpdates.Count; i++)
        {
            var b = _lateUpdates[i];
            if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Fail(b, "LateUpdate", e); }
        }
    }

    internal static void RunOnGui()
    {
        for (var i = 0; i < _guiPasses.Count; i++)
        {
            var b = _guiPasses[i];
            if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
            try { b.OnGUI(); }
            catch (Exception e) { Fail(b, "OnGUI", e); }
        }
    }

    internal static void BroadcastFocus(bool hasFocus)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.Stage == LifecycleStage.Created || !b.IsActiveAndEnabled) continue;
            try { b.OnApplicationFocus(hasFocus); }
            catch (Exception e) { Fail(b, "OnApplicationFocus", e); }
        }
    }

    internal static void Compact()
    {
        _behaviours.RemoveAll(IsDestroyed);
        _fixedUpdates.RemoveAll(IsDestroyed);
        _updates.RemoveAll(IsDestroyed);
        _lateUpdates.RemoveAll(IsDestroyed);
        _guiPasses.RemoveAll(IsDestroyed);
    }

    internal static int TakeFailureCount()
    {
        var n = _failures;
        _failures = 0;
        return n;
    }

    internal static void Clear()
    {
        _behaviours.Clear();
        _fixedUpdates.Clear();
        _updates.Clear();
        _lateUpdates.Clear();
        _guiPasses.Clear();
        _pendingStart.Clear();
        _starting.Clear();
        _wakeCount = 0;
        _deferredAwake.Clear();
        _staged.Clear();
        _deferDepth = 0;
        _failures = 0;
        FailureLog.Clear();
    }

    /// <summary>Logs a failed hook with enough context to find it; repeats of one hook are logged a few times only.</summary>
    internal static void Fail(Component component, string phase, Exception e)
    {
        _failures++;
        FailureLog.Report(component.GetType(), phase, component, e);
    }

    /// <summary>Logs a failed engine phase of the frame loop (input, physics, UI, scene load) and counts it as a failure.</summary>
    internal static void FailPhase(string phase, Exception e)
    {
        _failures++;
        FailureLog.Report(typeof(ComponentLifecycle), phase, "the frame loop", e);
    }

    private static readonly Predicate<Behaviour> IsDestroyed = static b => b.IsDestroyed;

    private static void WakeAndEnable(Behaviour b)
    {
        if (b.Stage == LifecycleStage.Created)
        {
            b.Stage = LifecycleStage.Awake;
            b.WakeOrder = ++_wakeCount;
            Guard(b, "Awake", CallAwake);
            if (b.IsDestroyed) return;
            // Queued even if Awake deactivated the object: Start waits until it is active and enabled.
            QueueStart(b);
        }
        if (b.Enabled && !b.IsEnabledCallbackDone && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    private static void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        var i = _pendingStart.Count;
        while (i > 0 && _pendingStart[i - 1].WakeOrder > b.WakeOrder) i--;
        _pendingStart.Insert(i, b);
    }

    private static void CallEnable(Behaviour b)
    {
        if (b.Stage == LifecycleStage.Awake) QueueStart(b);
        b.IsEnabledCallbackDone = true;
        Guard(b, "OnEnable", CallOnEnable);
    }

    private static void CallDisable(Behaviour b)
    {
        b.IsEnabledCallbackDone = false;
        Guard(b, "OnDisable", CallOnDisable);
    }

    // Made with the class, not at their first call: the first object hidden or shown in play (a stopper at a
    // signal) would otherwise pay for the delegate.
    private static readonly Action<Behaviour> CallAwake = static x => x.Awake();
    private static readonly Action<Behaviour> CallOnEnable = static x => x.OnEnable();
    private static readonly Action<Behaviour> CallStart = static x => x.Start();
    private static readonly Action<Behaviour> CallOnDisable = static x => x.OnDisable();
    private static readonly Action<Behaviour> CallOnDestroy = static x => x.OnDestroy();

    private static void Guard(Behaviour b, string phase, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { Fail(b, phase, e); }
    }
}

/// <summary>Keeps the log readable when one hook throws every frame: the first few are logged in full, then a count.</summary>
internal static class FailureLog
{
    private const int FullReportsPerHook = 3;
    private static readonly Dictionary<(Type, string), int> _counts = [];

    /// <summary>Logs a failure in <paramref name="phase"/> of <paramref name="subject"/>; repeats are counted per source type and phase.</summary>
    internal static void Report(Type source, string phase, object subject, Exception e)
    {
        var key = (source, phase);
        _counts.TryGetValue(key, out var n);
        _counts[key] = ++n;
        if (n <= FullReportsPerHook)
            Log.Error($"{phase} of {subject} failed: {e}");
        else if (n == FullReportsPerHook + 1)
            Log.Error($"{phase} of {source.Name} keeps failing; further failures are counted, not logged");
    }

    internal static void Clear() => _counts.Clear();
}
