using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Marks a stretch of static scenery: when it is first drawn (or its cells first asked for) while active, every
/// enabled <see cref="MeshRenderer"/> marked <see cref="MeshRenderer.IsStatic"/> on an active object below it (down to
/// any nested stretch) is merged into a few meshes per square cell of <see cref="CellSize"/> metres, each in four
/// detail levels for distance, and drawn as those meshes instead of one instance each. Merged renderers are frozen
/// as they were: they must not move, change colour or go away while the stretch lives; renderers added later are
/// drawn one by one as usual. A stretch that is never active (a level not played) is never merged.
/// </summary>
public sealed class StaticScenery : Behaviour
{
    private StaticChunk[]? _chunks;

    /// <summary>Side of the square cells the stretch is cut into, in metres; each cell is culled and detailed as one.</summary>
    public float CellSize { get; set; } = 30f;

    /// <summary>Renderers merged into the stretch's cells (0 until it is first drawn).</summary>
    public int MergedCount { get; private set; }

    /// <summary>The merged cells; merged at the first call while active, empty before that.</summary>
    internal IReadOnlyList<StaticChunk> Chunks => _chunks ?? (IsActiveAndEnabled ? Merge() : []);

    private StaticChunk[] Merge()
    {
        _chunks = StaticSceneryBaker.Bake(this);
        MergedCount = _chunks.Sum(c => c.MemberCount);
        return _chunks;
    }

    protected internal override void OnEnable() => StaticSceneryList.Add(this);

    protected internal override void OnDisable() => StaticSceneryList.Remove(this);

    protected internal override void OnDestroy()
    {
        if (_chunks is null) return;
        foreach (var chunk in _chunks) chunk.ReleaseGpu();
    }
}

/// <summary>The active stretches of static scenery, in activation order. Main thread.</summary>
internal static class StaticSceneryList
{
    private static readonly List<StaticScenery> _active = [];

    internal static List<StaticScenery> Active => _active;

    internal static void Add(StaticScenery scenery)
    {
        if (!_active.Contains(scenery)) _active.Add(scenery);
    }

    internal static void Remove(StaticScenery scenery) => _active.Remove(scenery);

    internal static void Clear() => _active.Clear();
}
