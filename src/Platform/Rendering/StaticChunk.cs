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
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in members)
        {
            min = Vector3.Min(min, m.Center - new Vector3(m.Radius));
            max = Vector3.Max(max, m.Center + new Vector3(m.Radius));
        }
        Center = (min + max) * 0.5f;
        foreach (var m in members) Radius = MathF.Max(Radius, Vector3.Distance(Center, m.Center) + m.Radius);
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
