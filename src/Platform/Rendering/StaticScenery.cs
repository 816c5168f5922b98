using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Marks a stretch of static scenery: when it is first drawn (or its cells first asked for) while active, every
/// enabled <see cref="MeshRenderer"/> marked <see cref="MeshRenderer.IsStatic"/> on an active object below it (down to
/// any nested stretch) is merged into a few meshes per square cell of <see cref="CellSize"/> metres, each in four
/// detail levels for distance (far off, a block of cells in one), and drawn as those meshes instead of one instance
/// each. The merge runs on a worker; until it is done the renderers are drawn one by one as before, so the frame that
/// shows a new level does not wait for it. Merged renderers are frozen as they were: they must not move, change
/// colour or go away while the stretch lives; renderers added later are drawn one by one as usual. A stretch never
/// active (a level not played) is never merged.
/// </summary>
public sealed class StaticScenery : Behaviour
{
    private List<MeshRenderer>? _members;
    private Task<StaticBlock[]>? _merging;
    private StaticBlock[]? _blocks;

    /// <summary>Side of the square cells the stretch is cut into, in metres; each cell is culled and detailed as one.</summary>
    public float CellSize { get; set; } = 30f;

    /// <summary>Cells on a side of the blocks that are drawn as one mesh while all of a block is at the farthest level.</summary>
    public int BlockCells { get; set; } = 4;

    /// <summary>Renderers merged into the stretch's cells (0 until the merge is done).</summary>
    public int MergedCount { get; private set; }

    /// <summary>The merged blocks of cells, waiting for the merge (started here if need be); empty while the stretch is not active.</summary>
    internal IReadOnlyList<StaticBlock> Blocks
    {
        get
        {
            if (_blocks is null && StartMerging() is { } merging) ((IAsyncResult)merging).AsyncWaitHandle.WaitOne();
            return ReadyBlocks;
        }
    }

    /// <summary>The merged blocks of cells once the merge is done, else none (the renderers still draw themselves); main thread.</summary>
    internal IReadOnlyList<StaticBlock> ReadyBlocks
    {
        get
        {
            if (_blocks is not null) return _blocks;
            if (StartMerging() is not { IsCompleted: true } merging) return [];
            if (!merging.IsCompletedSuccessfully)
            {
                Log.Error($"merging the static scenery of '{GameObject.Name}' failed; its renderers draw one by one", merging.Exception!);
                _blocks = [];
                return _blocks;
            }
            _blocks = merging.Result;
            StaticSceneryBaker.Install(_members!, this);
            MergedCount = _members!.Count;
            _members = null;
            return _blocks;
        }
    }

    /// <summary>
    /// Starts the merge if need be, its members collected on the worker too, and tells whether it is done: only for a
    /// stretch nothing else touches until then (a scene built in the background, whose objects sleep). Main thread.
    /// </summary>
    internal bool MergeAhead() => _blocks is not null || StartMerging(collectOnWorker: true) is { IsCompleted: true };

    /// <summary>Blocks until the merge <see cref="MergeAhead"/> started is done (at once if none).</summary>
    internal void WaitForMerge() => ((IAsyncResult?)_merging)?.AsyncWaitHandle.WaitOne();

    /// <summary>
    /// Collects the members here (the scene graph is the main thread's) and cuts and merges them on a worker, every
    /// level at the quality in force, so later frames, as cells change level, find them ready and allocate nothing.
    /// </summary>
    private Task<StaticBlock[]>? StartMerging(bool collectOnWorker = false)
    {
        if (_merging is not null || !IsActiveAndEnabled) return _merging;
        var cellSize = CellSize;
        var blockCells = BlockCells;
        var quality = GraphicsQuality.Level;
        if (collectOnWorker)
        {
            _merging = Task.Run(() =>
            {
                var (renderers, members) = StaticSceneryBaker.Collect(this);
                _members = renderers;
                return Merge(members, cellSize, blockCells, quality);
            });
            return _merging;
        }
        var (renderers, members) = StaticSceneryBaker.Collect(this);
        _members = renderers;
        _merging = Task.Run(() => Merge(members, cellSize, blockCells, quality));
        return _merging;
    }

    private static StaticBlock[] Merge(List<StaticMember> members, float cellSize, int blockCells, GraphicsQualityLevel quality)
    {
        var blocks = StaticSceneryBaker.Cut(members, cellSize, blockCells);
        foreach (var block in blocks)
        {
            foreach (var chunk in block.Chunks)
                for (var level = 0; level < StaticSceneryBaker.LevelStartDistances.Length; level++) chunk.PartsAt(level, quality);
            block.FarParts(quality);
        }
        return blocks;
    }

    protected internal override void OnEnable() => StaticSceneryList.Add(this);

    protected internal override void OnDisable() => StaticSceneryList.Remove(this);

    protected internal override void OnDestroy()
    {
        if (_blocks is null) return;
        foreach (var block in _blocks) block.ReleaseGpu();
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
