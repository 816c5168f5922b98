namespace RailDuel.Game.Scenes;

/// <summary>
/// Builds one level's world: ground, the track bed the trains ride on, rails and sleepers, scenery along the line
/// the level crossings and the finish gate. Scenery is placed from the level's seed, so a level looks the same every time.
/// </summary>
internal static class LevelBuilder
{
    private const float TrackBedWidth = 3.2f;
    private const float SleeperSpacing = 4f;
    private static readonly Color Ballast = new(120, 110, 100);
    private static readonly Color Rail = new(170, 170, 180);
    private static readonly Color Sleeper = new(92, 64, 44);

    public static GameObject Build(LevelDesign level, GameObject parent)
    {
        var root = SceneKit.Group("Level" + level.Number, parent);
        // The level is one stretch: what never moves along the line (rails, sleepers, scenery, roads, posts) is
        // merged per cell of the ground when the level is first switched on.
        root.AddComponent<StaticScenery>();
        var length = level.TrackLength;
        var centerZ = length / 2f - 40f;
        var span = length + 160f;

        SceneKit.Prim("Ground", root, PrimitiveShape.Plane, new Vector3(0, -0.02f, centerZ), new Vector3(600f, 1f, span + 400f), level.Ground);
        var bed = SceneKit.Box("TrackBed", root, new Vector3(0, -0.5f, centerZ), new Vector3(TrackBedWidth, 1f, span), Ballast);
        SceneKit.Collider(bed, Vector3.One);
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Static(SceneKit.Box("Rail", root, new Vector3(side * 0.75f, 0.075f, centerZ), new Vector3(0.1f, 0.15f, span), Rail));
        var sleepers = SceneKit.Group("Sleepers", root);
        for (var z = -40f; z < length + 120f; z += SleeperSpacing)
            SceneKit.Box("Sleeper", sleepers, new Vector3(0, 0.02f, z), new Vector3(2.4f, 0.06f, 0.35f), Sleeper);
        SceneKit.Static(sleepers);

        SceneKit.Static(Scenery(level, root));
        for (var i = 0; i < level.Crossings.Length; i++) CrossingBuilder.Build(root, level.Crossings[i], i + 1);
        FinishGate(level, root);
        return root;
    }

    private static GameObject Scenery(LevelDesign level, GameObject root)
    {
        var random = new Random(level.Seed);
        var scenery = SceneKit.Group("Scenery", root);
        var multiplier = Math.Max(1, GameScenes.SceneryMultiplier);
        var step = 36f / (level.SceneryDensity * multiplier);
        for (var z = -30f; z < level.TrackLength + 100f; z += step)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * (7f + (float)random.NextDouble() * 30f);
                var zz = z + (float)random.NextDouble() * step;
                if (NearRoad(level, zz)) continue;
                if (random.Next(5) == 0) House(scenery, new Vector3(x, 0, zz), random);
                else Tree(scenery, new Vector3(x, 0, zz), level.Foliage, random);
            }
        }
        for (var z = 0f; z < level.TrackLength + 100f; z += 50f / multiplier)
            Pole(scenery, new Vector3(-4.5f, 0, z));
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var hill = new Vector3(side * (110f + random.Next(80)), -8f, i * level.TrackLength / 10f);
            var size = 60f + random.Next(60);
            SceneKit.Prim("Hill", scenery, PrimitiveShape.Sphere, hill, new Vector3(size * 1.6f, size * 0.5f, size), Darker(level.Ground, 0.85f));
        }
        return scenery;
    }

    /// <summary>Keeps houses and trees off the crossing roads.</summary>
    private static bool NearRoad(LevelDesign level, float z)
    {
        foreach (var road in level.Crossings)
            if (MathF.Abs(z - road) < CrossingBuilder.RoadWidth / 2f + 5f) return true;
        return false;
    }

    private static void Tree(GameObject parent, Vector3 at, Color foliage, Random random)
    {
        var height = 3f + (float)random.NextDouble() * 3f;
        var tree = SceneKit.Group("Tree", parent, at);
        SceneKit.Prim("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.6f, 0.35f), new Color(100, 70, 45));
        var crown = height * 0.55f;
        SceneKit.Prim("Crown", tree, PrimitiveShape.Sphere, new Vector3(0, height * 0.7f, 0), new Vector3(crown, crown * 1.2f, crown), Darker(foliage, 0.8f + (float)random.NextDouble() * 0.3f));
    }

    private static void House(GameObject parent, Vector3 at, Random random)
    {
        var house = SceneKit.Group("House", parent, at);
        var w = 4f + random.Next(3);
        var wall = new Color((byte)(200 + random.Next(50)), (byte)(180 + random.Next(50)), (byte)(150 + random.Next(60)));
        SceneKit.Box("Walls", house, new Vector3(0, 1.5f, 0), new Vector3(w, 3f, w * 1.2f), wall);
        var roof = SceneKit.Box("Roof", house, new Vector3(0, 3.4f, 0), new Vector3(w * 0.75f, w * 0.75f, w * 1.25f), new Color(150, 60, 45));
        roof.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 45);
        SceneKit.Box("Door", house, new Vector3(w / 2f + 0.01f, 1f, 0), new Vector3(0.05f, 2f, 0.9f), new Color(90, 60, 40));
    }

    private static void Pole(GameObject parent, Vector3 at)
    {
        var pole = SceneKit.Group("Pole", parent, at);
        SceneKit.Prim("Mast", pole, PrimitiveShape.Cylinder, new Vector3(0, 3f, 0), new Vector3(0.18f, 6f, 0.18f), new Color(110, 85, 60));
        SceneKit.Box("Arm", pole, new Vector3(0, 5.6f, 0), new Vector3(1.4f, 0.12f, 0.12f), new Color(110, 85, 60));
    }

    private static void FinishGate(LevelDesign level, GameObject root)
    {
        var gate = SceneKit.Group("FinishGate", root, new Vector3(0, 0, level.TrackLength));
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Box("Post", gate, new Vector3(side * 2.6f, 2.5f, 0), new Vector3(0.4f, 5f, 0.4f), Color.White);
        for (var i = 0; i < 8; i++)
            SceneKit.Box("Check", gate, new Vector3(-2.45f + i * 0.7f, 5.1f, 0), new Vector3(0.7f, 0.7f, 0.3f), i % 2 == 0 ? Color.Black : Color.White);
        SceneKit.Static(gate);
        var marker = SceneKit.Group("TandrelFinishPoint", gate, new Vector3(0, 1.5f, 0));
        SceneKit.Collider(marker, new Vector3(3f, 3f, 1f), trigger: true);
    }

    private static Color Darker(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255));
}
