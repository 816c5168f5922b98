using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The showroom's 3D set: a yard under an open sky, two turntables side by side (the player's train on the left,
/// its rival on the right) with a model of every train on each, all its cars on the deck, and the camera looking at both.
/// </summary>
internal static class ShowroomStageBuilder
{
    /// <summary>Length of track on a turntable's deck that a model may fill, metres.</summary>
    private const float ModelRoom = 10.4f;

    /// <summary>How far the models' wheels reach below their root at full size, metres.</summary>
    private const float WheelReach = 0.15f;
    private const float TurntableX = 6.3f;
    private const float DeckDiameter = 11.2f;
    private const float DeckTop = 0.5f;

    /// <summary>The model of every train on each turntable, by train index.</summary>
    public readonly record struct Built(GameObject[] PlayerTrains, GameObject[] RivalTrains);

    public static Built Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Showroom", new Color(58, 118, 206), new Color(196, 222, 244), new Color(96, 118, 84));
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

        var world = SceneKit.Group("Showroom");
        Yard(world);
        // The camera looks along +z, so +x is on the left of the screen, under the showroom's "YOU" tag.
        var player = Turntable(world, "PlayerTurntable", TurntableX, startYaw: -35f, degreesPerSecond: -10f);
        var rival = Turntable(world, "RivalTurntable", -TurntableX, startYaw: 35f, degreesPerSecond: 10f);

        var count = TrainCatalog.Trains.Length;
        var playerTrains = new GameObject[count];
        var rivalTrains = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var design = TrainCatalog.Trains[i];
            playerTrains[i] = Model(design, "Train" + i, player, rival: false);
            rivalTrains[i] = Model(design, "AiTrain" + i, rival, rival: true);
        }

        var eye = SceneKit.Group("MainCamera", null, new Vector3(0f, 7.2f, -18.5f));
        eye.Transform.LocalRotation = MathUtil.FromEuler(17f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 50f;
        return new Built(playerTrains, rivalTrains);
    }

    /// <summary>
    /// The train as it runs in a level, the locomotive and every one of its cars (the figure under it counts them),
    /// scaled down as a whole when it is longer than the deck, its wheels still on the rails.
    /// </summary>
    private static GameObject Model(TrainDesign design, string name, GameObject deck, bool rival)
    {
        var model = TrainBuilder.BuildModel(design, name, deck, design.Cars, rival);
        var scale = MathF.Min(1f, ModelRoom / TrainBuilder.ModelLength(design, design.Cars));
        model.Transform.LocalScale = new Vector3(scale, scale, scale);
        model.Transform.LocalPosition = new Vector3(0f, -WheelReach * (1f - scale), 0f);
        return model;
    }

    private static void Yard(GameObject world)
    {
        SceneKit.Prim("Grass", world, PrimitiveShape.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), new Color(104, 150, 76));
        SceneKit.Prim("Apron", world, PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(34f, 0.04f, 26f), new Color(150, 150, 146));
        for (var i = 0; i < 7; i++)
        {
            var x = -60f + i * 20f;
            SceneKit.Prim("Hill" + i, world, PrimitiveShape.Sphere, new Vector3(x, -6f, 95f + (i % 2) * 18f), new Vector3(60f, 26f + (i % 3) * 8f, 40f), new Color(86, 134, 70));
        }
        for (var i = 0; i < 6; i++)
        {
            var x = (i - 2.5f) * 9f;
            var tree = SceneKit.Group("Tree" + i, world, new Vector3(x, 0f, 24f + (i % 2) * 5f));
            SceneKit.Prim("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f), new Color(110, 78, 48));
            SceneKit.Prim("Crown", tree, PrimitiveShape.Sphere, new Vector3(0f, 3.6f, 0f), new Vector3(3.4f, 3.8f, 3.4f), new Color(58, 116, 58));
        }
    }

    /// <summary>A turntable pit with a turning deck carrying a short piece of track; returns the deck.</summary>
    private static GameObject Turntable(GameObject world, string name, float x, float startYaw, float degreesPerSecond)
    {
        var pit = SceneKit.Group(name, world, new Vector3(x, 0f, 0f));
        SceneKit.Prim("Rim", pit, PrimitiveShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(DeckDiameter + 0.8f, 0.36f, DeckDiameter + 0.8f), new Color(70, 72, 78));
        var deck = SceneKit.Group("Deck", pit, new Vector3(0f, DeckTop, 0f));
        deck.Transform.LocalRotation = MathUtil.FromEuler(0f, startYaw, 0f);
        deck.AddComponent<Turntable>().degreesPerSecond = degreesPerSecond;
        SceneKit.Prim("Plate", deck, PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(DeckDiameter, 0.2f, DeckDiameter), new Color(132, 104, 76));
        for (var i = -6; i <= 6; i++)
            SceneKit.Box("Sleeper", deck, new Vector3(0f, 0.04f, i * 0.8f), new Vector3(2.5f, 0.08f, 0.26f), new Color(88, 66, 48));
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Box("Rail", deck, new Vector3(side * 0.75f, 0.12f, 0f), new Vector3(0.1f, 0.1f, DeckDiameter - 0.6f), new Color(170, 172, 180));
        // The models' wheels reach 0.15 below their root: they stand on the rail heads.
        return SceneKit.Group("Trains", deck, new Vector3(0f, 0.02f, 0f));
    }
}
