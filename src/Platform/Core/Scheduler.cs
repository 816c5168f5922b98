using System.Collections;

namespace RailDuel.Platform.Core;

/// <summary>
/// Runs timed sequences and delayed calls once per frame, after the frame handlers. Both read the game clock
/// and stand still while the time scale is 0. Main thread only.
/// </summary>
internal static class Scheduler
{
    private static readonly List<Coroutine> _coroutines = [];
    private static readonly List<DelayedCall> _invokes = [];

    internal static int RunningCount => _coroutines.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"timed sequence not started: {owner} is inactive or destroyed");
            c.Stop();
            return c;
        }
        // Like every engine of this kind, the sequence runs up to its first wait at once.
        if (c.Step(first: true)) _coroutines.Add(c);
        return c;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _coroutines.Count; i++)
            if (_coroutines[i].Owner == owner) _coroutines[i].Stop();
    }

    internal static void Invoke(Behaviour owner, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (float.IsNaN(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be a number of seconds");
        _invokes.Add(new DelayedCall(owner, action, Time.GameTimePrecise + Math.Max(0, delay), Time.FrameCount));
    }

    internal static void CancelInvokes(Behaviour owner)
    {
        for (var i = 0; i < _invokes.Count; i++)
            if (_invokes[i].Owner == owner) _invokes[i] = _invokes[i] with { Cancelled = true };
    }

    internal static void Tick()
    {
        // Sequences started during this pass run their first step at once and are checked next frame.
        var count = _coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.Owner.IsDestroyed) c.Stop();
            c.Step(first: false);
        }
        _coroutines.RemoveAll(static c => c.IsDone);

        if (Time.TimeScale > 0)
        {
            var n = _invokes.Count;
            for (var i = 0; i < n; i++)
            {
                var call = _invokes[i];
                if (call.Cancelled || call.Owner.IsDestroyed || Time.FrameCount <= call.Frame || !Time.IsDue(Time.GameTimePrecise, call.Due)) continue;
                _invokes[i] = call with { Cancelled = true };
                try { call.Action(); }
                catch (Exception e) { ComponentLifecycle.Fail(call.Owner, "delayed call", e); }
            }
        }
        _invokes.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }

    internal static void Clear()
    {
        _coroutines.Clear();
        _invokes.Clear();
    }

    private readonly record struct DelayedCall(Behaviour Owner, Action Action, double Due, int Frame, bool Cancelled = false);
}
