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

        Assert.Single(nested.Chunks);
        Assert.Equal(GeometryVertices(PrimitiveShape.Cube), scenery.Chunks.Sum(c => Vertices(c, 0)));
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

        Assert.Empty(scenery.ReadyChunks);
        Assert.Equal(renderers, RenderList.InDrawOrder());

        Assert.NotEmpty(scenery.Chunks);
        Assert.Same(scenery.Chunks, scenery.ReadyChunks);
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
        Assert.Empty(scenery.Chunks);
        Assert.Equal(0, scenery.MergedCount);

        scenery.GameObject.SetActive(true);
        Assert.Single(scenery.Chunks);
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
        Prim("far", stretch, PrimitiveShape.Cube, new Vector3(5, 1, 50), Vector3.One, Color.White);
        var rail = Prim("rail", stretch, PrimitiveShape.Cube, new Vector3(0, 0, 200), new Vector3(0.1f, 0.15f, 400f), Color.Black);
        Assert.Equal(3, scenery.Chunks.Count);
        // Merged as it was: a later move does not reach the merged vertices.
        stretch.Transform.LocalPosition = Vector3.Zero;
        var pair = scenery.Chunks.Single(c => c.MemberCount == 2);
        var part = pair.PartsAt(0).Single();
        var positions = part.Positions.Take(part.VertexCount).ToArray();
        // Thickest first: the 2 m cube spans 4..6 on x, 0..2 on y, 104..106 on z.
        Assert.Equal(new Vector3(4, 0, 104), positions.Take(24).Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(6, 2, 106), positions.Take(24).Aggregate(Vector3.Max));
        Assert.All(part.Colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(part.Colors.Skip(24).Take(24), c => Assert.Equal(Blue, c));
        Assert.All(part.Normals.Take(part.VertexCount), n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(part.Indices.Take(part.IndexCount), i => Assert.InRange(i, 0, part.VertexCount - 1));

        var alone = scenery.Chunks.Single(c => c.Radius > 100f);
        Assert.Equal(1, alone.MemberCount);
        Assert.Same(scenery, rail.MergedInto);
    }

    [Fact]
    public void FartherLevels_HaveFewerSides_LeaveOutThinMembers_AndKeepToTheirBudget()
    {
        var stretch = new GameObject("stretch");
        var scenery = stretch.AddComponent<StaticScenery>();
        scenery.CellSize = 30f;
        Prim("crown", stretch, PrimitiveShape.Sphere, new Vector3(5, 3, 5), new Vector3(3f), Color.Green);
        Prim("dash", stretch, PrimitiveShape.Cube, new Vector3(6, 0, 6), new Vector3(2.6f, 0.01f, 0.18f), Color.White);
        var trees = new List<GameObject>();
        for (var i = 0; i < 60; i++)
        {
            var tree = new GameObject("tree", stretch.Transform);
            trees.Add(tree);
            // Each tree's parts carry its number in red: trunk blue 0, crown blue 255.
            Prim("trunk", tree, PrimitiveShape.Cylinder, new Vector3(1 + i * 0.4f, 1, 20), new Vector3(0.3f, 2f, 0.3f), new Color((byte)i, 0, 0));
            Prim("crown", tree, PrimitiveShape.Sphere, new Vector3(1 + i * 0.4f, 2.5f, 20), new Vector3(1.2f), new Color((byte)i, 0, 255));
        }
        var chunk = scenery.Chunks.Single();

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
        var mid = chunk.PartsAt(1).Single().Colors;
        int[] Trees(byte blue) => [.. mid.Where(c => c.B == blue && c.G == 0).Select(c => (int)c.R).Distinct().Order()];
        Assert.InRange(Trees(0).Length, 1, 59);
        Assert.Equal(Trees(0), Trees(255));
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
