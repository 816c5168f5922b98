using RailDuel.Game.Game;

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

    /// <summary>
    /// The level's root; its content is built the first time the root is switched on (<see cref="LevelContent"/>), so
    /// a level a run does not play costs one object.
    /// </summary>
    public static GameObject Build(LevelDesign level, GameObject parent)
    {
        var root = SceneKit.Group("Level" + level.Number, parent);
        // The level is one stretch: what never moves along the line (rails, sleepers, scenery, roads, posts) is
        // merged per cell of the ground when the level is first drawn.
        root.AddComponent<StaticScenery>();
        root.AddComponent<LevelContent>().design = level;
        if (level.Challenge.FogEnd > 0f)
        {
            var air = root.AddComponent<LevelAtmosphere>();
            air.fogEnd = level.Challenge.FogEnd;
            air.fogStart = level.Challenge.FogEnd * 0.15f;
        }
        return root;
    }

    /// <summary>
    /// Ground, track bed, rails and sleepers, scenery, crossings and the finish gate under the level's root, in steps
    /// of a few milliseconds (a load in the background lets a frame pass at each yield).
    /// </summary>
    public static IEnumerable<object?> BuildContent(LevelDesign level, GameObject root)
    {
        var length = level.TrackLength;
        var centerZ = length / 2f - 40f;
        var span = length + 160f;

        var river = RiverZ(level);
        var overbridge = OverbridgeZ(level);
        var cuttings = CuttingCentres(level, river);
        var (groundFrom, groundTo) = (centerZ - span / 2f - 200f, centerZ + span / 2f + 200f);
        // The hills and the ground where they leave it bare; at low quality the flat ground and a few far hills.
        if (GraphicsQuality.Level != GraphicsQualityLevel.Low)
        {
            foreach (var step in TerrainBuilder.Build(root, level, groundFrom, groundTo, Openings(level, river, overbridge), new Random(level.Seed * 7 + 1)))
                yield return step;
        }
        else SceneKit.Prim("Ground", root, PrimitiveShape.Plane, new Vector3(0, -0.02f, centerZ), new Vector3(2f * TerrainBuilder.Edge, 1f, groundTo - groundFrom), level.Ground);
        var bed = SceneKit.Box("TrackBed", root, new Vector3(0, -0.5f, centerZ), new Vector3(TrackBedWidth, 1f, span), Ballast);
        SceneKit.Collider(bed, Vector3.One);
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Static(SceneKit.Box("Rail", root, new Vector3(side * 0.75f, 0.075f, centerZ), new Vector3(0.1f, 0.15f, span), Rail));
        var sleepers = SceneKit.Group("Sleepers", root);
        for (var z = -40f; z < length + 120f; z += SleeperSpacing)
            SceneKit.Box("Sleeper", sleepers, new Vector3(0, 0.02f, z), new Vector3(2.4f, 0.06f, 0.35f), Sleeper);
        SceneKit.Static(sleepers);
        yield return null;

        var scenery = SceneKit.Group("Scenery", root);
        foreach (var step in Scenery(level, scenery, river, overbridge, cuttings)) yield return step;
        SceneKit.Static(scenery);
        yield return null;
        SceneKit.Static(Bridge(level, root, river));
        SceneKit.Static(OverbridgeBuilder.Build(root, overbridge, level.Ground));
        SceneKit.Static(Station("StartStation", root, StartStationZ));
        SceneKit.Static(Station("FinishStation", root, FinishStationZ(level)));
        yield return null;
        for (var i = 0; i < level.Crossings.Length; i++) CrossingBuilder.Build(root, level.Crossings[i], i + 1, level.Challenge.RoadSpeed);
        FinishGate(level, root);
        Weather(level, root);
    }

    /// <summary>The level's rain or snow and its squalls (fog levels have squalls of fog alone).</summary>
    private static void Weather(LevelDesign level, GameObject root)
    {
        var challenge = level.Challenge;
        if (challenge.Weather == Scenes.Weather.Clear && challenge.FogEnd <= 0f) return;
        var weather = SceneKit.Group("Weather", root).AddComponent<WeatherField>();
        weather.snow = challenge.Weather == Scenes.Weather.Snow;
        weather.dropCount = challenge.Weather == Scenes.Weather.Clear ? 0 : WeatherField.PoolSize;
    }

    /// <summary>Objects placed between two yields of the scenery: a few milliseconds' worth.</summary>
    private const int SceneryObjectsPerStep = 600;

    private static IEnumerable<object?> Scenery(LevelDesign level, GameObject scenery, float river, float overbridge, float[] cuttings)
    {
        var random = new Random(level.Seed);
        var placed = 0;
        // Trees, houses and poles: a cell denser than its budget draws fewer of them.
        scenery.AddComponent<ScatteredScenery>();
        var multiplier = Math.Max(1, GameScenes.SceneryMultiplier);
        var step = 36f / (level.SceneryDensity * multiplier);
        var shadow = Darker(level.Ground, 0.7f);
        foreach (var z in cuttings) Cutting(scenery, z, Darker(level.Ground, 0.93f));
        for (var z = -30f; z < level.TrackLength + 100f; z += step)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Houses stand well back from the line; trees may come closer, never onto the track's shoulder, and on
                // the side the side view looks from, not where its camera rides.
                var house = random.Next(5) == 0;
                var near = house ? 13f : side < 0 ? 10.5f : 7f;
                var x = side * (near + (float)random.NextDouble() * (house ? 25f : 37f - near));
                var zz = z + (float)random.NextDouble() * step;
                if (NearRoad(level, zz) || MathF.Abs(zz - overbridge) < OverbridgeBuilder.EmbankmentHalfWidth + 5.5f || MathF.Abs(zz - river) < RiverWidth / 2f + 6f || InCutting(cuttings, x, zz) || AtStation(level, x, zz)) continue;
                if (house) House(scenery, new Vector3(x, 0, zz), random, shadow);
                else Tree(scenery, new Vector3(x, 0, zz), level.Foliage, random, shadow);
                if (++placed % SceneryObjectsPerStep == 0) yield return null;
            }
        }
        for (var z = 0f; z < level.TrackLength + 100f; z += 50f / multiplier)
            if (MathF.Abs(z - overbridge) > 8f) Pole(scenery, new Vector3(-4.5f, 0, z));
        if (GraphicsQuality.Level == GraphicsQualityLevel.Low) FarHills(level, scenery, random);
    }

    /// <summary>A few hills far out, where the low quality builds no hills beside the line.</summary>
    private static void FarHills(LevelDesign level, GameObject scenery, Random random)
    {
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var hill = new Vector3(side * (110f + random.Next(80)), -8f, i * level.TrackLength / 10f);
            var size = 60f + random.Next(60);
            SceneKit.Prim("Hill", scenery, PrimitiveShape.Sphere, hill, new Vector3(size * 1.6f, size * 0.5f, size), Darker(level.Ground, 0.85f));
        }
    }

    /// <summary>What crosses the line at ground level, each with the width the hills leave open for it.</summary>
    private static TerrainBuilder.Opening[] Openings(LevelDesign level, float river, float overbridge)
    {
        var openings = new List<TerrainBuilder.Opening> { new(river, RiverWidth / 2f + 6f), new(overbridge, OverbridgeBuilder.EmbankmentHalfWidth + 3f) };
        foreach (var road in level.Crossings) openings.Add(new(road, CrossingBuilder.RoadWidth / 2f + 4f));
        return [.. openings];
    }

    /// <summary>Keeps houses and trees off the crossing roads.</summary>
    private static bool NearRoad(LevelDesign level, float z)
    {
        foreach (var road in level.Crossings)
            if (MathF.Abs(z - road) < CrossingBuilder.RoadWidth / 2f + 5f) return true;
        return false;
    }

    private static void Tree(GameObject parent, Vector3 at, Color foliage, Random random, Color shadow)
    {
        var height = 3f + (float)random.NextDouble() * 3f;
        var tree = SceneKit.Group("Tree", parent, at);
        var spread = height * 0.6f;
        // A blob of shade on the ground, a little toward where the sun sends it.
        SceneKit.Shadow(tree, PrimitiveShape.Cylinder, new Vector3(0.5f, 0.01f, -0.3f), new Vector3(spread, 0.02f, spread), shadow);
        SceneKit.Prim("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.6f, 0.35f), new Color(100, 70, 45));
        var crown = height * 0.55f;
        SceneKit.Prim("Crown", tree, PrimitiveShape.Sphere, new Vector3(0, height * 0.7f, 0), new Vector3(crown, crown * 1.2f, crown), Darker(foliage, 0.8f + (float)random.NextDouble() * 0.3f));
    }

    private static void House(GameObject parent, Vector3 at, Random random, Color shadow)
    {
        var house = SceneKit.Group("House", parent, at);
        var w = 4f + random.Next(3);
        SceneKit.Shadow(house, PrimitiveShape.Cube, new Vector3(0.6f, 0.01f, -0.4f), new Vector3(w + 1.4f, 0.02f, w * 1.2f + 1.4f), shadow);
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

    private const float RiverWidth = 16f;
    private static readonly Color Water = new(62, 112, 160);
    private static readonly Color Girder = new(70, 78, 90);

    /// <summary>Where the level's river crosses under the line: the place along it farthest from every road and both stations.</summary>
    internal static float RiverZ(LevelDesign level) => FreestSpot(150f, level.TrackLength - 150f, level.Crossings);

    /// <summary>
    /// Where a road crosses over the line on a bridge: the place between the stations farthest from the level
    /// crossings and the river. On every level that falls in one of its cuttings, as a road over a cut would.
    /// </summary>
    internal static float OverbridgeZ(LevelDesign level) => FreestSpot(140f, level.TrackLength - 120f, [.. level.Crossings, RiverZ(level)]);

    /// <summary>The place from <paramref name="from"/> to <paramref name="to"/>, on a 10 m step, farthest from all of <paramref name="others"/>.</summary>
    private static float FreestSpot(float from, float to, float[] others)
    {
        var best = from;
        var bestRoom = -1f;
        for (var z = from; z <= to; z += 10f)
        {
            var room = float.MaxValue;
            foreach (var other in others) room = MathF.Min(room, MathF.Abs(z - other));
            if (room > bestRoom)
            {
                bestRoom = room;
                best = z;
            }
        }
        return best;
    }

    /// <summary>The river across the valley and the bridge that carries the line over it: girders, railings and piers.</summary>
    private static GameObject Bridge(LevelDesign level, GameObject root, float z)
    {
        var bridge = SceneKit.Group("Bridge", root, new Vector3(0, 0, z));
        SceneKit.Prim("River", bridge, PrimitiveShape.Plane, new Vector3(0, -0.005f, 0), new Vector3(700f, 1f, RiverWidth), Water);
        for (var side = -1; side <= 1; side += 2)
        {
            SceneKit.Prim("Bank", bridge, PrimitiveShape.Plane, new Vector3(0, -0.008f, side * (RiverWidth / 2f + 1.5f)), new Vector3(700f, 1f, 3f),
                Darker(level.Ground, 0.75f));
            SceneKit.Box("Girder", bridge, new Vector3(side * 1.95f, 0.35f, 0), new Vector3(0.3f, 0.9f, RiverWidth + 8f), Girder);
            SceneKit.Box("Rail", bridge, new Vector3(side * 1.95f, 1.35f, 0), new Vector3(0.12f, 0.12f, RiverWidth + 8f), Girder);
            for (var post = -12f; post <= 12f; post += 3f)
                SceneKit.Box("Post", bridge, new Vector3(side * 1.95f, 1.0f, post), new Vector3(0.12f, 0.7f, 0.12f), Girder);
            SceneKit.Box("Pier", bridge, new Vector3(0, -0.3f, side * (RiverWidth / 2f)), new Vector3(4.4f, 0.8f, 1.2f), new Color(150, 145, 135));
        }
        return bridge;
    }

    /// <summary>Two stretches where the line runs through a cutting: the ground rises in a bank on each side.</summary>
    private static float[] CuttingCentres(LevelDesign level, float river)
    {
        var found = new List<float>(2);
        for (var z = 120f; z <= level.TrackLength - 120f && found.Count < 2; z += 10f)
        {
            var clear = MathF.Abs(z - river) > 80f;
            foreach (var road in level.Crossings) clear &= MathF.Abs(z - road) > 100f;
            foreach (var other in found) clear &= MathF.Abs(z - other) > 160f;
            if (clear) found.Add(z);
        }
        return [.. found];
    }

    private static void Cutting(GameObject parent, float z, Color bank)
    {
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Prim("CuttingBank", parent, PrimitiveShape.Sphere, new Vector3(side * 19f, -1.6f, z), new Vector3(24f, 7.6f, 110f), bank);
    }

    private static bool InCutting(float[] cuttings, float x, float z)
    {
        foreach (var c in cuttings)
            if (MathF.Abs(z - c) < 58f && MathF.Abs(x) < 32f) return true;
        return false;
    }

    private const float StartStationZ = LevelCatalog.PlayerStartZ - 6f;
    private static float FinishStationZ(LevelDesign level) => level.TrackLength + 6f;

    private static bool AtStation(LevelDesign level, float x, float z) =>
        x > 0f && x < 14f && (MathF.Abs(z - StartStationZ) < 34f || MathF.Abs(z - FinishStationZ(level)) < 34f);

    /// <summary>A platform beside the line with a canopy on posts and the station house behind it.</summary>
    private static GameObject Station(string name, GameObject root, float z)
    {
        var station = SceneKit.Group(name, root, new Vector3(0, 0, z));
        var stone = new Color(176, 170, 160);
        SceneKit.Box("Platform", station, new Vector3(3.6f, 0.4f, 0), new Vector3(3.2f, 0.8f, 50f), stone);
        SceneKit.Box("Edge", station, new Vector3(2.05f, 0.81f, 0), new Vector3(0.12f, 0.02f, 50f), new Color(236, 206, 70));
        SceneKit.Box("Canopy", station, new Vector3(3.9f, 3.7f, 0), new Vector3(3.6f, 0.16f, 30f), new Color(120, 52, 44));
        for (var post = -13.5f; post <= 13.5f; post += 6.75f)
            SceneKit.Box("Post", station, new Vector3(4.9f, 2.25f, post), new Vector3(0.16f, 2.9f, 0.16f), new Color(60, 64, 70));
        SceneKit.Box("House", station, new Vector3(8.2f, 1.9f, 0), new Vector3(4f, 3.8f, 14f), new Color(214, 196, 160));
        var roof = SceneKit.Box("Roof", station, new Vector3(8.2f, 4.1f, 0), new Vector3(3.1f, 3.1f, 14.6f), new Color(130, 58, 44));
        roof.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 45);
        SceneKit.Box("Sign", station, new Vector3(5.2f, 2.7f, 0), new Vector3(0.1f, 0.7f, 3.2f), new Color(40, 80, 160));
        return station;
    }

    internal static Color Darker(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255));
}
