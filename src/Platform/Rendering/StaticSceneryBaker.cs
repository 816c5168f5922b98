using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Merges the static renderers of a stretch into <see cref="StaticChunk"/>s: members are sorted into square cells by
/// their centres and each cell gets four detail levels, the coarser ones with fewer sides on round shapes and
/// without the members too small to matter at their distance. CPU only; nothing is uploaded here.
/// </summary>
internal static class StaticSceneryBaker
{
    /// <summary>Distance in metres from which each detail level is drawn (before the quality's scale).</summary>
    internal static readonly float[] LevelStartDistances = [0f, 40f, 100f, 220f];

    /// <summary>The farthest detail level, at which whole blocks of cells are drawn as one.</summary>
    internal static int FarLevel => LevelStartDistances.Length - 1;

    /// <summary>
    /// Vertices a cell may draw at each level at default quality: about the designed levels' third-quartile cell, so
    /// a denser one draws coarser and, past that, fewer of its scattered objects.
    /// </summary>
    internal static readonly int[] LevelVertexBudgets = [520, 320, 180, 96];

    /// <summary>The distance the finest level is detailed for: nearer than this the scenery is beside the camera.</summary>
    private const float NearDistance = 12f;

    /// <summary>A member whose bounding radius would be smaller than this many pixels where a level starts is left out of it.</summary>
    private const float DropPixels = 1.5f;

    /// <summary>Focal length in pixels of the reference view (720 pixels high, 55 degrees), which the levels are detailed for.</summary>
    private const float ReferenceFocal = 691f;

    private const int MaxPartVertices = ushort.MaxValue;

    /// <summary>The detail level for a cell whose nearest point is <paramref name="distance"/> metres from the camera.</summary>
    internal static int LevelAt(float distance)
    {
        var scaled = distance / GraphicsQuality.DetailDistanceScale;
        var level = 0;
        while (level < LevelStartDistances.Length - 1 && scaled >= LevelStartDistances[level + 1]) level++;
        return level;
    }

    /// <summary>
    /// Sorts members into cells by their centres; a member larger than a cell (a rail along the whole line, a road,
    /// a hill) gets a chunk of its own, so it does not make its cell's bounds, and with them its detail and culling,
    /// those of the whole line. Any thread.
    /// </summary>
    /// <remarks>
    /// The cells are then gathered into blocks of <paramref name="blockCells"/> by <paramref name="blockCells"/>, each
    /// drawn as one while it is all at the farthest level; a member of a chunk of its own is a block of its own.
    /// </remarks>
    internal static StaticBlock[] Cut(List<StaticMember> members, float cellSize, int blockCells)
    {
        cellSize = MathF.Max(cellSize, 1f);
        blockCells = Math.Max(blockCells, 1);
        var cells = new Dictionary<(int X, int Z), List<StaticMember>>();
        var blocks = new List<StaticBlock>();
        foreach (var m in members)
        {
            if (m.Radius > cellSize)
            {
                blocks.Add(new StaticBlock([new StaticChunk([m])]));
                continue;
            }
            var key = ((int)MathF.Floor(m.Center.X / cellSize), (int)MathF.Floor(m.Center.Z / cellSize));
            if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = [];
            cell.Add(m);
        }
        var grouped = new Dictionary<(int X, int Z), List<StaticChunk>>();
        foreach (var (key, cell) in cells)
        {
            var blockKey = (FloorDiv(key.X, blockCells), FloorDiv(key.Z, blockCells));
            if (!grouped.TryGetValue(blockKey, out var block)) grouped[blockKey] = block = [];
            block.Add(new StaticChunk(StructureThenEvenlySpread(cell)));
        }
        foreach (var block in grouped.Values) blocks.Add(new StaticBlock([.. block]));
        return [.. blocks];
    }

    private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    /// <summary>The parts of several merges joined into as few parts as the 16-bit indices allow. Any thread.</summary>
    internal static StaticMeshPart[] Join(StaticMeshPart[][] merges)
    {
        var parts = new PartBuilder();
        foreach (var merge in merges)
            foreach (var part in merge) parts.Add(part);
        return parts.Finish();
    }

    /// <summary>Hands the merged renderers to the stretch: they leave the render list for good. Main thread.</summary>
    internal static void Install(List<MeshRenderer> renderers, StaticScenery root)
    {
        foreach (var renderer in renderers)
        {
            renderer.MergedInto = root;
            RenderList.Remove(renderer);
        }
    }

