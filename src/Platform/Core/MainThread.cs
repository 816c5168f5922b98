using System.Collections.Concurrent;

namespace RailDuel.Platform.Core;

/// <summary>
/// Hands work from other threads to the main thread: <see cref="Post"/> may be called from any thread, and the
/// frame loop runs what was posted once per frame, right after the clock advances, in posting order.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues <paramref name="action"/> for the next frame. Any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before this call; work posted while it runs waits for the next frame. One action that
    /// throws is logged and the rest still run.
    /// </summary>
    internal static void Drain()
    {
        for (var count = _pending.Count; count > 0 && _pending.TryDequeue(out var action); count--)
        {
            try { action(); }
            catch (Exception e) { ComponentLifecycle.FailPhase("main-thread hand-over", e); }
        }
    }

    internal static void Clear() => _pending.Clear();
}
