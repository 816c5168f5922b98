using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tweening;

/// <summary>
/// Advances every running tween once per frame on the game clock (after the timed sequences). Finished and
/// cancelled tweens go back to a pool, so a steady stream of tweens allocates nothing. Main thread only.
/// </summary>
internal static class TweenSystem
{
    /// <summary>Progress this close to the end counts as the end, so float sums of frame times do not cost a frame.</summary>
    private const float Epsilon = 1e-4f;

    private static readonly List<TweenState> _running = [];
    private static readonly Stack<TweenState> _pool = new();

    internal static int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++)
                if (!_running[i].Dead) n++;
            return n;
        }
    }

    internal static TweenState Start(GameObject target, TweenChannel channel, TweenAxes axes, System.Numerics.Vector3 to, float duration)
    {
        if (!target.IsLive()) throw new ArgumentException("cannot tween a destroyed or missing object", nameof(target));
        if (!float.IsFinite(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be 0 or more seconds");

        // The newest tween of a property wins: an older one on the same axes would fight it.
        for (var i = 0; i < _running.Count; i++)
        {
            var other = _running[i];
            if (other.Target == target && other.Channel == channel && (other.Axes & axes) != 0) other.Dead = true;
        }

        var state = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        state.Target = target;
        state.Channel = channel;
        state.Axes = axes;
        state.To = to;
        state.Duration = duration;
        _running.Add(state);
        return state;
    }

    internal static int Cancel(GameObject target)
    {
        var n = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Dead || s.Target != target) continue;
            s.Dead = true;
            n++;
        }
        return n;
    }

    internal static bool IsTweening(GameObject target)
    {
        for (var i = 0; i < _running.Count; i++)
            if (!_running[i].Dead && _running[i].Target == target) return true;
        return false;
    }

    internal static void Tick()
    {
        var dt = Time.DeltaTime;
        // Tweens started by a completion callback begin next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Dead) continue;
            if (!s.Target.IsLive())
            {
                s.Dead = true;
                continue;
            }
            Advance(s, dt);
        }
        Compact();
    }

    internal static void Clear()
    {
        for (var i = 0; i < _running.Count; i++) Recycle(_running[i]);
        _running.Clear();
    }

    private static void Advance(TweenState s, float dt)
    {
        s.Elapsed += dt;
        var active = s.Elapsed - s.Delay;
        if (active < -Epsilon) return;
        if (!s.Started)
        {
            s.Started = true;
            s.From = s.Read();
        }
        var t = s.Duration > 0 ? active / s.Duration : 1f;
        if (t < 1f - Epsilon)
        {
            s.Write(System.Numerics.Vector3.Lerp(s.From, s.To, Easing.Evaluate(s.Ease, t)));
            return;
        }
        s.Write(s.To);
        s.Dead = true;
        var callback = s.OnComplete;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"tween completion on '{s.Target!.Name}' failed", e); }
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var s = _running[read];
            if (s.Dead) Recycle(s);
            else _running[write++] = s;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private static void Recycle(TweenState s)
    {
        s.Reset();
        _pool.Push(s);
    }
}
