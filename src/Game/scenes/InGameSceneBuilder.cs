using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The level scene: the level run, every level's world (the run shows the chosen one), every player train under
/// "TandrelMain" and every rival train (the run shows the chosen pair), the follow camera with its touch look, the
/// HUD, the continue page and the save point. Built in steps of a few milliseconds, the chosen level's world among
/// them, so the loading screen runs on while it is built.
/// </summary>
internal static class InGameSceneBuilder
{
    /// <summary>The rival's speed setting until its first change 8 s after "Go": a cruise of 3.2 m/s, so it pulls away at once.</summary>
    public const float RivalStartSpeed = 160f;

    public static IEnumerable<object?> Build()
    {
        var runObject = new GameObject("GameManager");
        var run = runObject.AddComponent<GameManager>();
        var chase = runObject.AddComponent<ChaseTracker>();
        runObject.AddComponent<ChasePacing>();
        var selectedTrain = Math.Clamp(TrainSelection.selectedTrain, 0, TrainCatalog.Trains.Length - 1);

        var world = SceneKit.Group("World");
        run.allLevels = new GameObject[LevelCatalog.Count];
        run.skyBoxes = new SkyMaterial[LevelCatalog.Count];
        var chosenIndex = Math.Clamp(LevelSelectionUi.selectedLevel, 1, LevelCatalog.Count) - 1;
        for (var i = 0; i < LevelCatalog.Count; i++)
        {
            run.allLevels[i] = LevelBuilder.Build(LevelCatalog.Levels[i], world);
            // The levels not played are switched off before the build ends, so none of their objects wakes,
            // registers a collider or reaches the first frame's drawing; the run switches on the chosen one.
            run.allLevels[i].SetActive(i == chosenIndex);
            run.skyBoxes[i] = LevelCatalog.Levels[i].Sky;
            if (i != chosenIndex) continue;
            yield return null;
            foreach (var step in run.allLevels[i].GetComponent<LevelContent>()!.Build()) yield return step;
        }
        yield return null;
        // The save point is the chosen level's; each leaves the longest train a safe gap behind the rival's tail.
        var chosenLevel = LevelCatalog.Levels[chosenIndex];
        var challenge = chosenLevel.Challenge;
        chase.bands = challenge.Stars;
        run.savePoint = SceneKit.Group("SavePoint", world, new Vector3(0, 0, chosenLevel.SavePoint));

        // The run finds the player's and the rival's locomotives by tag when it starts, so only the chosen
        // pair starts active; the run then switches the arrays the same way.
        var tandrelMain = SceneKit.Group("TandrelMain");
        var rivals = SceneKit.Group("AiTrains");
        var count = TrainCatalog.Trains.Length;
        run.allTrains = new GameObject[count];
        run.aiTrains = new GameObject[count];
        GameObject? playerLoco = null;
        for (var i = 0; i < count; i++)
        {
            var design = TrainCatalog.Trains[i];
            // A heavy level loads both trains: the drives handle the same, the couplings carry more.
            var loaded = design with { CarMass = design.CarMass * challenge.MassScaleFor(design) };
            var player = TrainBuilder.Build(loaded, "Train" + i, tandrelMain, LevelCatalog.PlayerStartZ, "Player", rival: false);
            AddPlayerDrive(player.Locomotive, design, challenge.Grip);
            var rival = TrainBuilder.Build(loaded, "AiTrain" + i, rivals, LevelCatalog.RivalStartZ, "AiTrain", rival: true);
            AddRivalDrive(rival, design, challenge.RivalVerve);
            run.allTrains[i] = player.Root;
            run.aiTrains[i] = rival.Root;
            player.Root.SetActive(i == selectedTrain);
            rival.Root.SetActive(i == selectedTrain);
            if (i == selectedTrain) playerLoco = player.Locomotive;
            if (challenge.Weather == Weather.Rain)
            {
                // Wet rails: the wheels throw up spray.
                Spray(player.Locomotive, player.LocomotiveBody, design);
                Spray(rival.Locomotive, rival.LocomotiveBody, design);
            }
            if (chosenLevel.Night)
            {
                // Headlights light the track ahead at night.
                LightHeadlight(player.Locomotive);
                LightHeadlight(rival.Locomotive);
            }
            if (i % 3 == 2) yield return null;
        }
        yield return null;

        CameraRig(playerLoco!, TrainBuilder.Length(TrainCatalog.Trains[selectedTrain]));
        HudBuilder.Build(chosenLevel);
        yield return null;
        ContinuePageBuilder.Build();
        PauseAndHelpBuilder.Build();
    }

