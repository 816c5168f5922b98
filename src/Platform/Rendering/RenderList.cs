using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The renderers to draw: every enabled <see cref="MeshRenderer"/> on an active object, in the scene's object
/// order (the order the world renderer has always drawn them in). A level keeps thousands of renderers switched off
/// in its other levels; the renderer walks this list instead of every object. Main thread.
/// </summary>
internal static class RenderList
{
    private static readonly List<MeshRenderer> _renderers = [];
    private static bool _unsorted;
    /// <summary>Renderers still held but no longer listed; past half the list they are dropped at once, drawn or not.</summary>
    private static int _leavers;

    internal static void Add(MeshRenderer renderer)
    {
        if (renderer.Listed) return;
        renderer.Listed = true;
        if (renderer.InList)
        {
            _leavers--;
            return;
        }
        renderer.InList = true;
        if (_renderers.Count > 0 && !Before(_renderers[^1], renderer)) _unsorted = true;
        _renderers.Add(renderer);
    }

    /// <summary>Takes the renderer out before the next draw (a disable and enable in one frame keeps its place).</summary>
    internal static void Remove(MeshRenderer renderer)
    {
        if (!renderer.Listed) return;
        renderer.Listed = false;
        // Without a window nothing draws: the list must not keep unloaded scenes alive.
        if (++_leavers > _renderers.Count / 2) DropLeavers();
    }

    /// <summary>The listed renderers in object order; destroyed ones stay until their disable hook has run.</summary>
    internal static List<MeshRenderer> InDrawOrder()
    {
        if (_leavers > 0) DropLeavers();
        if (_unsorted)
        {
            _unsorted = false;
            _renderers.Sort(Compare);
        }
        return _renderers;
    }

    internal static void Clear()
    {
        _renderers.Clear();
        _unsorted = false;
        _leavers = 0;
    }

    private static void DropLeavers()
    {
        _leavers = 0;
        var kept = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Listed) _renderers[kept++] = r;
            else r.InList = false;
        }
        _renderers.RemoveRange(kept, _renderers.Count - kept);
    }

    private static readonly Comparison<MeshRenderer> Compare = static (a, b) =>
        a == b ? 0 : Before(a, b) ? -1 : 1;

    /// <summary>Whether <paramref name="a"/> comes first: earlier object, or earlier on the same object.</summary>
    private static bool Before(MeshRenderer a, MeshRenderer b)
    {
        var oa = a.GameObject;
        var ob = b.GameObject;
        if (oa != ob) return oa.RegistryIndex < ob.RegistryIndex;
        var components = oa.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == a) return true;
            if (components[i] == b) return false;
        }
        return false;
    }
}
