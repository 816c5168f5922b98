using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Road vehicles for the level crossings: one object that moves, carrying a trigger box and three alternative
/// looks (car, van, truck) of which the vehicle shows one. Each look spins its own tyres. Vehicles face their
/// local +z; the tyres carry a hub bar so the spin shows.
/// </summary>
internal static class VehicleBuilder
{
    /// <summary>Room the largest look takes, in metres (width, height, length).</summary>
    public static readonly Vector3 Size = new(2.3f, 2.7f, 6.2f);

    private static readonly Color Tyre = new(28, 28, 30);
    private static readonly Color Hub = new(190, 190, 196);
    private static readonly Color Glass = new(150, 190, 215);

    private static readonly Color[] Paints =
    [
        new(200, 40, 40), new(40, 90, 190), new(235, 190, 40), new(235, 235, 235), new(50, 140, 80), new(120, 60, 150),
    ];

    /// <summary>A vehicle facing <paramref name="yaw"/> degrees about y, driving at <paramref name="speed"/> m/s when released.</summary>
    public static AiObjectMovement Build(GameObject parent, string name, Vector3 position, float yaw, float speed, GameObject signal, int paint)
    {
        var vehicle = SceneKit.Group(name, parent, position);
        vehicle.Transform.LocalRotation = MathUtil.FromEuler(0, yaw, 0);
        SceneKit.Collider(vehicle, Size, trigger: true, center: new Vector3(0, Size.Y / 2f, 0));
        // Its shadow on the road, moving with it.
        SceneKit.Shadow(vehicle, PrimitiveShape.Cube, new Vector3(0.3f, 0.03f, -0.2f), new Vector3(Size.X + 0.4f, 0.02f, Size.Z + 0.2f), new Color(40, 40, 44));

        var movement = vehicle.AddComponent<AiObjectMovement>();
        movement.vehicleModels =
        [
            Car(vehicle, Paints[paint % Paints.Length]),
            Van(vehicle, Paints[(paint + 2) % Paints.Length]),
            Truck(vehicle, Paints[(paint + 4) % Paints.Length]),
        ];
        movement.movementAxis = Vector3.UnitZ;
        movement.speed = speed;
        movement.signalManager = signal;
        movement.isMoving = true;
        return movement;
    }

    private static GameObject Car(GameObject vehicle, Color paint)
    {
        var look = SceneKit.Group("Car", vehicle);
        SceneKit.Box("Body", look, new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.2f), paint);
        SceneKit.Box("Cabin", look, new Vector3(0, 1.25f, -0.25f), new Vector3(1.6f, 0.6f, 2.2f), paint);
        SceneKit.Box("Windows", look, new Vector3(0, 1.27f, -0.25f), new Vector3(1.64f, 0.42f, 2.0f), Glass);
        SceneKit.Box("Lights", look, new Vector3(0, 0.7f, 2.11f), new Vector3(1.5f, 0.16f, 0.02f), new Color(255, 240, 200));
        Tyres(look, 0.7f, 0.85f, [1.35f, -1.35f]);
        return look;
    }

    private static GameObject Van(GameObject vehicle, Color paint)
    {
        var look = SceneKit.Group("Van", vehicle);
        SceneKit.Box("Body", look, new Vector3(0, 1.25f, -0.1f), new Vector3(1.9f, 1.7f, 4.4f), paint);
        SceneKit.Box("Windscreen", look, new Vector3(0, 1.55f, 2.13f), new Vector3(1.6f, 0.6f, 0.02f), Glass);
        SceneKit.Box("Stripe", look, new Vector3(0, 1.0f, -0.1f), new Vector3(1.92f, 0.18f, 4.2f), Color.White);
        Tyres(look, 0.75f, 0.9f, [1.45f, -1.5f]);
        return look;
    }

    private static GameObject Truck(GameObject vehicle, Color paint)
    {
        var look = SceneKit.Group("Truck", vehicle);
        SceneKit.Box("Cab", look, new Vector3(0, 1.3f, 2.05f), new Vector3(2.1f, 1.6f, 1.7f), paint);
        SceneKit.Box("Windscreen", look, new Vector3(0, 1.6f, 2.91f), new Vector3(1.8f, 0.6f, 0.02f), Glass);
        SceneKit.Box("Chassis", look, new Vector3(0, 0.55f, -0.3f), new Vector3(1.9f, 0.3f, 5.6f), new Color(45, 45, 48));
        SceneKit.Box("Cargo", look, new Vector3(0, 1.6f, -1.0f), new Vector3(2.2f, 2.0f, 4.0f), new Color(215, 215, 205));
        Tyres(look, 0.9f, 0.95f, [2.0f, -1.4f, -2.4f]);
        return look;
    }

    /// <summary>A pair of tyres per axle position, and the spinner that turns them.</summary>
    private static void Tyres(GameObject look, float diameter, float halfTrack, float[] axles)
    {
        var tyres = new GameObject[axles.Length * 2];
        for (var a = 0; a < axles.Length; a++)
            for (var side = 0; side < 2; side++)
            {
                var tyre = SceneKit.Wheel("Tyre", look, new Vector3(side == 0 ? -halfTrack : halfTrack, diameter / 2f, axles[a]), diameter, 0.3f, Tyre);
                // In the tyre's own axes: a bar across both faces, turning with it.
                SceneKit.Box("Hub", tyre, Vector3.Zero, new Vector3(0.85f, 1.08f, 0.16f), Hub);
                tyres[a * 2 + side] = tyre;
            }
        var spinner = look.AddComponent<VehiclePhysics>();
        // The tyre's own y axis is its axle (the wheel cylinder lies on its side): about 2 turns a second at 60 frames.
        spinner.ySpeed = -12f;
        spinner.allTyres = tyres;
    }
}
