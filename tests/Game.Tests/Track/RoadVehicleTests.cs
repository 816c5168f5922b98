/*
 * Covers the road vehicles that cross the line: the look they show, how they travel, how their
 * tyres spin and how they switch a signal back. Vehicle assembles one by hand, and the tests let
 * two frames pass first because startup picks a look and disables the mover. A test that wants
 * motion must enable it after that. Tyre spin comes from a separate component on the shown look,
 * so it goes on without the mover.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

public sealed class RoadVehicleTests : Support.GameTest
{
    /// <summary>A vehicle facing world +x, with three looks of which each has one tyre and a spinner.</summary>
    private static AiObjectMovement Vehicle(bool isMoving = true, GameObject? signal = null)
    {
        var root = new GameObject("Vehicle");
        // A quarter turn about y points the vehicle's own z axis, which is its movement axis,
        // along world +x. That is why the tests measure travel in X.
        root.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        box.IsTrigger = true;
        var movement = root.AddComponent<AiObjectMovement>();
        var looks = new GameObject[3];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = new GameObject("Look" + i, root.Transform);
            var spinner = looks[i].AddComponent<VehiclePhysics>();
            spinner.ySpeed = 10f;
            spinner.allTyres = [new GameObject("Tyre", looks[i].Transform)];
        }
        movement.vehicleModels = looks;
        movement.movementAxis = Vector3.UnitZ;
        movement.speed = 2f;
        movement.isMoving = isMoving;
        movement.signalManager = signal;
        return movement;
    }

    /// <summary>
    /// Single throws unless exactly one look is active, so using this helper also checks that rule.
    /// </summary>
    private static GameObject ShownLook(AiObjectMovement vehicle) => vehicle.vehicleModels.Single(m => m.ActiveSelf);

    private static float TyreTurn(AiObjectMovement vehicle) =>
        ShownLook(vehicle).GetComponent<VehiclePhysics>()!.allTyres[0].Transform.LocalEulerAngles.Y;

    [Fact]
    public void Start_ShowsOneLookPickedAtRandom_AndWaitsDisabled()
    {
        // A fixed seed makes the counts repeatable. With 150 vehicles and three looks about 50 of
        // each are expected, and 30 to 70 is accepted.
        GameRandom.Seed(5);
        var counts = new int[3];
        var vehicles = new List<AiObjectMovement>();
        for (var i = 0; i < 150; i++) vehicles.Add(Vehicle());
        Host.Frames(2);
        foreach (var v in vehicles)
        {
            Assert.False(v.Enabled);
            counts[Array.IndexOf(v.vehicleModels, ShownLook(v))]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 30, 70));
        Assert.Equal(Vector3.Zero, vehicles[0].Transform.Position);
    }

    [Fact]
    public void Enabled_TravelsAlongItsOwnAxisAtItsSpeed()
    {
        var vehicle = Vehicle();
        Host.Frames(2);
        vehicle.Enabled = true;
        Host.RunFor(1.5f);
        // Two units a second for 1.5 seconds gives 3. A Z still at zero shows that the travel
        // follows the turned axis and not world z.
        Assert.Equal(3f, vehicle.Transform.Position.X, 1);
        Assert.Equal(0f, vehicle.Transform.Position.Z, 3);
    }

    [Fact]
    public void Tyres_SpinByDegreesPerFrame_WhileSetToMove_EvenDisabledOrPaused()
    {
        var vehicle = Vehicle();
        Host.Frames(2);
        var before = TyreTurn(vehicle);
        Time.TimeScale = 0f;
        Host.Frames(3);
        // Three frames at 10 degrees each add 30, even with time stopped, so the spin does not
        // scale with elapsed time. Wrapping keeps a start of 350 comparable: 380 becomes 20.
        Assert.Equal(MathUtil.Wrap360(before + 30f), TyreTurn(vehicle), 2);
        Assert.Equal(Vector3.Zero, vehicle.Transform.Position);
    }

    [Fact]
    public void NotSetToMove_NeitherTravelsNorSpins()
    {
        var vehicle = Vehicle(isMoving: false);
        Host.Frames(2);
        vehicle.Enabled = true;
        var before = TyreTurn(vehicle);
        Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, vehicle.Transform.Position);
        Assert.Equal(before, TyreTurn(vehicle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReachingTheOffTrigger_TurnsItsSignalGreen_UnlessItHasNone(bool hasSignal)
    {
        var zone = new GameObject("SignalZone");
        var signal = zone.AddComponent<SignalManager>();
        signal.redSignal = new GameObject("Red");
        signal.greenSignal = new GameObject("Green");
        var vehicle = Vehicle(signal: hasSignal ? zone : null);
        signal.allAiCars = [vehicle.GameObject];
        var off = new GameObject("signalOffTrigger");
        // The trigger's near face is at x = 5 and the vehicle's front starts at x = 2, half its 4
        // m length. At speed 2 they meet after about 1.5 seconds, well within the 3 seconds run
        // below.
        off.Transform.Position = new Vector3(6, 1, 0);
        var box = off.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 3);
        box.IsTrigger = true;
        Host.Frames(2);
        vehicle.Enabled = true;

        Host.RunFor(3f);
        Assert.Contains("+++signaloff", LogLines.Lines);
        Assert.Equal(hasSignal, signal.greenSignal.ActiveSelf);
        // Turning the signal green also disables the vehicles in its list, so the mover stops.
        // Without a signal nothing disables it and it drives on.
        Assert.Equal(!hasSignal, vehicle.Enabled);
    }
}
