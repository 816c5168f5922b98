using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Builds a train on the track: a locomotive body at the front and cars behind it, each car joined to the one
/// ahead by a coupling joint at the middle of the gap. Bodies slide on the frictionless track bed at a fixed
/// height and cannot roll, pitch or drift sideways: the track is flat and straight, and a car held up by a coupling
/// to a kinematic locomotive would otherwise hang its weight on the coupling.
/// </summary>
internal static class TrainBuilder
{
    public const float BodyWidth = 1.8f;
    public const float BodyHeight = 2.0f;
    public const float Gap = 0.6f;
    private const float RideHeight = 0.35f;

    /// <summary>Break force and torque of a coupling during its first 2 seconds, in newtons and newton-metres.</summary>
    public const float SettleBreakLimit = 2000f;

    /// <summary>The built train: its root and its locomotive.</summary>
    public readonly record struct Built(GameObject Root, GameObject Locomotive, Rigidbody LocomotiveBody);

    /// <summary>Length of the whole train from the locomotive's nose to the last car's tail, metres.</summary>
    public static float Length(TrainDesign design) => (design.Cars + 1) * design.CarLength + design.Cars * Gap;

    public static Built Build(TrainDesign design, string name, GameObject parent, float frontZ, string tag, bool rival)
    {
        var root = SceneKit.Group(name, parent);
        var loco = Car(design, "Locomotive", root, frontZ - design.CarLength / 2f, design.CarMass * 2f, locomotive: true, rival, physics: true);
        loco.Tag = tag;
        // The rival looks ahead from its locomotive, the object its drive sits on.
        if (rival) loco.AddComponent<TandrelRaycast>();
        var ahead = loco.GetComponent<Rigidbody>()!;
        var last = loco;
        var z = frontZ - design.CarLength;
        for (var i = 1; i <= design.Cars; i++)
        {
            z -= Gap;
            var car = Car(design, "Car" + i, root, z - design.CarLength / 2f, design.CarMass, locomotive: false, rival, physics: true);
            Couple(car, ahead, design.CarLength);
            ahead = car.GetComponent<Rigidbody>()!;
            last = car;
            z -= design.CarLength;
        }
        if (rival) TailLamps(last, design.CarLength, loco.GetComponent<Rigidbody>()!);
        return new Built(root, loco, loco.GetComponent<Rigidbody>()!);
    }

    /// <summary>
    /// The same train as a model only, for display: no bodies, colliders or joints, <paramref name="cars"/> cars
    /// behind the locomotive, centred lengthwise on the root with the locomotive toward +z.
    /// </summary>
    /// <summary>Length of a model of the locomotive and <paramref name="cars"/> cars, metres.</summary>
    public static float ModelLength(TrainDesign design, int cars) => design.CarLength * (cars + 1) + Gap * cars;

    public static GameObject BuildModel(TrainDesign design, string name, GameObject parent, int cars, bool rival)
    {
        var root = SceneKit.Group(name, parent);
        var length = ModelLength(design, cars);
        var z = length / 2f;
        Car(design, "Locomotive", root, z - design.CarLength / 2f, 0f, locomotive: true, rival, physics: false);
        z -= design.CarLength;
        for (var i = 1; i <= cars; i++)
        {
            z -= Gap;
            var car = Car(design, "Car" + i, root, z - design.CarLength / 2f, 0f, locomotive: false, rival, physics: false);
            CouplingModel(car, design.CarLength);
            z -= design.CarLength;
        }
        return root;
    }

    private static GameObject Car(TrainDesign d, string name, GameObject root, float centerZ, float mass, bool locomotive, bool rival, bool physics)
    {
        var car = SceneKit.Group(name, root, new Vector3(0, RideHeight + BodyHeight / 2f, centerZ));
        if (physics)
        {
            var body = car.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.Drag = 0f;
            body.AngularDrag = 0f;
            body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
            SceneKit.Collider(car, new Vector3(BodyWidth, BodyHeight + RideHeight, d.CarLength), center: new Vector3(0, -RideHeight / 2f, 0));
        }

        var main = rival ? d.RivalBody : d.Body;
        // Narrower than the body, so the wheels and rods show from the side.
        SceneKit.Box("Chassis", car, new Vector3(0, -BodyHeight / 2f - 0.05f, 0), new Vector3(1.35f, 0.25f, d.CarLength + 0.1f), new Color(35, 35, 38));
        // A soft dark patch on the track bed under the car: its shadow, moving with it.
        SceneKit.Shadow(car, PrimitiveShape.Cube, new Vector3(0, ShadowY, 0), new Vector3(BodyWidth + 0.5f, 0.02f, d.CarLength + 0.3f), ShadowColor);
        RunningGear(d, car, locomotive);

        if (locomotive) Locomotive(d, car, main);
        else Wagon(d, car, main);
        return car;
    }

