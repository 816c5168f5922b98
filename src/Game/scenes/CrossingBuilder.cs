using RailDuel.Game.Game;
using RailDuel.Platform.Animation;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Scenes;

/// <summary>
/// A level crossing: a road across the track at <c>z</c>, its signal (red and green lights, a barrier arm that
/// lowers across the track), the zone whose entry by the player's train turns it red, the stopper the AI train's
/// look-ahead meets in front of the crossing, the signal exit beyond it, and the road vehicles with the
/// off-triggers on the far sides. Distances are along the track from the road's centre line.
/// </summary>
internal static class CrossingBuilder
{
    /// <summary>
    /// Zone to road. The player's train follows the AI train by at least the AI train's length, so the zone sits
    /// far enough back that a player following within about 40 m turns the signal red while the AI train is still
    /// more than the look-ahead's 15 m short of the stopper.
    /// </summary>
    public const float ZoneDistance = 120f;

    /// <summary>
    /// Stopper to road. The AI train stops within about 6 m, so one that sees the stopper at the 15 m the look-ahead
    /// reaches stops well before the barrier, and the
    /// stopper is always nearer along the ray than a vehicle on the road.
    /// </summary>
    public const float StopperDistance = 32f;

    /// <summary>
    /// Road to signal exit: an AI train already past the stopper when the signal turns red holds here, its last car
    /// clear of the road, until the signal turns green.
    /// </summary>
    public const float ExitDistance = 45f;

    public const float RoadWidth = 8f;
    public const float LaneOffset = 2f;
    public const float VehicleSpeed = 3.5f;

    /// <summary>Sideways distance from the track at which the leading vehicle waits; about 25 s from red to green.</summary>
    public const float VehicleStartX = 75f;

    /// <summary>Sideways distance from the track of the off-triggers, where the first vehicle turns the signal green.</summary>
    public const float OffTriggerX = 17f;

    private const float BarrierSeconds = 1.6f;
    private static readonly Vector3 Raised = new(0, 0, 90);

    private static readonly Color Asphalt = new(58, 58, 62);
    private static readonly Color Deck = new(140, 138, 132);
    private static readonly Color Mast = new(70, 72, 78);
    private static readonly Color Lamp = new(25, 25, 28);

    /// <summary>The crossing at <paramref name="z"/>; its road vehicles drive at <paramref name="roadSpeed"/> m/s.</summary>
    public static SignalManager Build(GameObject level, float z, int index, float roadSpeed)
    {
        var crossing = SceneKit.Group("Crossing" + index, level, new Vector3(0, 0, z));
        Road(crossing);

        var zone = SceneKit.Group("SignalZone", crossing, new Vector3(0, 2f, -ZoneDistance));
        SceneKit.Collider(zone, new Vector3(3.2f, 4f, 4f), trigger: true);
        SceneKit.Static(SceneKit.Box("WarningSign", crossing, new Vector3(-2.6f, 2.4f, -ZoneDistance), new Vector3(0.9f, 0.9f, 0.08f), Color.Yellow))
            .Transform.LocalRotation = MathUtil.FromEuler(0, 0, 45);
        SceneKit.Static(SceneKit.Prim("WarningPost", crossing, PrimitiveShape.Cylinder, new Vector3(-2.6f, 1f, -ZoneDistance - 0.06f), new Vector3(0.1f, 2f, 0.1f), Mast));

        var signal = zone.AddComponent<SignalManager>();
        zone.AddComponent<AudioSource>();
        zone.AddComponent<CrossingBell>().bellZ = z;
        (signal.redSignal, signal.greenSignal) = SignalPost(crossing);
        signal.signalBoard = Barrier(crossing);
        signal.trainStopper = Stopper(crossing);
        signal.allAiCars = Vehicles(crossing, zone, index, roadSpeed);

        OffTrigger(crossing, new Vector3(OffTriggerX, 1.2f, -LaneOffset));
        OffTrigger(crossing, new Vector3(-OffTriggerX, 1.2f, LaneOffset));
        return signal;
    }

    /// <summary>The road, its deck over the track and its dashes: static scenery (the signal, barrier and vehicles are not).</summary>
    private static void Road(GameObject crossing)
    {
        SceneKit.Static(SceneKit.Box("Road", crossing, new Vector3(0, 0.005f, 0), new Vector3(240f, 0.05f, RoadWidth), Asphalt));
        SceneKit.Static(SceneKit.Box("Deck", crossing, new Vector3(0, 0.04f, 0), new Vector3(3.0f, 0.05f, RoadWidth), Deck));
        for (var x = -118f; x < 118f; x += 6f)
            if (MathF.Abs(x) > 4f) SceneKit.Static(SceneKit.Box("Dash", crossing, new Vector3(x, 0.035f, 0), new Vector3(2.6f, 0.01f, 0.18f), Color.White));
    }