    /// <summary>
    /// A cell's members, the members of one group (one object's parts: a tree's trunk and crown, a house) together:
    /// first the structure in the order it was built, then the scattered decoration spread evenly, each next object
    /// the one farthest from those before it, weighted by its thickness (so the first is the thickest). A level over
    /// its budget keeps what fits of this order, front first: decoration thinned evenly, larger objects a little
    /// favoured, and the same objects at every level as far as the budgets allow.
    /// </summary>
    private static StaticMember[] StructureThenEvenlySpread(List<StaticMember> cell)
    {
        var groups = new List<(List<StaticMember> Members, Vector3 Center, float Thickness, bool Scattered)>();
        var byId = new Dictionary<int, int>();
        foreach (var m in cell)
        {
            if (!byId.TryGetValue(m.Group, out var g))
            {
                byId[m.Group] = g = groups.Count;
                groups.Add(([], Vector3.Zero, 0f, m.Scattered));
            }
            var group = groups[g];
            group.Members.Add(m);
            groups[g] = (group.Members, group.Center + m.Center, MathF.Max(group.Thickness, m.Thickness), group.Scattered);
        }
        var ordered = new List<StaticMember>(cell.Count);
        var scattered = new List<(List<StaticMember> Members, Vector3 Center, float Thickness)>();
        foreach (var g in groups)
        {
            if (!g.Scattered) ordered.AddRange(g.Members);
            else scattered.Add((g.Members, g.Center / g.Members.Count, g.Thickness));
        }
        // Weighted farthest-point order: the squared distance to the nearest one taken, times the thickness.
        var nearest = new float[scattered.Count];
        Array.Fill(nearest, 1e12f);
        var taken = new bool[scattered.Count];
        for (var n = 0; n < scattered.Count; n++)
        {
            var best = -1;
            var bestScore = -1f;
            for (var i = 0; i < scattered.Count; i++)
            {
                if (taken[i]) continue;
                var score = nearest[i] * scattered[i].Thickness;
                if (score > bestScore) (best, bestScore) = (i, score);
            }
            taken[best] = true;
            ordered.AddRange(scattered[best].Members);
            for (var i = 0; i < scattered.Count; i++)
                nearest[i] = MathF.Min(nearest[i], Vector3.DistanceSquared(scattered[i].Center, scattered[best].Center));
        }
        return [.. ordered];
    }

    /// <summary>
    /// Factors on the distance a cell's round shapes are detailed for, tried in turn until its members fit the level's
    /// budget: a dense cell first draws its members with fewer sides, and only at the last factor leaves objects out.
    /// </summary>
    private static readonly float[] Coarsening = [1f, 1.5f, 2.25f, 3f];

    /// <summary>
    /// The members of a cell (structure first, then the decoration evenly spread) merged at a detail level: round
    /// shapes with as many sides as they need where the level starts, faces that would be slivers there and members
    /// thinner than <see cref="DropPixels"/> left out, within the level's vertex budget at the quality in force. A
    /// cell over it has its round shapes drawn coarser, and if that is not enough its decoration thinned: a denser
    /// world costs about what the designed one does. Structure and the decoration's first object are always drawn.
    /// </summary>
    internal static StaticMeshPart[] Merge(StaticMember[] members, int level, float budgetScale)
    {
        var distance = MathF.Max(LevelStartDistances[level], NearDistance);
        var budget = (int)(LevelVertexBudgets[level] * budgetScale);
        var detail = distance;
        foreach (var factor in Coarsening)
        {
            detail = distance * factor;
            if (VerticesAt(members, level, distance, detail) <= budget) break;
        }
        var vertices = 0;
        var keptDecoration = false;
        var parts = new PartBuilder();
        for (var start = 0; start < members.Length;)
        {
            // One group at a time: all of it that is thick enough here, or none of it.
            var end = start;
            var groupVertices = 0;
            while (end < members.Length && members[end].Group == members[start].Group)
            {
                if (Shows(members[end], level, distance)) groupVertices += GeometryAt(members[end], distance, detail).Positions.Length;
                end++;
            }
            // The decoration's first object (its thickest; a hill of a chunk of its own) is always kept.
            var scattered = members[start].Scattered;
            if (!scattered || !keptDecoration || vertices + groupVertices <= budget)
            {
                vertices += groupVertices;
                keptDecoration |= scattered;
                for (var i = start; i < end; i++)
                    if (Shows(members[i], level, distance)) parts.Add(GeometryAt(members[i], distance, detail), members[i].World, members[i].Color);
            }
            start = end;
        }
        return parts.Finish();
    }

    private static int VerticesAt(StaticMember[] members, int level, float distance, float detail)
    {
        var vertices = 0;
        foreach (var m in members)
            if (Shows(m, level, distance)) vertices += GeometryAt(m, distance, detail).Positions.Length;
        return vertices;
    }

    private static bool Shows(in StaticMember m, int level, float distance) =>
        level == 0 || m.Thickness * ReferenceFocal / distance >= DropPixels;

    /// <summary>The member's geometry seen from <paramref name="distance"/>, its round shapes detailed for <paramref name="detail"/> metres.</summary>
    private static PrimitiveGeometry GeometryAt(in StaticMember m, float distance, float detail) =>
        StaticShapes.Geometry(m.Shape, PrimitiveMeshes.LevelFor(m.Shape, m.RoundRadius * ReferenceFocal / detail), m.Extents, ReferenceFocal / distance, DropPixels);

