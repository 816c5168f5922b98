using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// One cell of merged static scenery: its members, a bounding sphere and, per detail level, the merged vertices in
/// parts of at most 65535 vertices (16-bit indices). A level is merged on the CPU when it is first asked for (the
/// stretch asks for every level on a worker as soon as it is cut into cells); a part is uploaded when first drawn.
/// </summary>
internal sealed class StaticChunk
{
    private readonly StaticMember[] _members;
    // Per quality, per level: a change of quality merges afresh, and going back finds the earlier merge.
    private readonly StaticMeshPart[]?[,] _levels = new StaticMeshPart[3, StaticSceneryBaker.LevelStartDistances.Length][];

    internal StaticChunk(StaticMember[] members)
    {
        _members = members;
        (Center, Radius) = StaticBounds.Enclosing(members, m => (m.Center, m.Radius));
    }

    internal Vector3 Center { get; }

    internal float Radius { get; }

    internal int MemberCount => _members.Length;

    /// <summary>The parts to draw at a detail level (0 finest) at the quality in force, merged at the first call.</summary>
    internal StaticMeshPart[] PartsAt(int level) => PartsAt(level, GraphicsQuality.Level);

    /// <summary>
    /// The parts at a detail level and quality, merged at the first call; any thread. When two threads merge the
    /// same level at once, the first one stored wins and both return it, so one part is ever uploaded.
    /// </summary>
    internal StaticMeshPart[] PartsAt(int level, GraphicsQualityLevel quality)
    {
        ref var slot = ref _levels[(int)quality, level];
        if (Volatile.Read(ref slot) is { } parts) return parts;
        var merged = StaticSceneryBaker.Merge(_members, level, GraphicsQuality.BudgetScaleOf(quality));
        return Interlocked.CompareExchange(ref slot, merged, null) ?? merged;
    }

    internal void ReleaseGpu()
    {
        foreach (var parts in _levels)
            if (parts is not null)
                foreach (var part in parts) part.ReleaseGpu();
    }
}

/// <summary>
/// A square of neighbouring cells (<see cref="StaticScenery.BlockCells"/> on a side) that is drawn as one mesh while
/// all of it is at the farthest detail level: that far off a cell holds a few dozen vertices, and one call for the
/// lot costs less than a call for each.
/// </summary>
internal sealed class StaticBlock
{
    private readonly StaticMeshPart[]?[] _far = new StaticMeshPart[3][];

    internal StaticBlock(StaticChunk[] chunks)
    {
        Chunks = chunks;
        (Center, Radius) = StaticBounds.Enclosing(chunks, c => (c.Center, c.Radius));
    }

    internal StaticChunk[] Chunks { get; }

    internal Vector3 Center { get; }

    internal float Radius { get; }

    /// <summary>The farthest level of every cell in one mesh (a cell of its own is drawn as itself), merged at the first call; any thread.</summary>
    internal StaticMeshPart[] FarParts(GraphicsQualityLevel quality)
    {
        ref var slot = ref _far[(int)quality];
        if (Volatile.Read(ref slot) is { } parts) return parts;
        var merged = JoinFarLevels(quality);
        return Interlocked.CompareExchange(ref slot, merged, null) ?? merged;
    }

    // Apart from the look-up above, whose every-frame path must not pay for the lambda's captured state.
    private StaticMeshPart[] JoinFarLevels(GraphicsQualityLevel quality) =>
        StaticSceneryBaker.Join(Array.ConvertAll(Chunks, c => c.PartsAt(StaticSceneryBaker.FarLevel, quality)));

    internal void ReleaseGpu()
    {
        foreach (var chunk in Chunks) chunk.ReleaseGpu();
        foreach (var parts in _far)
            if (parts is not null)
                foreach (var part in parts) part.ReleaseGpu();
    }
}

/// <summary>The bounding sphere of a few spheres: centred on the box around them.</summary>
internal static class StaticBounds
{
    internal static (Vector3 Center, float Radius) Enclosing<T>(T[] items, Func<T, (Vector3 Center, float Radius)> sphere)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var item in items)
        {
            var (c, r) = sphere(item);
            min = Vector3.Min(min, c - new Vector3(r));
            max = Vector3.Max(max, c + new Vector3(r));
        }
        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var item in items)
        {
            var (c, r) = sphere(item);
            radius = MathF.Max(radius, Vector3.Distance(center, c) + r);
        }
        return (center, radius);
    }
}

/// <summary>Merged vertices with per-vertex colours, ready to upload.</summary>
internal sealed class StaticMeshPart(Vector3[] positions, Vector3[] normals, Core.Color[] colors, ushort[] indices, int vertexCount, int indexCount)
{
    private Mesh _mesh;
    private bool _uploaded;

    internal Vector3[] Positions { get; } = positions;
    internal Vector3[] Normals { get; } = normals;
    internal Core.Color[] Colors { get; } = colors;
    internal ushort[] Indices { get; } = indices;
    internal int VertexCount { get; } = vertexCount;
    internal int IndexCount { get; } = indexCount;

    /// <summary>The GPU mesh, uploaded at the first call. Main thread, with a window open.</summary>
    internal Mesh Gpu()
    {
        if (!_uploaded)
        {
            _mesh = GpuMesh.Upload(Positions, Normals, Colors, Indices, VertexCount, IndexCount);
            _uploaded = true;
        }
        return _mesh;
    }

    internal void ReleaseGpu()
    {
        if (!_uploaded) return;
        _uploaded = false;
        Raylib.UnloadMesh(_mesh);
    }
}
