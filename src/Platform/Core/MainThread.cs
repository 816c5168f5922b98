using System.Collections.Concurrent;

namespace RailDuel.Platform.Core;

/// <summary>
/// Hands work from other threads to the main thread: <see cref="Post"/> may be called from any thread, and the
/// frame loop runs what was posted once per frame, right after the clock advances, in posting order.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> _pending = new();
    private static readonly Lock _resetLock = new();
    private static int _generation;

    /// <summary>
    /// Changes at every engine reset. Work started on another thread notes it and posts with it, so an answer that
    /// arrives after a reset (a test's helper process exiting late, a decode finishing) never runs in the next run.
    /// </summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>Queues <paramref name="action"/> for the next frame. Any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Queues <paramref name="action"/> unless the engine was reset since <paramref name="generation"/> was read. Any thread.</summary>
    public static void Post(Action action, int generation)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_resetLock)
        {
            if (generation == _generation) _pending.Enqueue(action);
        }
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

    internal static void Clear()
    {
        lock (_resetLock)
        {
            _generation++;
            _pending.Clear();
        }
    }
}
