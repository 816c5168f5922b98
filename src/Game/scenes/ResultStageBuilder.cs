/*
 * Builds the set in one pass: Build sets the sky and sun, hangs the scenery and the train on one
 * "Station" group, and adds the camera outside it. The helpers each place their parts relative to
 * a group of their own, so moving a group moves all it holds. Depth runs along z: the camera
 * stands at -19, the siding at -6, the track at 0, the platform at 4.4, the building at 9.5, and
 * trees and hills lie beyond. Positions are plain numbers that must agree between helpers, such as
 * the deck height that the lamps and the building stand on.
 */
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The result scene's 3D set: the end of the line at sunset, with the player's train standing at the platform of
/// a small station in front of its buffer stop, and the camera looking at it across the track.
/// </summary>
internal static class ResultStageBuilder
{
    private static readonly Color Grass = new(112, 140, 78);
    private static readonly Color Stone = new(168, 160, 150);
    private static readonly Color Wood = new(110, 78, 52);

    public static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial("Sunset", new Color(52, 78, 150), new Color(250, 190, 130), new Color(96, 104, 80));
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.45f, 0.65f));

        var world = SceneKit.Group("Station");
        SceneKit.Prim("Ground", world, PrimitiveShape.Plane, Vector3.Zero, new Vector3(500f, 1f, 500f), Grass);
        Track(world);
        Platform(world);
        Building(world);
        Scenery(world);

        // A selection outside the catalogue falls back to its nearest end. The catalogue must hold
        // at least one train, since Math.Clamp throws when its upper bound is -1.
        var train = Math.Clamp(TrainSelection.selectedTrain, 0, TrainCatalog.Trains.Length - 1);
        var model = TrainBuilder.BuildModel(TrainCatalog.Trains[train], "Train", world, cars: 1, rival: false);
        // The models run along +z; this one stands across the view with its nose toward the buffer stop.
        model.Transform.LocalPosition = new Vector3(7.5f, 0.17f, 0f);
        model.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);

        // The camera has no parent, so these are world coordinates, and moving the station group
        // would not take the view along.
        var eye = SceneKit.Group("MainCamera", null, new Vector3(-2.5f, 3.2f, -19f));
        eye.Transform.LocalRotation = MathUtil.FromEuler(6f, 12f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 50f;
    }

    /// <summary>
    /// The track across the view (along x; +x is to the left as the camera looks) ending at a buffer stop, and an
    /// empty siding in the foreground.
    /// </summary>
    private static void Track(GameObject world)
    {
        // The stop hangs on the track's group, whose own x is 0, so its 13.6 is measured on the
        // same scale as toX and sits just inside the rail end at 14. Change the two together.
        var track = Line(world, "Track", z: 0f, fromX: -40f, toX: 14f);
        var stop = SceneKit.Group("BufferStop", track, new Vector3(13.6f, 0f, 0f));
        SceneKit.Box("Frame", stop, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 2.4f), new Color(60, 60, 64));
        SceneKit.Box("Beam", stop, new Vector3(-0.35f, 1.05f, 0f), new Vector3(0.3f, 0.45f, 2.6f), new Color(210, 40, 40));
        // The quarter turn about z lays each upright cylinder along the track. At 0.5 long it
        // spans x -0.95 to -0.45, so its back end sinks slightly into the beam, whose front is at
        // -0.35 - 0.15 = -0.5.
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Prim("Buffer", stop, PrimitiveShape.Cylinder, new Vector3(-0.7f, 1.05f, side * 0.8f), new Vector3(0.34f, 0.5f, 0.34f), new Color(240, 220, 60))
                .Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        Line(world, "Siding", z: -6f, fromX: -40f, toX: 40f);
    }

    /// <summary>
    /// Lays one straight track along x at depth z. Bed and rails are single boxes stretched over
    /// the whole run: -40 to 14 gives a middle of -13 and a length of 54. The layers overlap in
    /// height, and the rail tops come to 0.12 + 0.06 = 0.18, which the train's height in Build has
    /// to match.
    /// </summary>
    private static GameObject Line(GameObject world, string name, float z, float fromX, float toX)
    {
        var line = SceneKit.Group(name, world, new Vector3(0f, 0f, z));
        var middle = (fromX + toX) / 2f;
        var length = toX - fromX;
        SceneKit.Box("Bed", line, new Vector3(middle, 0.01f, 0f), new Vector3(length, 0.06f, 3.2f), new Color(120, 110, 100));
        // Sleepers start half a unit in and stop short of toX. Each is an object of its own, so a
        // smaller step costs objects: the main track already takes 34, the last at x 13.3.
        for (var x = fromX + 0.5f; x < toX; x += 1.6f)
            SceneKit.Box("Sleeper", line, new Vector3(x, 0.06f, 0f), new Vector3(0.35f, 0.06f, 2.4f), new Color(92, 64, 44));
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Box("Rail", line, new Vector3(middle, 0.12f, side * 0.75f), new Vector3(length, 0.12f, 0.1f), new Color(176, 176, 186));
        return line;
    }

    /// <summary>The platform behind the track, with lamps along its edge.</summary>
    private static void Platform(GameObject world)
    {
        // The deck reaches from z 2 to 6.8, clear of the track bed, which ends at 1.6. Its top is
        // at height 1, where the edge strip and the lamps begin.
        var platform = SceneKit.Group("Platform", world, new Vector3(0f, 0f, 4.4f));
        SceneKit.Box("Deck", platform, new Vector3(2f, 0.5f, 0f), new Vector3(34f, 1f, 4.8f), Stone);
        SceneKit.Box("Edge", platform, new Vector3(2f, 1.02f, -2.2f), new Vector3(34f, 0.04f, 0.3f), new Color(236, 206, 70));
        // The lamps stand at x -14, -6, 2, 10 and 18, inside the deck's span of -15 to 19.
        for (var i = 0; i < 5; i++)
        {
            var lamp = SceneKit.Group("Lamp" + i, platform, new Vector3(-14f + i * 8f, 1f, -1.2f));
            SceneKit.Prim("Post", lamp, PrimitiveShape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), new Color(40, 44, 50));
            SceneKit.Prim("Light", lamp, PrimitiveShape.Sphere, new Vector3(0f, 3.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), new Color(255, 230, 160));
        }
    }

    private static void Building(GameObject world)
    {
        // The group's height of 1 is the deck's, so local y 0 is platform level. The walls' front
        // face is at local z -2.5; door and windows are centred at -2.52 so that they stand just
        // proud of it instead of sharing its plane.
        var station = SceneKit.Group("Building", world, new Vector3(3f, 1f, 9.5f));
        SceneKit.Box("Walls", station, new Vector3(0f, 2f, 0f), new Vector3(14f, 4f, 5f), new Color(214, 190, 150));
        SceneKit.Box("Roof", station, new Vector3(0f, 4.35f, -0.4f), new Vector3(15f, 0.7f, 6.4f), new Color(150, 62, 46));
        SceneKit.Box("Canopy", station, new Vector3(0f, 3.2f, -3.6f), new Vector3(12f, 0.2f, 2.6f), new Color(120, 52, 40));
        SceneKit.Box("Door", station, new Vector3(0f, 1.2f, -2.52f), new Vector3(1.6f, 2.4f, 0.05f), Wood);
        for (var side = -1; side <= 1; side += 2)
            SceneKit.Box("Window", station, new Vector3(side * 4f, 2f, -2.52f), new Vector3(2f, 1.4f, 0.05f), new Color(255, 214, 140));
        var sign = SceneKit.Box("Sign", station, new Vector3(0f, 3.6f, -2.6f), new Vector3(5f, 0.7f, 0.1f), new Color(30, 60, 120));
        // As a child of the sign, the stripe is scaled by the sign's size: 0.8 of 5 makes it 4
        // wide, and the offset of -0.6 times 0.1 is -0.06, just in front of the sign's face at
        // -0.05.
        SceneKit.Box("Stripe", sign, new Vector3(0f, 0f, -0.6f), new Vector3(0.8f, 0.2f, 0.2f), Color.White);
    }

    private static void Scenery(GameObject world)
    {
        // The fixed seed plants the same trees on each build. Every tree draws four numbers in
        // order (x, z, height, green), so an added or removed draw changes all that follow.
        var random = new Random(5);
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(-40f + i * 6.5f + (float)random.NextDouble() * 3f, 0f, 16f + (float)random.NextDouble() * 10f);
            var height = 4f + (float)random.NextDouble() * 3f;
            var tree = SceneKit.Group("Tree" + i, world, at);
            SceneKit.Prim("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0f, height * 0.3f, 0f), new Vector3(0.4f, height * 0.6f, 0.4f), new Color(100, 70, 45));
            // Next(30) gives 0 to 29, so the green stays within 104 to 133 and the cast to byte
            // loses nothing.
            SceneKit.Prim("Crown", tree, PrimitiveShape.Sphere, new Vector3(0f, height * 0.72f, 0f), new Vector3(height * 0.6f, height * 0.7f, height * 0.6f), new Color(60, (byte)(104 + random.Next(30)), 52));
        }
        for (var i = 0; i < 5; i++)
            SceneKit.Prim("Bush" + i, world, PrimitiveShape.Sphere, new Vector3(6f + i * 3.4f, 0.3f, -10.5f + (i % 2) * 1.5f),
                new Vector3(2.2f, 1.3f, 1.8f), new Color(70, (byte)(110 + (i % 3) * 12), 56));
        // The centres lie 10 below the ground, so only the upper part of each sphere shows as a
        // hill.
        for (var i = 0; i < 6; i++)
            SceneKit.Prim("Hill" + i, world, PrimitiveShape.Sphere, new Vector3(-90f + i * 36f, -10f, 110f + (i % 2) * 20f),
                new Vector3(80f, 34f + (i % 3) * 10f, 50f), new Color(92, 112, 74));
    }
}
