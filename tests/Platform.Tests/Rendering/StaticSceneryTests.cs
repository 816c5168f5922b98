using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Support;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class StaticSceneryTests : EngineTest
{
    private static readonly Color Blue = new(0, 0, 255);

    private static MeshRenderer Prim(string name, GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, bool isStatic = true)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private static int Vertices(StaticChunk chunk, int level) => chunk.PartsAt(level).Sum(p => p.VertexCount);

    private static List<StaticChunk> Chunks(StaticScenery scenery) => [.. scenery.Blocks.SelectMany(b => b.Chunks)];

    /// <summary>An object under <paramref name="parent"/> whose renderers are decoration a dense cell may thin.</summary>
    private static GameObject Decoration(GameObject parent)
    {
        var go = new GameObject("decoration", parent.Transform);
        go.AddComponent<ScatteredScenery>();
        return go;
    }

    /// <summary>The numbers (red) of the objects in a merge whose parts are coloured by their number and kind (blue).</summary>
    private static int[] Numbered(StaticMeshPart[] parts, byte kind) =>
        [.. parts.SelectMany(p => p.Colors.Take(p.VertexCount)).Where(c => c.B == kind && c.G == 0).Select(c => (int)c.R).Distinct().Order()];

    private static int GeometryVertices(PrimitiveShape shape, int level = 0) => PrimitiveMeshes.Geometry(shape, level).Positions.Length;

    [Fact]
    public void OnlyOpaqueEnabledStaticRenderersOnActiveObjects_AreMerged_AndLeaveTheRenderList()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        var merged = Prim("sleeper", stretch, PrimitiveShape.Cube, new Vector3(1, 0, 1), Vector3.One, Color.White);
        var moving = Prim("signal", stretch, PrimitiveShape.Sphere, new Vector3(2, 0, 1), Vector3.One, Color.Red, isStatic: false);
        var glass = Prim("glass", stretch, PrimitiveShape.Cube, new Vector3(3, 0, 1), Vector3.One, new Color(255, 255, 255, 120));
        var off = Prim("off", stretch, PrimitiveShape.Cube, new Vector3(4, 0, 1), Vector3.One, Color.White);
        off.Enabled = false;
        var hidden = Prim("hidden", stretch, PrimitiveShape.Cube, new Vector3(5, 0, 1), Vector3.One, Color.White);
        hidden.GameObject.SetActive(false);
        var nestedRoot = new GameObject("nested", stretch.Transform);
        var nested = nestedRoot.AddComponent<StaticScenery>();
        var inNested = Prim("house", nestedRoot, PrimitiveShape.Cube, new Vector3(6, 0, 1), Vector3.One, Color.White);

        Assert.Single(Chunks(nested));
        Assert.Equal(GeometryVertices(PrimitiveShape.Cube), Chunks(scenery).Sum(c => Vertices(c, 0)));
        Assert.Same(scenery, merged.MergedInto);
        Assert.Same(nested, inNested.MergedInto);
        Assert.All(new[] { moving, glass, off, hidden }, r => Assert.Null(r.MergedInto));
        Assert.Equal([moving, glass], RenderList.InDrawOrder());

        // Switched off and on again, a merged renderer stays out of the list: its stretch draws it.
        stretch.SetActive(false);
        stretch.SetActive(true);
        Assert.Equal([moving, glass], RenderList.InDrawOrder());
    }

    [Fact]
    public void TheFrameDoesNotWaitForTheMerge_TheRenderersDrawThemselvesUntilItIsDone()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        var renderers = Enumerable.Range(0, 3000)
            .Select(i => Prim("tree", stretch, PrimitiveShape.Sphere, new Vector3(i % 50, 0, i / 50 * 3f), Vector3.One, Color.Green)).ToList();

        Assert.Empty(scenery.ReadyBlocks);
        Assert.Equal(renderers, RenderList.InDrawOrder());

        Assert.NotEmpty(scenery.Blocks);
        Assert.Same(scenery.Blocks, scenery.ReadyBlocks);
        Assert.Empty(RenderList.InDrawOrder());
        Assert.Equal(3000, scenery.MergedCount);
    }

    [Fact]
    public void AStretchBuiltSwitchedOff_MergesNothingUntilItIsFirstSwitchedOn()
    {
        LoadScene("level", () =>
        {
            var stretch = new GameObject("stretch");
            stretch.AddComponent<StaticScenery>();
            Prim("tree", stretch, PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, Color.Green);
            stretch.SetActive(false);
        });
        var scenery = GameObject.FindObjectOfType<StaticScenery>(includeInactive: true)!;
        Frames(2);
        Assert.Empty(scenery.Blocks);
        Assert.Equal(0, scenery.MergedCount);

        scenery.GameObject.SetActive(true);
        Assert.Single(Chunks(scenery));
        Assert.Equal(1, scenery.MergedCount);
        Assert.Empty(RenderList.InDrawOrder());
    }

    [Fact]
    public void Members_AreSortedIntoCells_InWorldPlace_WithTheirColours_AndALongMemberStandsAlone()
    {
        var stretch = new GameObject("stretch");
        stretch.Transform.LocalPosition = new Vector3(0, 0, 100);
        var scenery = stretch.AddComponent<StaticScenery>();
        scenery.CellSize = 30f;
        Prim("a", stretch, PrimitiveShape.Cube, new Vector3(5, 1, 5), new Vector3(2, 2, 2), Color.Red);
        Prim("b", stretch, PrimitiveShape.Cube, new Vector3(10, 1, 5), Vector3.One, Blue);
        Prim("far", stretch, PrimitiveShape.Cube, new Vector3(5, 1, -40), Vector3.One, Color.White);
        var rail = Prim("rail", stretch, PrimitiveShape.Cube, new Vector3(0, 0, 200), new Vector3(0.1f, 0.15f, 400f), Color.Black);
        Assert.Equal(3, Chunks(scenery).Count);
        // Merged as it was: a later move does not reach the merged vertices.
        stretch.Transform.LocalPosition = Vector3.Zero;
        var pair = Chunks(scenery).Single(c => c.MemberCount == 2);
        var part = pair.PartsAt(0).Single();
        var positions = part.Positions.Take(part.VertexCount).ToArray();
        // In the order they were made: the 2 m cube spans 4..6 on x, 0..2 on y, 104..106 on z.
        Assert.Equal(new Vector3(4, 0, 104), positions.Take(24).Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(6, 2, 106), positions.Take(24).Aggregate(Vector3.Max));
        Assert.All(part.Colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(part.Colors.Skip(24).Take(24), c => Assert.Equal(Blue, c));
        Assert.All(part.Normals.Take(part.VertexCount), n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(part.Indices.Take(part.IndexCount), i => Assert.InRange(i, 0, part.VertexCount - 1));

        var alone = Chunks(scenery).Single(c => c.Radius > 100f);
        Assert.Equal(1, alone.MemberCount);
        Assert.Same(scenery, rail.MergedInto);
        // Cells 2 and 3 along the line share the first block of four; the long rail is a block of its own.
        Assert.Equal([1, 2], scenery.Blocks.Select(b => b.Chunks.Length).Order());
    }

    [Fact]
    public void ABlockAtTheFarthestLevel_IsOneMeshOfItsCellsFarthestLevels()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        // Nine cells of 30 m in one block of 4 x 4, each with a house; the last cell's first index must be moved along.
        for (var i = 0; i < 9; i++)
            Prim("house", stretch, PrimitiveShape.Cube, new Vector3(15 + i % 3 * 30, 3, 15 + i / 3 * 30), new Vector3(8, 6, 8), new Color((byte)i, 0, 9));
        var block = scenery.Blocks.Single();
        Assert.Equal(9, block.Chunks.Length);

        var far = block.FarParts(GraphicsQualityLevel.Default).Single();
        Assert.Equal(9 * GeometryVertices(PrimitiveShape.Cube), far.VertexCount);
        Assert.Equal(Enumerable.Range(0, 9), Numbered([far], 9));
        Assert.All(far.Indices.Take(far.IndexCount), i => Assert.InRange(i, 0, far.VertexCount - 1));
        Assert.Equal(far.VertexCount - 24, far.Indices.Skip(far.IndexCount - 36).Min());
        Assert.Same(far, block.FarParts(GraphicsQualityLevel.Default).Single());
    }

    [Fact]
    public void FartherLevels_HaveFewerSides_LeaveOutThinMembers_AndKeepToTheirBudget()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        scenery.CellSize = 30f;
        var decoration = Decoration(stretch);
        Prim("crown", decoration, PrimitiveShape.Sphere, new Vector3(5, 3, 5), new Vector3(3f), Color.Green);
        Prim("dash", stretch, PrimitiveShape.Cube, new Vector3(6, 0, 6), new Vector3(2.6f, 0.01f, 0.18f), Color.White);
        var trees = new List<GameObject>();
        for (var i = 0; i < 60; i++)
        {
            var tree = new GameObject("tree", decoration.Transform);
            trees.Add(tree);
            // Each tree's parts carry its number in red: trunk blue 0, crown blue 255.
            Prim("trunk", tree, PrimitiveShape.Cylinder, new Vector3(1 + i * 0.4f, 1, 20), new Vector3(0.3f, 2f, 0.3f), new Color((byte)i, 0, 0));
            Prim("crown", tree, PrimitiveShape.Sphere, new Vector3(1 + i * 0.4f, 2.5f, 20), new Vector3(1.2f), new Color((byte)i, 0, 255));
        }
        var chunk = Chunks(scenery).Single();

        var sizes = Enumerable.Range(0, StaticSceneryBaker.LevelStartDistances.Length).Select(l => Vertices(chunk, l)).ToArray();
        for (var level = 1; level < sizes.Length; level++)
        {
            Assert.True(sizes[level] < sizes[level - 1], $"level {level} has {sizes[level]} vertices, level {level - 1} {sizes[level - 1]}");
            Assert.InRange(sizes[level], 1, StaticSceneryBaker.LevelVertexBudgets[level]);
        }
        // The road dash is gone past the nearest levels; the thickest member, the big crown, is kept everywhere.
        var farthest = chunk.PartsAt(sizes.Length - 1).Single();
        Assert.DoesNotContain(Color.White, farthest.Colors);
        Assert.InRange(farthest.Positions.Take(farthest.VertexCount).Max(p => p.Y), 4.4f, 4.6f);
        // Over the budget whole trees are left out, never a crown without its trunk.
        var mid = chunk.PartsAt(1);
        Assert.InRange(Numbered(mid, 0).Length, 1, 59);
        Assert.Equal(Numbered(mid, 0), Numbered(mid, 255));
    }

    [Fact]
    public void ACellOverItsBudget_ThinsItsDecorationEvenly_KeepsItsStructureWhole_AndNoObjectSwapsPlacesBetweenLevels()
    {
        // The richest quality's budgets keep enough trees to see how they are spread.
        GraphicsQuality.Level = GraphicsQualityLevel.High;
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        // A row of sleepers (number in red, blue 1) through a cell crowded with 100 trees (blue 2) on a 3 m grid.
        var sleepers = new GameObject("sleepers", stretch.Transform);
        for (var i = 0; i < 8; i++)
            Prim("sleeper", sleepers, PrimitiveShape.Cube, new Vector3(1 + i * 3.5f, 0.1f, 15), new Vector3(2.4f, 0.2f, 0.6f), new Color((byte)i, 0, 1));
        var decoration = Decoration(stretch);
        for (var i = 0; i < 100; i++)
        {
            var tree = new GameObject("tree", decoration.Transform);
            tree.Transform.LocalPosition = new Vector3(1.5f + i % 10 * 3f, 0, 1.5f + i / 10 * 3f);
            Prim("crown", tree, PrimitiveShape.Sphere, new Vector3(0, 2, 0), new Vector3(1.6f), new Color((byte)i, 0, 2));
        }
        var chunk = Chunks(scenery).Single();

        HashSet<int>? finer = null;
        for (var level = 0; level < StaticSceneryBaker.LevelStartDistances.Length; level++)
        {
            var parts = chunk.PartsAt(level);
            var kept = Numbered(parts, 2);
            Assert.InRange(kept.Length, 1, 99);
            Assert.InRange(parts.Sum(p => p.VertexCount), 1, StaticSceneryBaker.LevelVertexBudgets[level] * GraphicsQuality.DetailBudgetScale);
            // Sleepers are thick enough for every level, so every one of them is there.
            Assert.Equal(Enumerable.Range(0, 8), Numbered(parts, 1));
            // Trees of one size: every level keeps a front part of one order, so of two levels one keeps all the other does.
            var keptSet = kept.ToHashSet();
            if (finer is not null) Assert.True(finer.IsSubsetOf(keptSet) || keptSet.IsSubsetOf(finer), $"level {level} keeps objects level {level - 1} left out and leaves out some it kept");
            finer = keptSet;
            if (kept.Length < 8) continue;
            // Spread over the cell: each quarter of it keeps between a half and twice its share.
            var quarters = kept.GroupBy(i => (i % 10 / 5, i / 50)).ToDictionary(g => g.Key, g => g.Count());
            Assert.Equal(4, quarters.Count);
            Assert.All(quarters.Values, n => Assert.InRange(n, kept.Length / 8, kept.Length / 2));
        }
    }

    [Fact]
    public void ACellALittleOverItsBudget_KeepsEveryObject_WithFewerSides()
    {
        // Three crowns that at full detail (seen from 12 m) pass the nearest level's budget.
        var members = Enumerable.Range(0, 3).Select(i => new StaticMember(PrimitiveShape.Sphere,
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(i * 3, 2, 0), new Color((byte)i, 0, 3), group: i, scattered: true)).ToArray();
        Assert.True(3 * GeometryVertices(PrimitiveShape.Sphere) > StaticSceneryBaker.LevelVertexBudgets[0]);

        var parts = StaticSceneryBaker.Merge(members, 0, budgetScale: 1f);
        Assert.Equal([0, 1, 2], Numbered(parts, 3));
        Assert.InRange(parts.Sum(p => p.VertexCount), 3, StaticSceneryBaker.LevelVertexBudgets[0]);
        // The densest quality's budget holds them at full detail.
        Assert.Equal(3 * GeometryVertices(PrimitiveShape.Sphere), StaticSceneryBaker.Merge(members, 0, budgetScale: 2.5f).Sum(p => p.VertexCount));
    }

    [Theory]
    // A blob shadow and a road dash, seen from near: only their top and bottom.
    [InlineData(PrimitiveShape.Cylinder, 3f, 0.02f, 3f, 0, 2 * 16, true)]
    [InlineData(PrimitiveShape.Cube, 2.6f, 0.01f, 0.18f, 0, 8, true)]
    // A sleeper near is whole; from the second level on its ends and sides are slivers.
    [InlineData(PrimitiveShape.Cube, 2.4f, 0.06f, 0.35f, 0, 24, false)]
    [InlineData(PrimitiveShape.Cube, 2.4f, 0.06f, 0.35f, 1, 8, true)]
    // A pole keeps its side and its caps (8 sides at its size).
    [InlineData(PrimitiveShape.Cylinder, 0.18f, 6f, 0.18f, 0, 4 * 8, false)]
    public void FacesThatWouldBeSliversOnScreen_AreLeftOut(PrimitiveShape shape, float x, float y, float z, int level, int vertices, bool onlyFlat)
    {
        var member = new StaticMember(shape, Matrix4x4.CreateScale(x, y, z), Color.White);
        var part = StaticSceneryBaker.Merge([member], level, budgetScale: 1f).Single();
        Assert.Equal(vertices, part.VertexCount);
        var normals = part.Normals.Take(part.VertexCount);
        if (onlyFlat) Assert.All(normals, n => Assert.Equal(1f, MathF.Abs(n.Y), 3));
        else Assert.Contains(normals, n => MathF.Abs(n.Y) < 0.01f);
    }

    [Fact]
    public void AMergeOverSixtyFiveThousandVertices_IsSplitIntoPartsWithValidIndices()
    {
        // Spheres large enough for the finest level: 400 of them pass 65535 vertices.
        var members = Enumerable.Range(0, 400).Select(i => new StaticMember(PrimitiveShape.Sphere, Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(i, 0, 0), Color.Green)).ToArray();
        var parts = StaticSceneryBaker.Merge(members, 0, budgetScale: 1000f);
        Assert.Equal(2, parts.Length);
        Assert.Equal(400 * GeometryVertices(PrimitiveShape.Sphere), parts.Sum(p => p.VertexCount));
        Assert.All(parts, p =>
        {
            Assert.InRange(p.VertexCount, 1, ushort.MaxValue);
            Assert.All(p.Indices.Take(p.IndexCount), i => Assert.InRange(i, 0, p.VertexCount - 1));
        });
    }

    [Fact]
    public void TheSceneryInView_IsGatheredNearestFirst_SeenFromEitherEnd()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        // Houses 60 m apart along the line out to 1.2 km: near cells one by one, far blocks as one mesh each.
        for (var i = 0; i < 20; i++)
            Prim("house", stretch, PrimitiveShape.Cube, new Vector3(0, 3, 15 + i * 60), new Vector3(8, 6, 8), Color.White);
        var blocks = scenery.Blocks;
        var view = new ViewGather();
        foreach (var (eye, forward) in new[] { (new Vector3(0, 5, -20), Vector3.UnitZ), (new Vector3(0, 5, 1220), -Vector3.UnitZ) })
        {
            view.SetView(eye, forward, Vector3.UnitY, 60f, 1280, 720, 0.1f, 2000f);
            var owners = view.GatherScenery().Select(parts => OwnerOf(parts, eye)).ToList();
            Assert.Contains(owners, o => o.Cells > 1);
            Assert.Equal(20, owners.Sum(o => o.Cells));
            Assert.Equal(owners.Select(o => o.Distance).Order(), owners.Select(o => o.Distance));
        }

        // How far the eye is from the cell or far block the parts draw, and how many cells they stand for.
        (float Distance, int Cells) OwnerOf(StaticMeshPart[] parts, Vector3 eye)
        {
            foreach (var block in blocks)
            {
                if (ReferenceEquals(block.FarParts(GraphicsQuality.Level), parts))
                    return (MathF.Max(0f, Vector3.Distance(block.Center, eye) - block.Radius), block.Chunks.Length);
                foreach (var chunk in block.Chunks)
                    for (var level = 0; level <= StaticSceneryBaker.FarLevel; level++)
                        if (ReferenceEquals(chunk.PartsAt(level), parts)) return (MathF.Max(0f, Vector3.Distance(chunk.Center, eye) - chunk.Radius), 1);
            }
            throw new InvalidOperationException("a gathered part belongs to no cell or block of the stretch");
        }
    }

    [Theory]
    [InlineData(GraphicsQualityLevel.Default, 30f, 0)]
    [InlineData(GraphicsQualityLevel.Default, 50f, 1)]
    [InlineData(GraphicsQualityLevel.Default, 500f, 3)]
    [InlineData(GraphicsQualityLevel.Low, 30f, 1)]
    [InlineData(GraphicsQualityLevel.High, 50f, 0)]
    [InlineData(GraphicsQualityLevel.High, 300f, 2)]
    public void TheDetailLevelFollowsDistance_ScaledByTheQuality(GraphicsQualityLevel quality, float distance, int expected)
    {
        GraphicsQuality.Level = quality;
        Assert.Equal(expected, StaticSceneryBaker.LevelAt(distance));
    }

    [Theory]
    [InlineData("low", GraphicsQualityLevel.Low)]
    [InlineData("Default", GraphicsQualityLevel.Default)]
    [InlineData("HIGH", GraphicsQualityLevel.High)]
    public void Quality_ParsesItsThreeNames(string text, GraphicsQualityLevel expected)
    {
        Assert.True(GraphicsQuality.TryParse(text, out var level));
        Assert.Equal(expected, level);
        Assert.False(GraphicsQuality.TryParse("ultra", out _));
    }
}
