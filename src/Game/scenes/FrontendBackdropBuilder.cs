namespace RailDuel.Game.Scenes;

/// <summary>
/// The living 3D picture behind the front-end screens: the first level's valley with a train parked on the line
/// and a camera that sways slowly around it.
/// </summary>
internal static class FrontendBackdropBuilder
{
    private const float TrainFrontZ = 40f;

    public static GameObject Build(int trainIndex)
    {
        var level = LevelCatalog.Levels[0];
        RenderSettings.Skybox = level.Sky;
        var root = SceneKit.Group("Backdrop");
        LevelBuilder.Build(level, root);

        var design = TrainCatalog.Trains[Math.Clamp(trainIndex, 0, TrainCatalog.Trains.Length - 1)];
        var train = TrainBuilder.Build(design, "ParkedTrain", root, TrainFrontZ, "Untagged", rival: false);
        // Parked: the bodies hold still on the line instead of taking part in the physics.
        foreach (var body in train.Root.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = true;

        var eye = SceneKit.Group("BackdropCamera", root);
        eye.AddComponent<Camera>().FieldOfView = 50f;
        var drift = eye.AddComponent<Frontend.CameraDrift>();
        drift.target = new Vector3(0f, 1.6f, TrainFrontZ - 9f);
        drift.distance = 17f;
        drift.height = 2.6f;
        drift.centerAngle = 48f;
        drift.swayAngle = 14f;
        drift.period = 36f;
        return root;
    }
}