    private static void Spray(GameObject locomotive, Rigidbody body, TrainDesign design)
    {
        var spray = locomotive.AddComponent<WheelSpray>();
        spray.body = body;
        spray.fullSpeed = design.TopSpeed;
        spray.wheelZ = -design.CarLength * 0.3f;
        spray.railY = -TrainBuilder.BodyHeight / 2f - 0.3f;
    }

    private static void LightHeadlight(GameObject locomotive) =>
        locomotive.Transform.Find("HeadlightBeam")!.GameObject.SetActive(true);

    /// <summary>The player's drive; <paramref name="grip"/> scales both its braking and its acceleration rate.</summary>
    private static void AddPlayerDrive(GameObject loco, TrainDesign design, float grip)
    {
        var drive = loco.AddComponent<PlayerMovement>();
        drive.speed = design.Speed;
        drive.brakeForce = design.BrakeForce * grip;
        // The acceleration rate enters squared.
        drive.accelerationForce = design.AccelerationForce * MathF.Sqrt(grip);
        drive.Enabled = false;
    }

    /// <summary>The rival's drive; <paramref name="verve"/> scales its braking and acceleration rates.</summary>
    private static void AddRivalDrive(TrainBuilder.Built rival, TrainDesign design, float verve)
    {
        rival.LocomotiveBody.IsKinematic = true;
        var drive = rival.Locomotive.AddComponent<AiMovement>();
        rival.Locomotive.AddComponent<RivalHorn>();
        drive.speed = RivalStartSpeed;
        drive.brakeForce = design.BrakeForce * verve;
        drive.accelerationForce = design.AccelerationForce * MathF.Sqrt(verve);
        // The exhaust plume drifts after a point above the chimney, trailing the moving train.
        var plumeTarget = SceneKit.Group("PlumeTarget", rival.Locomotive, new Vector3(0, 2.2f, 0));
        var plume = SceneKit.Prim("Plume", rival.Root, PrimitiveShape.Sphere, new Vector3(0, 3.4f, LevelCatalog.RivalStartZ - 1f), new Vector3(0.9f, 0.7f, 0.9f), new Color(225, 225, 230, 200));
        drive.joints = plume;
        drive.toPoint = plumeTarget;
        drive.Enabled = false;
    }

    /// <summary>
    /// The chase camera: high above and behind the back half of the player's train and a little to its left, pitched so
    /// the locomotive sits low in the view and the rival, 10 to 45 m ahead of it, stands clear above it.
    /// </summary>
    private static void CameraRig(GameObject followed, float trainLength)
    {
        var distance = trainLength * 0.5f + 12f;
        var rig = SceneKit.Group("CameraRig", null, new Vector3(0, 12f, LevelCatalog.PlayerStartZ - distance));
        var follow = rig.AddComponent<PlayerCamera>();
        follow.Player = followed;
        follow.distance = distance;
        follow.damping = 2.5f;
        follow.isBack = true;
        follow.isFront = false;
        var eye = SceneKit.Group("MainCamera", rig, new Vector3(-3f, 0, 0));
        eye.Transform.LocalRotation = MathUtil.FromEuler(15f, 4f, 0);
        eye.AddComponent<Camera>().FieldOfView = 55f;

        // Dragging in the middle of the screen looks around: yaw turns all the way round, pitch stops at its
        // bounds (thresholds equal to the bounds, so it never jumps). The area sits between the speed cards at
        // the top and the slider and brake at the bottom, scaled with the screen as the HUD is; it is left undrawn so
        // it never shows through the pages that open over the level.
        var look = eye.AddComponent<RotationController>();
        look.sensitivityX = 1.5f;
        look.sensitivityY = 1.5f;
        look.clamXMin = -360f;
        look.clamXMax = 360f;
        look.minimumY = look.clamYMin = -25f;
        look.maximumY = look.clamYMax = 35f;
        var touch = eye.AddComponent<InputControllerMobile>();
        touch.touchAim = new TouchScreenVal(new Rect(0, 0, 0.4f, 0.2f), TouchPosition.MyPoint1)
        {
            valx = 0.3f,
            valy = 0.22f,
        };
        touch.touchAim.Initial();
        // The second area has no use in this game: it stays empty and undrawn.
        touch.touchShoot = new TouchScreenVal();
        eye.AddComponent<LookRecentre>();

        var views = rig.AddComponent<CameraViews>();
        views.locomotive = followed;
        views.locomotiveBody = followed.GetComponent<Rigidbody>();
        views.follow = follow;
        views.eye = eye.GetComponent<Camera>();
        views.look = look;
    }
}