    /// <summary>
    /// The stretch's enabled static renderers on active objects, opaque only and not merged already, with what the
    /// merge needs of each; a nested stretch merges its own. Main thread.
    /// </summary>
    internal static (List<MeshRenderer> Renderers, List<StaticMember> Members) Collect(StaticScenery root)
    {
        var renderers = new List<MeshRenderer>();
        var members = new List<StaticMember>();
        Collect(root.GameObject, root, scattered: false, renderers, members, []);
        return (renderers, members);
    }

    private static void Collect(GameObject go, StaticScenery root, bool scattered, List<MeshRenderer> renderers, List<StaticMember> members, Dictionary<Transform, int> groups)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is StaticScenery nested && nested != root) return;
            if (components[c] is ScatteredScenery) scattered = true;
        }
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer { IsStatic: true, Enabled: true, IsDestroyed: false } renderer) continue;
            if (renderer.Color.A < 255 || renderer.MergedInto is not null) continue;
            // Parts of one object (a tree, a house) share their parent.
            var parent = go.Transform.Parent ?? go.Transform;
            if (!groups.TryGetValue(parent, out var group)) groups[parent] = group = groups.Count;
            renderers.Add(renderer);
            members.Add(new StaticMember(renderer.Shape, renderer.Transform.LocalToWorld, renderer.Color, group, scattered));
        }
        var children = go.Transform.Children;
        for (var k = 0; k < children.Count; k++) Collect(children[k].GameObject, root, scattered, renderers, members, groups);
    }

    /// <summary>Appends transformed primitives, starting a new part before one would pass 65535 vertices.</summary>
    private sealed class PartBuilder
    {
        private readonly List<StaticMeshPart> _parts = [];
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<ushort> _indices = [];

        public void Add(PrimitiveGeometry geometry, Matrix4x4 world, Color color)
        {
            if (_positions.Count + geometry.Positions.Length > MaxPartVertices) Flush();
            var first = _positions.Count;
            var ax = new Vector3(world.M11, world.M12, world.M13);
            var ay = new Vector3(world.M21, world.M22, world.M23);
            var az = new Vector3(world.M31, world.M32, world.M33);
            // Columns of the cofactor matrix: normals stay perpendicular under non-uniform scale.
            var nx = Vector3.Cross(ay, az);
            var ny = Vector3.Cross(az, ax);
            var nz = Vector3.Cross(ax, ay);
            for (var v = 0; v < geometry.Positions.Length; v++)
            {
                _positions.Add(Vector3.Transform(geometry.Positions[v], world));
                var n = geometry.Normals[v];
                var normal = nx * n.X + ny * n.Y + nz * n.Z;
                _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
                _colors.Add(color);
            }
            foreach (var index in geometry.Indices) _indices.Add((ushort)(first + index));
        }

        public void Add(StaticMeshPart part)
        {
            if (_positions.Count + part.VertexCount > MaxPartVertices) Flush();
            var first = _positions.Count;
            _positions.AddRange(part.Positions.AsSpan(0, part.VertexCount));
            _normals.AddRange(part.Normals.AsSpan(0, part.VertexCount));
            _colors.AddRange(part.Colors.AsSpan(0, part.VertexCount));
            for (var i = 0; i < part.IndexCount; i++) _indices.Add((ushort)(first + part.Indices[i]));
        }

        public StaticMeshPart[] Finish()
        {
            Flush();
            return [.. _parts];
        }

        private void Flush()
        {
            if (_positions.Count == 0) return;
            _parts.Add(new StaticMeshPart([.. _positions], [.. _normals], [.. _colors], [.. _indices], _positions.Count, _indices.Count));
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
        }
    }
}

/// <summary>One merged renderer as it was when its stretch first became active.</summary>
internal readonly struct StaticMember
{
    public StaticMember(PrimitiveShape shape, Matrix4x4 world, Color color, int group = 0, bool scattered = false)
    {
        Group = group;
        Scattered = scattered;
        Shape = shape;
        World = world;
        Color = color;
        Center = world.Translation;
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        Extents = new Vector3(x, y, z);
        (Radius, RoundRadius) = PrimitiveMeshes.BoundsOf(shape, world);
        // The middle of the three extents: a sleeper or a road dash is long but thin, and vanishes by its thickness.
        Thickness = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
    }

    public PrimitiveShape Shape { get; }
    /// <summary>Members of one group are kept or left out together.</summary>
    public int Group { get; }
    /// <summary>Scattered decoration (<see cref="ScatteredScenery"/>) may be thinned; the rest is always drawn.</summary>
    public bool Scattered { get; }
    public Matrix4x4 World { get; }
    /// <summary>The lengths of the scaled unit axes.</summary>
    public Vector3 Extents { get; }
    public Color Color { get; }
    public Vector3 Center { get; }
    public float Radius { get; }
    public float RoundRadius { get; }
    public float Thickness { get; }
}
