/*
 * Checks the shape and placing of hills, overbridge and smoke by geometry instead of by picture.
 * Level tests go through EnterLevel, then turn the transforms of the built meshes into world
 * corners, axes or extents and compare these with the level's design. The clearance test works the
 * other way round and carries sample points into each solid's own space, where Inside decides. The
 * smoke test lets the scene run and measures the gaps between puffs.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.Track;

/// <summary>The hills, the road over the line and the smoke: shaped as meant and kept off the line, its trains and its views.</summary>
public sealed class TerrainAndBridgeTests : Support.GameTest
{
    private GameObject EnterLevel(int number)
    {
        // The chosen level is read from this static field, so it has to be set before the scene is
        // entered.
        LevelSelectionUi.selectedLevel = number;
        Enter(SceneNames.InGame);
        return GameObject.Find("Level" + number)!;
    }

    /// <summary>
    /// System.Numerics transforms row vectors, so the rows of the matrix hold the object's x, y and
    /// z axes in world space, with their scale included.
    /// </summary>
    private static Vector3 Axis(Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>
    /// A face is a unit square in its own xz plane, from -0.5 to 0.5. Sending its four corners
    /// through the full matrix takes slope, scale and skew into account.
    /// </summary>
    private static Vector3[] Corners(Transform face)
    {
        var m = face.LocalToWorld;
        (float X, float Z)[] unit = [(-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f)];
        return [.. unit.Select(c => Vector3.Transform(new Vector3(c.X, 0f, c.Z), m))];
    }

    /// <summary>
    /// In three of these pairs the edges are not at right angles; the first has a dot product of 8
    /// × -5 = -40. A rotated and scaled square could not match them, so the face has to be skewed
    /// as well. The third pair is the plain flat rectangle.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Edges => new()
    {
        { new Vector3(16f, 8f, 0f), new Vector3(0f, -5f, 26f) },
        { new Vector3(40f, -30f, 0f), new Vector3(0f, 60f, 10f) },
        { new Vector3(22f, 0f, 0f), new Vector3(0f, 0f, 26f) },
        { new Vector3(10f, 2f, 3f), new Vector3(-6f, 1f, 12f) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Quad_PutsItsCornersOnTheGivenEdges_FacingUpAndUnmirrored(Vector3 across, Vector3 along)
    {
        var root = SceneKit.Group("Root");
        var corner = new Vector3(-3f, 2f, 50f);
        var face = SceneKit.Quad("Slope", root, corner, across, along, Color.White).Transform;
        Vector3[] expected = [corner, corner + across, corner + along, corner + across + along];
        var corners = Corners(face);
        // Looks for the closest corner to each expected point, so the order in which Corners lists
        // them does not matter.
        foreach (var want in expected)
            Assert.True(corners.Min(c => Vector3.Distance(c, want)) < 1e-3f, $"no corner at {want}: {string.Join(", ", corners)}");
        // A positive triple product of the three axes means the matrix does not mirror. For the
        // flat pair, along × across is (0, 26 × 22, 0), which points up, so the face's y axis must
        // point up too.
        var m = face.LocalToWorld;
        // No mirror (a mirrored face would be culled from the side it faces), and its front toward along × across.
        Assert.True(Vector3.Dot(Vector3.Cross(Axis(m, 0), Axis(m, 1)), Axis(m, 2)) > 0f);
        Assert.True(Vector3.Dot(Axis(m, 1), Vector3.Cross(along, across)) > 0f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void Terrain_RisesOnBothSides_AndStaysUnderTheGroundAtTheRoadsTheRiverAndTheOverbridge(int number)
    {
        var level = EnterLevel(number);
        var design = LevelCatalog.Levels[number - 1];
        var faces = level.Transform.Find("Terrain")!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => (r.Transform.Position, Corners: Corners(r.Transform))).ToList();
        foreach (var side in (int[])[-1, 1])
        {
            // Faces with a corner above 15 m count as high. They must begin before z = 0 and go on
            // past the end of the track, so that neither end of the line looks bare.
            var high = faces.Where(f => MathF.Sign(f.Position.X) == side && f.Corners.Max(c => c.Y) > 15f).Select(f => f.Position.Z).ToList();
            Assert.True(high.Count > 10 && high.Min() < 0f && high.Max() > design.TrackLength, $"side {side} rises over {high.Count} faces only");
        }
        (float Z, float HalfWidth)[] open =
        [
            .. design.Crossings.Select(z => (z, CrossingBuilder.RoadWidth / 2f)),
            (LevelBuilder.RiverZ(design), 8f + 3f),
            (LevelBuilder.OverbridgeZ(design), OverbridgeBuilder.EmbankmentHalfWidth),
        ];
        foreach (var (position, corners) in faces)
        {
            // The thousandth of a metre allows for rounding in the corners that lie exactly on the
            // foot of the hills.
            Assert.True(corners.All(c => MathF.Abs(c.X) >= TerrainBuilder.HillFoot - 1e-3f), $"face at {position} reaches in to the scenery by the line");
            foreach (var (z, halfWidth) in open)
            {
                // Two z ranges overlap when each begins before the other ends. For a river at 200
                // with a half width of 11, a face from 180 to 190 overlaps 189 to 211, while one
                // ending at 189 only touches it. Overlapping faces are allowed as long as no
                // corner is above ground level.
                var overlaps = corners.Min(c => c.Z) < z + halfWidth && corners.Max(c => c.Z) > z - halfWidth;
                Assert.False(overlaps && corners.Any(c => c.Y > 0f), $"face at {position} rises over what crosses the line at {z}");
            }
        }
    }

    /// <summary>Cross-section of what rides the line and looks along it: the tallest train with a margin, and the cab view's eye.</summary>
    private static readonly Vector2[] Gauge =
    [
        .. from x in (float[])[-1.15f, -0.6f, 0f, 0.6f, 1.15f] from y in (float[])[0.25f, 1f, 1.8f, 2.5f, 2.9f] select new Vector2(x, y),
        new(-0.5f, 3.4f), new(-0.5f, 3.9f), new(0f, 3.9f),
    ];

    /// <summary>Where the side view's camera rides beside the locomotive, with room for its near plane.</summary>
    private static readonly Vector2[] SideEye = [.. from x in (float[])[-8.1f, -7.5f, -6.9f] from y in (float[])[1.4f, 1.95f, 2.5f] select new Vector2(x, y)];

    [Theory]
    [InlineData(1, GraphicsQualityLevel.Default)]
    [InlineData(4, GraphicsQualityLevel.High)]
    [InlineData(8, GraphicsQualityLevel.Low)]
    [InlineData(10, GraphicsQualityLevel.Default)]
    public void NothingFixed_StandsInTheTrainsWay_OrWhereTheCabAndSideViewsLook(int number, GraphicsQualityLevel quality)
    {
        GraphicsQuality.Level = quality;
        var level = EnterLevel(number);
        var design = LevelCatalog.Levels[number - 1];
        // Takes in what is marked static and the parts named Face, which count as fixed here even
        // when they are not marked.
        var fixedParts = level.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsStatic || r.Name == "Face");
        foreach (var r in fixedParts)
        {
            // A plane has no inside, and Inside would treat it as a full unit cube and report
            // false hits.
            if (r.Shape == PrimitiveShape.Plane) continue;
            // Testing in the part's own space lets one simple unit shape stand for any size, turn
            // or skew. A matrix that cannot be inverted stops the test with the part's name.
            var inverse = Matrix4x4.Invert(r.Transform.LocalToWorld, out var inv) ? inv : throw new InvalidOperationException(r.Name);
            var (from, to) = ZRange(r.Transform.LocalToWorld);
            // Only the stretch the part covers is sampled, cut off 40 m beyond either end of the
            // track. The 5 cm step keeps thin parts from slipping between samples.
            for (var z = MathF.Max(from, -40f); z <= MathF.Min(to, design.TrackLength + 40f); z += 0.05f)
                foreach (var (points, what) in (ReadOnlySpan<(Vector2[], string)>)[(Gauge, "the train's gauge"), (SideEye, "the side view's eye")])
                    foreach (var p in points)
                        Assert.False(Inside(r.Shape, Vector3.Transform(new Vector3(p.X, p.Y, z), inverse)),
                            $"{PathOf(r.Transform, level.Transform)} at {r.Transform.Position} stands in {what} at ({p.X}, {p.Y}, {z:0.00})");
        }
    }

    /// <summary>
    /// Half the summed z shares of the three axes is how far a unit cube reaches from its centre. A
    /// box 4 m long along z, centred at 10, gives 8 to 12; turned a quarter about y, its width
    /// counts instead. For round shapes the range may be too long, which only adds samples.
    /// </summary>
    private static (float From, float To) ZRange(Matrix4x4 m)
    {
        var reach = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        return (m.M43 - reach, m.M43 + reach);
    }

    /// <summary>Whether a point in a primitive's own unit space is inside it.</summary>
    private static bool Inside(PrimitiveShape shape, Vector3 p) => shape switch
    {
        PrimitiveShape.Sphere => p.LengthSquared() < 0.25f,
        PrimitiveShape.Cylinder => p.X * p.X + p.Z * p.Z < 0.25f && MathF.Abs(p.Y) < 0.5f,
        _ => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.5f,
    };

    /// <summary>
    /// Builds the path from below the root downwards, such as "/Overbridge/RampRoad", so that a
    /// failure tells apart parts that share a name.
    /// </summary>
    private static string PathOf(Transform t, Transform root) => t == root || t.Parent is null ? "" : PathOf(t.Parent, root) + "/" + t.GameObject.Name;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    public void Overbridge_CarriesItsRoadUpToTheDeckAndDown_AndTheLookAheadSeesThroughIt(int number)
    {
        var level = EnterLevel(number);
        var design = LevelCatalog.Levels[number - 1];
        var z = LevelBuilder.OverbridgeZ(design);
        // The river is checked along with the crossings, so the ramps keep at least 90 m from
        // whatever else crosses the line.
        foreach (var road in design.Crossings.Append(LevelBuilder.RiverZ(design))) Assert.True(MathF.Abs(z - road) >= 90f, $"overbridge at {z} by {road}");
        var bridge = level.Transform.Find("Overbridge")!;
        Assert.Equal(z, bridge.Position.Z);
        // Inactive children are searched too, so a collider that is switched on later could not
        // block the look-ahead either.
        Assert.Empty(bridge.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));

        // Each ramp's road meets the deck's road at the abutment and the ground at its foot.
        var deckTop = OverbridgeBuilder.DeckTop;
        var ramps = bridge.Children.Where(c => c.GameObject.Name == "RampRoad").ToList();
        Assert.Equal(2, ramps.Count);
        foreach (var ramp in ramps)
        {
            // Takes the middle of the road's top surface at both ends and sorts by distance from
            // the line. The first is then the end at the deck and the second the foot, on
            // whichever side the ramp lies.
            var ends = new[] { -0.5f, 0.5f }.Select(x => Vector3.Transform(new Vector3(x, 0.5f, 0f), ramp.LocalToWorld)).OrderBy(e => MathF.Abs(e.X)).ToArray();
            Assert.Equal(OverbridgeBuilder.HalfSpan + 3f, MathF.Abs(ends[0].X), 1);
            Assert.InRange(ends[0].Y, deckTop - 0.05f, deckTop + 0.15f);
            Assert.Equal(OverbridgeBuilder.RampFoot, MathF.Abs(ends[1].X), 1);
            Assert.InRange(ends[1].Y, 0f, 0.15f);
        }

        // The rival's look-ahead, cast from its locomotive's height, passes under the deck to the next marker.
        var hit = PhysicsQueries.Raycast(new Vector3(0f, 1.35f, z - 12f), Vector3.UnitZ, out var found, 24f, QueryTriggerInteraction.Collide);
        Assert.False(hit, hit ? $"the look-ahead meets {found.GameObject.Name}" : "");
    }

    /// <summary>The plume's puffs in the air now, as balls: centre and the radius of their smallest axis.</summary>
    private static List<(Vector3 At, float Radius)> Puffs() =>
        [.. GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Puff" && r.GameObject.ActiveInHierarchy)
            .Select(r => (r.Transform.Position, MathF.Min(r.Transform.LocalScale.X, MathF.Min(r.Transform.LocalScale.Y, r.Transform.LocalScale.Z)) / 2f))];

    [Fact]
    public void SmokePlume_IsOneSeeThroughChainOfOverlappingPuffs_AtRestAtSpeedAndAtLowQuality()
    {
        EnterLevel(2);
        // Gives the plume time to build up before it is measured; the waits after the changes of
        // speed and quality do the same.
        RunSeconds(7f);
        AssertOverlapping("at rest");
        var slider = GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!;
        slider.Value = slider.MaxValue;
        RunSeconds(8f);
        AssertOverlapping("at speed");
        Assert.All(GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Puff"), r => Assert.True(r.Color.A < 255));
        // Quality is lowered while the plume is already in the air, so the change has to work
        // without entering the level again.
        GraphicsQuality.Level = GraphicsQualityLevel.Low;
        RunSeconds(3f);
        AssertOverlapping("at low quality");
    }

    /// <summary>Every puff of the locomotive's plume touches another: a chain with gaps reads as beads.</summary>
    private static void AssertOverlapping(string when)
    {
        // The locomotive's position stands in for the chimney; the 30 m limit around it leaves out
        // puffs that are far from this train.
        var chimney = GameObject.FindWithTag("Player")!.Transform.Position;
        var puffs = Puffs().Where(p => Vector3.Distance(p.At, chimney) < 30f).ToList();
        // Checked before the distances, since Min throws when a puff has no other to compare with.
        Assert.True(puffs.Count >= 3, $"{puffs.Count} puffs {when}");
        foreach (var p in puffs)
        {
            // Distance to another puff's centre less that puff's radius is the gap to its surface.
            // With centres 0.8 apart and radii of 0.5 and 0.4, 0.8 - 0.4 = 0.4 is below 0.5, so
            // they overlap. At 1.0 apart the result is 0.6, and the puff stands 0.1 clear.
            var nearest = puffs.Where(q => q != p).Min(q => Vector3.Distance(p.At, q.At) - q.Radius);
            Assert.True(nearest < p.Radius, $"a puff {when} at {p.At} stands {nearest - p.Radius:0.00} m clear of the rest");
        }
    }
}