    private const float WheelDiameter = 0.7f;
    private const float AxleY = WheelDiameter / 2f - RideHeight - BodyHeight / 2f;
    // Just above the sleepers (their tops are at 0.05 m), below the rails.
    private const float ShadowY = 0.065f - RideHeight - BodyHeight / 2f;
    private static readonly Color ShadowColor = new(52, 46, 42);
    private static readonly Color Steel = new(190, 192, 200);

    /// <summary>
    /// Four wheels that turn as the car rolls, each with a bright bar across its outer face so the turning shows; a
    /// steam locomotive's wheels also carry crank pins joined by a side rod on each side.
    /// </summary>
    private static void RunningGear(TrainDesign d, GameObject car, bool locomotive)
    {
        var gear = car.AddComponent<RunningGear>();
        gear.wheelRadius = WheelDiameter / 2f;
        var wheels = new List<Transform>(4);
        var rods = locomotive && d.Steam;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var axle = -1; axle <= 1; axle += 2)
            {
                var pivot = SceneKit.Group("Wheel", car, new Vector3(side * 0.75f, AxleY, axle * d.CarLength * 0.3f));
                SceneKit.Wheel("Tyre", pivot, Vector3.Zero, WheelDiameter, 0.15f, new Color(25, 25, 25));
                SceneKit.Box("Spoke", pivot, new Vector3(side * 0.09f, 0, 0), new Vector3(0.03f, WheelDiameter * 0.86f, 0.1f), Steel);
                if (rods) SceneKit.Box("CrankPin", pivot, new Vector3(side * 0.12f, gear.crankRadius, 0), new Vector3(0.08f, 0.08f, 0.08f), Steel);
                wheels.Add(pivot.Transform);
            }
        }
        gear.wheels = [.. wheels];
        if (!rods) return;
        var rodRest = new Vector3[2];
        var rodObjects = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            rodRest[i] = new Vector3((i == 0 ? -1 : 1) * 0.95f, AxleY + gear.crankRadius, 0);
            rodObjects[i] = SceneKit.Box("SideRod", car, rodRest[i], new Vector3(0.05f, 0.07f, d.CarLength * 0.6f + 0.16f), Steel).Transform;
        }
        gear.rods = rodObjects;
        gear.rodRest = rodRest;
    }

    private static void Locomotive(TrainDesign d, GameObject car, Color main)
    {
        var len = d.CarLength;
        SceneKit.Box("Cab", car, new Vector3(0, 0.15f, -len * 0.3f), new Vector3(BodyWidth, BodyHeight * 0.95f, len * 0.4f), main);
        SceneKit.Box("CabRoof", car, new Vector3(0, BodyHeight * 0.65f, -len * 0.3f), new Vector3(BodyWidth + 0.2f, 0.12f, len * 0.46f), d.Roof);
        SceneKit.Box("CabWindow", car, new Vector3(0, 0.45f, -len * 0.1f + 0.01f), new Vector3(BodyWidth * 0.8f, 0.45f, 0.05f), new Color(170, 210, 235));
        if (d.Steam)
        {
            SceneKit.Prim("Boiler", car, PrimitiveShape.Cylinder, new Vector3(0, -0.1f, len * 0.2f), new Vector3(1.4f, len * 0.6f, 1.4f), main)
                .Transform.LocalRotation = MathUtil.FromEuler(90, 0, 0);
            SceneKit.Prim("Chimney", car, PrimitiveShape.Cylinder, new Vector3(0, 0.85f, len * 0.38f), new Vector3(0.4f, 0.6f, 0.4f), d.Roof);
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                var plume = car.AddComponent<SmokePlume>();
                plume.chimney = SceneKit.Group("ChimneyTop", car, new Vector3(0, 1.2f, len * 0.38f));
                plume.body = body;
                plume.fullSpeed = d.TopSpeed;
            }
            SceneKit.Box("Band", car, new Vector3(0, -0.1f, len * 0.35f), new Vector3(1.45f, 1.45f, 0.12f), d.Trim);
        }
        else
        {
            SceneKit.Box("Hood", car, new Vector3(0, -0.15f, len * 0.2f), new Vector3(BodyWidth * 0.85f, BodyHeight * 0.7f, len * 0.6f), main);
            SceneKit.Box("Stripe", car, new Vector3(0, -0.35f, len * 0.2f), new Vector3(BodyWidth * 0.87f, 0.18f, len * 0.6f), d.Trim);
        }
        SceneKit.Prim("Headlight", car, PrimitiveShape.Sphere, new Vector3(0, 0.1f, len * 0.5f), new Vector3(0.3f, 0.3f, 0.3f), new Color(255, 245, 200));
        // The beam on the track ahead, lit only on night levels (the level run switches it on).
        var beam = SceneKit.Prim("HeadlightBeam", car, PrimitiveShape.Cube, new Vector3(0, ShadowY + 0.02f, len * 0.5f + 9f), new Vector3(2.6f, 0.02f, 18f),
            new Color(255, 236, 160, 90));
        beam.SetActive(false);
    }

    /// <summary>Two lamps on the back of the last car, lit by <see cref="BrakeLights"/> while the train slows.</summary>
    private static void TailLamps(GameObject car, float carLength, Rigidbody locomotive)
    {
        var lights = car.AddComponent<BrakeLights>();
        lights.locomotive = locomotive;
        lights.lamps = new MeshRenderer[2];
        for (var side = 0; side < 2; side++)
            lights.lamps[side] = SceneKit.Box("BrakeLamp", car, new Vector3((side == 0 ? -1 : 1) * 0.58f, 0.45f, -carLength / 2f - 0.04f), new Vector3(0.46f, 0.34f, 0.08f), BrakeLights.Dim)
                .GetComponent<MeshRenderer>()!;
    }

    private static void Wagon(TrainDesign d, GameObject car, Color main)
    {
        var len = d.CarLength;
        SceneKit.Box("Body", car, new Vector3(0, 0.05f, 0), new Vector3(BodyWidth, BodyHeight * 0.85f, len), main);
        SceneKit.Box("Roof", car, new Vector3(0, BodyHeight * 0.5f, 0), new Vector3(BodyWidth + 0.15f, 0.14f, len + 0.1f), d.Roof);
        SceneKit.Box("Stripe", car, new Vector3(0, -0.3f, 0), new Vector3(BodyWidth + 0.02f, 0.16f, len * 0.98f), d.Trim);
        for (var w = -1; w <= 1; w++)
            SceneKit.Box("Window", car, new Vector3(0, 0.3f, w * len * 0.28f), new Vector3(BodyWidth + 0.03f, 0.4f, len * 0.18f), new Color(170, 210, 235));
    }

    /// <summary>
    /// Joins a car to the one ahead; the anchor sits in the middle of the gap between them. The coupling holds up to
    /// <see cref="SettleBreakLimit"/> while the train settles, then <see cref="LinkJoint"/> drops it to its own limit.
    /// </summary>
    private static void Couple(GameObject car, Rigidbody ahead, float carLength)
    {
        var anchor = new Vector3(0, -BodyHeight / 2f, carLength / 2f + Gap / 2f);
        var joint = car.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = ahead;
        joint.Anchor = anchor;
        joint.BreakForce = SettleBreakLimit;
        joint.BreakTorque = SettleBreakLimit;
        CouplingModel(car, carLength);

        var sparks = SceneKit.Group("BreakParticle", car, anchor);
        sparks.AddComponent<DebrisBurst>();
        sparks.SetActive(false);
        car.AddComponent<LinkJoint>().breakParticle = sparks;
    }

    private static void CouplingModel(GameObject car, float carLength) =>
        SceneKit.Box("Coupling", car, new Vector3(0, -BodyHeight / 2f, carLength / 2f + Gap / 2f), new Vector3(0.2f, 0.2f, Gap + 0.1f), new Color(60, 60, 60));
}