    /// <summary>The post beside the track before the crossing; its lamps face the approaching trains.</summary>
    private static (GameObject Red, GameObject Green) SignalPost(GameObject crossing)
    {
        var post = SceneKit.Group("SignalPost", crossing, new Vector3(-2.9f, 0, -7f));
        // The post and its unlit lamps never change; the lit lamps over them switch.
        SceneKit.Static(SceneKit.Prim("Mast", post, PrimitiveShape.Cylinder, new Vector3(0, 2.1f, 0), new Vector3(0.2f, 4.2f, 0.2f), Mast));
        SceneKit.Static(SceneKit.Box("Head", post, new Vector3(0, 4.05f, 0), new Vector3(0.7f, 1.5f, 0.35f), Lamp));
        SceneKit.Static(SceneKit.Prim("RedLamp", post, PrimitiveShape.Sphere, new Vector3(0, 4.4f, -0.17f), new Vector3(0.42f), new Color(70, 20, 20)));
        SceneKit.Static(SceneKit.Prim("GreenLamp", post, PrimitiveShape.Sphere, new Vector3(0, 3.7f, -0.17f), new Vector3(0.42f), new Color(20, 60, 25)));
        var red = SceneKit.Prim("RedSignal", post, PrimitiveShape.Sphere, new Vector3(0, 4.4f, -0.2f), new Vector3(0.5f), new Color(255, 40, 30));
        var green = SceneKit.Prim("GreenSignal", post, PrimitiveShape.Sphere, new Vector3(0, 3.7f, -0.2f), new Vector3(0.5f), new Color(60, 255, 90));
        return (red, green);
    }

    /// <summary>A striped arm on a pivot beside the track: "signalOn" lowers it across the rails, "signalOff" raises it.</summary>
    private static GameObject Barrier(GameObject crossing)
    {
        SceneKit.Static(SceneKit.Box("BarrierPost", crossing, new Vector3(-2.4f, 0.6f, -5f), new Vector3(0.35f, 1.2f, 0.35f), Mast));
        var board = SceneKit.Group("SignalBoard", crossing, new Vector3(-2.4f, 1.15f, -5.25f));
        var arm = SceneKit.Group("Arm", board);
        arm.Transform.LocalEulerAngles = Raised;
        for (var i = 0; i < 6; i++)
            SceneKit.Box("Stripe", arm, new Vector3(0.55f + i * 0.75f, 0, 0), new Vector3(0.75f, 0.16f, 0.1f), i % 2 == 0 ? Color.Red : Color.White);
        SceneKit.Box("Counterweight", arm, new Vector3(-0.45f, 0, 0), new Vector3(0.5f, 0.35f, 0.2f), Mast);

        var animator = board.AddComponent<Animator>();
        animator.AddTrigger(SignalManager.SignalOnTrigger, new AnimationClip("BarrierDown",
            new AnimationTrack(arm.Transform, AnimatedProperty.LocalRotation, new Keyframe(BarrierSeconds, Vector3.Zero))));
        animator.AddTrigger(SignalManager.SignalOffTrigger, new AnimationClip("BarrierUp",
            new AnimationTrack(arm.Transform, AnimatedProperty.LocalRotation, new Keyframe(BarrierSeconds, Raised))));
        return board;
    }

    /// <summary>The stopper and, as its child, the signal exit beyond the road; both appear only while the signal is red.</summary>
    private static GameObject Stopper(GameObject crossing)
    {
        var stopper = SceneKit.Group(TandrelRaycast.StopperName, crossing, new Vector3(0, 1.5f, -StopperDistance));
        SceneKit.Collider(stopper, new Vector3(2.4f, 3f, 0.5f), trigger: true);
        var exit = SceneKit.Group(TandrelRaycast.SignalExitName, stopper, new Vector3(0, 0, StopperDistance + ExitDistance));
        SceneKit.Collider(exit, new Vector3(2.4f, 3f, 0.5f), trigger: true);
        stopper.SetActive(false);
        return stopper;
    }

    /// <summary>
    /// Two vehicles heading +x on the near lane and one heading -x on the far lane. When the first reaches its
    /// off-trigger the other two are clear of the track, so none is left standing on the rails at green.
    /// </summary>
    private static GameObject[] Vehicles(GameObject crossing, GameObject signal, int index, float speed)
    {
        var paint = index * 3;
        return
        [
            VehicleBuilder.Build(crossing, "Vehicle1", new Vector3(-VehicleStartX, 0, -LaneOffset), 90f, speed, signal, paint).GameObject,
            VehicleBuilder.Build(crossing, "Vehicle2", new Vector3(-VehicleStartX - 22f, 0, -LaneOffset), 90f, speed, signal, paint + 1).GameObject,
            VehicleBuilder.Build(crossing, "Vehicle3", new Vector3(VehicleStartX + 25f, 0, LaneOffset), -90f, speed, signal, paint + 2).GameObject,
        ];
    }

    private static void OffTrigger(GameObject crossing, Vector3 at)
    {
        var trigger = SceneKit.Group(AiObjectMovement.OffTriggerName, crossing, at);
        SceneKit.Collider(trigger, new Vector3(2f, 2.4f, 3f), trigger: true);
    }
}
