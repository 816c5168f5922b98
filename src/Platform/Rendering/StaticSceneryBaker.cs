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

    /// <summary>
    /// Vertices a cell may draw at each level at default quality. The nearer levels hold the densest cell of the
    /// designed levels whole; the farthest keeps about twice an average cell's members.
    /// </summary>
    internal static readonly int[] LevelVertexBudgets = [1100, 720, 420, 110];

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
    internal static StaticChunk[] Cut(List<StaticMember> members, float cellSize)
    {
        cellSize = MathF.Max(cellSize, 1f);
        var cells = new Dictionary<(int X, int Z), List<StaticMember>>();
        var chunks = new List<StaticChunk>();
        foreach (var m in members)
        {
            if (m.Radius > cellSize)
            {
                chunks.Add(new StaticChunk([m]));
                continue;
            }
            var key = ((int)MathF.Floor(m.Center.X / cellSize), (int)MathF.Floor(m.Center.Z / cellSize));
            if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = [];
            cell.Add(m);
        }
        foreach (var cell in cells.Values) chunks.Add(new StaticChunk(ThickestGroupsFirst(cell)));
        return [.. chunks];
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
    /// A cell's members with the members of one group (one object's parts: a tree's trunk and crown, a house)
    /// together, the group with the thickest member first, so a level over its budget leaves out whole groups,
    /// the thinnest ones.
    /// </summary>
    private static StaticMember[] ThickestGroupsFirst(List<StaticMember> cell)
    {
        var thickest = new Dictionary<int, float>();
        foreach (var m in cell) thickest[m.Group] = MathF.Max(thickest.GetValueOrDefault(m.Group), m.Thickness);
        var order = new int[cell.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var ma = cell[a];
            var mb = cell[b];
            var byThickness = thickest[mb.Group].CompareTo(thickest[ma.Group]);
            if (byThickness != 0) return byThickness;
            return ma.Group != mb.Group ? ma.Group.CompareTo(mb.Group) : a.CompareTo(b);
        });
        return Array.ConvertAll(order, i => cell[i]);
    }

    /// <summary>
    /// The members of a cell (grouped, thickest group first) merged at a detail level: round shapes with as many sides as they need
    /// where the level starts, without the members thinner than <see cref="DropPixels"/> there, and no more vertices
    /// than the level's budget at the quality in force: a denser world costs about what the designed one does, its
    /// cells keep their thickest groups whole.
    /// </summary>
    internal static StaticMeshPart[] Merge(StaticMember[] members, int level, float budgetScale)
    {
        var distance = MathF.Max(LevelStartDistances[level], NearDistance);
        var budget = (int)(LevelVertexBudgets[level] * budgetScale);
        var vertices = 0;
        var parts = new PartBuilder();
        for (var start = 0; start < members.Length;)
        {
            // One group at a time: all of it that is thick enough here, or none of it.
            var end = start;
            var groupVertices = 0;
            while (end < members.Length && members[end].Group == members[start].Group)
            {
                if (Shows(members[end], level, distance)) groupVertices += GeometryAt(members[end], distance).Positions.Length;
                end++;
            }
            if (vertices + groupVertices <= budget)
            {
                vertices += groupVertices;
                for (var i = start; i < end; i++)
                    if (Shows(members[i], level, distance)) parts.Add(GeometryAt(members[i], distance), members[i].World, members[i].Color);
            }
            start = end;
        }
        return parts.Finish();
    }

    private static bool Shows(in StaticMember m, int level, float distance) =>
        level == 0 || m.Thickness * ReferenceFocal / distance >= DropPixels;

    private static PrimitiveGeometry GeometryAt(in StaticMember m, float distance) =>
        PrimitiveMeshes.Geometry(m.Shape, PrimitiveMeshes.LevelFor(m.Shape, m.RoundRadius * ReferenceFocal / distance));

    /// <summary>
    /// The stretch's enabled static renderers on active objects, opaque only and not merged already, with what the
    /// merge needs of each; a nested stretch merges its own. Main thread.
    /// </summary>
    internal static (List<MeshRenderer> Renderers, List<StaticMember> Members) Collect(StaticScenery root)
    {
        var renderers = new List<MeshRenderer>();
        var members = new List<StaticMember>();
        Collect(root.GameObject, root, renderers, members, []);
        return (renderers, members);
    }

    private static void Collect(GameObject go, StaticScenery root, List<MeshRenderer> renderers, List<StaticMember> members, Dictionary<Transform, int> groups)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is StaticScenery nested && nested != root) return;
        }
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer { IsStatic: true, Enabled: true, IsDestroyed: false } renderer) continue;
            if (renderer.Color.A < 255 || renderer.MergedInto is not null) continue;
            // Parts of one object (a tree, a house) share their parent.
            var parent = go.Transform.Parent ?? go.Transform;
            if (!groups.TryGetValue(parent, out var group)) groups[parent] = group = groups.Count;
            renderers.Add(renderer);
            members.Add(new StaticMember(renderer.Shape, renderer.Transform.LocalToWorld, renderer.Color, group));
        }
        var children = go.Transform.Children;
        for (var k = 0; k < children.Count; k++) Collect(children[k].GameObject, root, renderers, members, groups);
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
    public StaticMember(PrimitiveShape shape, Matrix4x4 world, Color color, int group = 0)
    {
        Group = group;
        Shape = shape;
        World = world;
        Color = color;
        Center = world.Translation;
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        // Half the diagonal of the scaled unit box bounds every primitive; round shapes also need their cross-section.
        Radius = 0.5f * MathF.Sqrt(x * x + y * y + z * z);
        RoundRadius = 0.5f * (shape == PrimitiveShape.Sphere ? MathF.Max(y, MathF.Max(x, z)) : MathF.Max(x, z));
        // The middle of the three extents: a sleeper or a road dash is long but thin, and vanishes by its thickness.
        Thickness = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
    }

    public PrimitiveShape Shape { get; }
    /// <summary>Members of one group are kept or left out together.</summary>
    public int Group { get; }
    public Matrix4x4 World { get; }
    public Color Color { get; }
    public Vector3 Center { get; }
    public float Radius { get; }
    public float RoundRadius { get; }
    public float Thickness { get; }
}
