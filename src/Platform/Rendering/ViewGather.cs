using System.Numerics;
using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The view a frame is drawn from and what of the world it keeps: every listed renderer inside the view volume and
/// nearer than the fog's end, added with its colour to the batch of its mesh, detail level and opacity; round ones
/// get as many sides as their size on screen needs, and the merged scenery's parts in view. No GL:
/// the world renderer draws the batches. Main thread.
/// </summary>
internal sealed class ViewGather
{
    /// <summary>One batch per primitive, detail level and opacity, indexed by <see cref="BatchIndex"/>.</summary>
    private readonly InstanceBatch[] _batches = new InstanceBatch[BatchCount];

    internal const int BatchCount = 4 * PrimitiveMeshes.MaxLevels * 2;
    private readonly List<StaticMeshPart[]> _sceneryParts = [];
    /// <summary>How far the eye is from each of <see cref="_sceneryParts"/>, to sort them by.</summary>
    private readonly List<float> _sceneryDistances = [];
    private readonly Vector4[] _frustum = new Vector4[4];
    private Vector3 _position;
    private Vector3 _forward;
    private float _near;
    private float _maxDistance;
    private float _focal;

    internal ViewGather()
    {
        for (var i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
    }

    /// <summary>Sets the view of the frame about to be gathered.</summary>
    /// <param name="maxDistance">Nothing farther than this along the view is kept (the fog's end or the far plane).</param>
    internal void SetView(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, int screenWidth, int screenHeight,
        float near, float maxDistance)
    {
        _position = position;
        _forward = forward;
        _near = near;
        _maxDistance = maxDistance;
        _focal = screenHeight * 0.5f / MathF.Tan(fovDegrees * 0.5f * MathUtil.Deg2Rad);
        BuildFrustum(position, forward, up, fovDegrees, screenWidth / (float)Math.Max(1, screenHeight));
    }

    /// <summary>Adds every listed renderer in view to its batch.</summary>
    internal void GatherRenderers()
    {
        var renderers = RenderList.InDrawOrder();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDestroyed) Gather(renderer);
        }
    }

    /// <summary>
    /// The merged static scenery in view, nearest first (what is drawn first hides what lies behind it from the
    /// rasteriser's shading): a block of cells all at the farthest level as its one far mesh, else each of its cells
    /// in view at the detail level its distance calls for. The list is the gather's own, refilled at each call.
    /// </summary>
    internal List<StaticMeshPart[]> GatherScenery()
    {
        _sceneryParts.Clear();
        _sceneryDistances.Clear();
        var stretches = StaticSceneryList.Active;
        for (var s = 0; s < stretches.Count; s++)
        {
            var blocks = stretches[s].ReadyBlocks;
            for (var b = 0; b < blocks.Count; b++)
            {
                var block = blocks[b];
                if (!InView(block.Center, block.Radius, out _)) continue;
                var blockDistance = DistanceTo(block.Center, block.Radius);
                if (block.Chunks.Length > 1 && StaticSceneryBaker.LevelAt(blockDistance) == StaticSceneryBaker.FarLevel)
                {
                    AddScenery(block.FarParts(GraphicsQuality.Level), blockDistance);
                    continue;
                }
                var chunks = block.Chunks;
                for (var c = 0; c < chunks.Length; c++)
                {
                    var chunk = chunks[c];
                    // A block of one cell has that cell's bounds, tested just above.
                    if (chunks.Length == 1 || InView(chunk.Center, chunk.Radius, out _))
                    {
                        var distance = DistanceTo(chunk.Center, chunk.Radius);
                        AddScenery(chunk.PartsAt(StaticSceneryBaker.LevelAt(distance)), distance);
                    }
                }
            }
        }
        CollectionsMarshal.AsSpan(_sceneryDistances).Sort(CollectionsMarshal.AsSpan(_sceneryParts));
        return _sceneryParts;
    }

    private void AddScenery(StaticMeshPart[] parts, float distance)
    {
        _sceneryParts.Add(parts);
        _sceneryDistances.Add(distance);
    }

    internal InstanceBatch Batch(PrimitiveShape shape, int level, bool translucent) => _batches[BatchIndex(shape, level, translucent)];

    /// <summary>Empties every batch without drawing it.</summary>
    internal void Clear()
    {
        for (var i = 0; i < _batches.Length; i++) _batches[i].Clear();
    }

    /// <summary>Whether a sphere is in front of the near plane, nearer than the farthest distance kept and inside the side planes.</summary>
    private bool InView(Vector3 center, float radius, out float depth)
    {
        depth = Vector3.Dot(center - _position, _forward);
        if (depth + radius < _near || depth - radius > _maxDistance) return false;
        for (var p = 0; p < _frustum.Length; p++)
        {
            var plane = _frustum[p];
            if (plane.X * center.X + plane.Y * center.Y + plane.Z * center.Z + plane.W < -radius) return false;
        }
        return true;
    }

    /// <summary>How far the eye is from the nearest point of a bounding sphere (0 inside it).</summary>
    private float DistanceTo(Vector3 center, float radius) => MathF.Max(0f, Vector3.Distance(center, _position) - radius);

    internal static int BatchIndex(PrimitiveShape shape, int level, bool translucent) =>
        ((int)shape * PrimitiveMeshes.MaxLevels + level) * 2 + (translucent ? 1 : 0);

    /// <summary>Culls the renderer or adds it, with its colour in the bottom row, to its mesh's batch.</summary>
    private void Gather(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        var shape = renderer.Shape;
        var (radius, roundRadius) = PrimitiveMeshes.BoundsOf(shape, world);
        if (!InView(world.Translation, radius, out var depth)) return;

        var level = PrimitiveMeshes.LevelFor(shape, roundRadius * _focal / MathF.Max(depth, _near));
        var c = renderer.Color;
        world.M14 = c.R / 255f;
        world.M24 = c.G / 255f;
        world.M34 = c.B / 255f;
        world.M44 = c.A / 255f;
        _batches[BatchIndex(shape, level, translucent: c.A < 255)].Add(world);
    }

    /// <summary>The four side planes of the view volume (xyz inward normal, w offset), for sphere culling.</summary>
    private void BuildFrustum(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathUtil.Deg2Rad, aspect, 0.1f, 1000f);
        var m = view * projection;
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _frustum[0] = Normalize(column4 + column1);
        _frustum[1] = Normalize(column4 - column1);
        _frustum[2] = Normalize(column4 + column2);
        _frustum[3] = Normalize(column4 - column2);
    }

    private static Vector4 Normalize(Vector4 plane) =>
        plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
