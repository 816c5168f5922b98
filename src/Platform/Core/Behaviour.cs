using System.Collections;
using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order: <see cref="Awake"/> (once, when the object is
/// first active), <see cref="OnEnable"/>, <see cref="Start"/> (once, before the first frame it is enabled in),
/// then every physics step <see cref="FixedUpdate"/>, every frame <see cref="Update"/> and <see cref="LateUpdate"/>,
/// and in every drawing pass <see cref="OnGUI"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// Hooks are empty virtuals: overrides need no base call.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal LifecycleStage Stage { get; set; } = LifecycleStage.Created;

    /// <summary>True when <see cref="OnEnable"/> has run more recently than <see cref="OnDisable"/>.</summary>
    internal bool IsEnabledCallbackDone { get; set; }

    /// <summary>Whether the engine calls the per-frame hooks; disabling does not stop timed sequences.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) ComponentLifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, live and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool IsStarted => Stage >= LifecycleStage.Started;

    /// <summary>Position in the order behaviours woke in; Start runs in that order.</summary>
    internal int WakeOrder { get; set; }

    /// <summary>Waiting in the engine's queue for Start.</summary>
    internal bool StartQueued { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>A collider entered a trigger: on the trigger's object and on the entering object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Runs a timed sequence on the game clock. It yields null (next frame), a <see cref="WaitForSeconds"/>,
    /// a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, an <see cref="IYieldOperation"/> or another
    /// enumerator (run to its end first). It stops when this component is destroyed or its object is deactivated.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float delaySeconds) => Scheduler.Invoke(this, action, delaySeconds);

    /// <summary>Calls the method of that name on this component after a delay; a missing method is logged, not thrown.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Scheduler.Invoke(this, () => Messages.CallOn(this, methodName), delaySeconds);
    }

    /// <summary>Cancels every pending <see cref="Invoke(Action, float)"/> of this component.</summary>
    public void CancelInvoke() => Scheduler.CancelInvokes(this);
}

internal enum LifecycleStage
{
    Created,
    Awake,
    Started,
    Destroyed,
}
