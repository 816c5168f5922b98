/*
 * Tests how the physics engine reports trigger overlaps: which objects get enter and exit calls,
 * how often, and at what position. Each test opens its own PhysicsScene, which resets the engine
 * on creation and on disposal, so nothing built in one test is left for the next. It then places
 * shapes, attaches a TriggerLog to the objects of interest and advances the host in fixed steps.
 * Logs must be attached before the first overlap, because they record calls as they arrive.
 * Comparing the whole list of calls checks order, partner and absence of repeats together. The
 * crossing tests share Cross, which also checks where the calls came.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover
    {
        /// <summary>A collider with no rigid body, moved through its transform (a road vehicle).</summary>
        ColliderOnly,
        /// <summary>
        /// A rigid body with IsKinematic set, moved through its transform like the collider without
        /// a body.
        /// </summary>
        Kinematic,
        /// <summary>A dynamic body driven by its velocity (a train).</summary>
        Dynamic,
    }

    [Theory]
    [InlineData(Mover.ColliderOnly)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Dynamic)]
    public void AMoverCrossingAZone_EntersAndExitsOnce_OnBothObjects(Mover kind)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Static("Zone", new Vector3(0, 0.5f, 10), new Vector3(4, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var mover = PhysicsScene.Static("Mover", new Vector3(0, 0.5f, 0), Vector3.One);
        var moverLog = mover.GameObject.AddComponent<TriggerLog>();
        Rigidbody? body = null;
        if (kind != Mover.ColliderOnly)
        {
            body = mover.GameObject.AddComponent<Rigidbody>();
            // The scene has no ground, so with gravity on the dynamic body would drop out of the
            // zone's path before reaching z = 10.
            body.UseGravity = false;
            body.IsKinematic = kind == Mover.Kinematic;
            body.Velocity = new Vector3(0, 0, 5);
        }

        // 5 m/s along +z: by velocity when dynamic, by the transform otherwise.
        Cross(scene, mover, zoneLog, byTransform: kind != Mover.Dynamic);

        Assert.Equal(["enter:Mover", "exit:Mover"], zoneLog.Calls);
        Assert.Equal(["enter:Zone", "exit:Zone"], moverLog.Calls);
        // A trigger must not push back: the dynamic body has to leave the zone with the 5 m/s it
        // came with.
        if (body is not null && kind == Mover.Dynamic) Assert.Equal(5f, body.Velocity.Z, 1e-3f);
    }

    /// <summary>
    /// The pairings of a moving trigger with a shape at rest. Creation order is a case of its own,
    /// because the calls must not depend on which of two triggers was made first.
    /// </summary>
    public enum Sweep
    {
        /// <summary>A zone moved by its transform over a box at rest.</summary>
        ZoneOverABox,
        /// <summary>A zone moved through a zone at rest that was made after it.</summary>
        OlderZoneThroughAZone,
        /// <summary>A zone moved through a zone at rest that was made before it.</summary>
        NewerZoneThroughAZone,
    }

    [Theory]
    [InlineData(Sweep.ZoneOverABox)]
    [InlineData(Sweep.OlderZoneThroughAZone)]
    [InlineData(Sweep.NewerZoneThroughAZone)]
    public void AMovingZoneSweptOverAShapeAtRest_EntersAndExitsOnce(Sweep kind)
    {
        using var scene = new PhysicsScene();
        BoxCollider moving, resting;
        // The branches differ in which collider is created first; positions and sizes are the
        // same, so Cross can expect the same touching range in every case.
        if (kind == Sweep.NewerZoneThroughAZone)
        {
            resting = PhysicsScene.Static("Resting", new Vector3(0, 0.5f, 10), new Vector3(4, 2, 2), trigger: true);
            moving = PhysicsScene.Static("Moving", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true);
        }
        else
        {
            moving = PhysicsScene.Static("Moving", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true);
            resting = PhysicsScene.Static("Resting", new Vector3(0, 0.5f, 10), new Vector3(4, 2, 2),
                trigger: kind == Sweep.OlderZoneThroughAZone);
        }
        var movingLog = moving.GameObject.AddComponent<TriggerLog>();
        var restingLog = resting.GameObject.AddComponent<TriggerLog>();
        // Lets both shapes stand in the world before the sweep. They are far apart here (the
        // moving one ends at z = 0.5, the resting one begins at z = 9), so these steps add no
        // calls.
        scene.Steps(5);

        Cross(scene, moving, restingLog, byTransform: true);

        Assert.Equal(["enter:Moving", "exit:Moving"], restingLog.Calls);
        Assert.Equal(["enter:Resting", "exit:Resting"], movingLog.Calls);
    }

    /// <summary>
    /// Moves a unit box from z = 0 along +z at 5 m/s for 200 steps through a 2 m deep zone centred at z = 10, whose
    /// log is <paramref name="zoneLog"/>: touching starts at z = 8.5 and ends at z = 11.5, seen within a step.
    /// </summary>
    private static void Cross(PhysicsScene scene, Collider mover, TriggerLog zoneLog, bool byTransform)
    {
        // NaN means "not seen yet". It lies in no range, so a call that never comes fails the
        // assertions at the end.
        var enteredAt = float.NaN;
        var exitedAt = float.NaN;
        for (var i = 0; i < 200; i++)
        {
            // One step covers 5 × 0.02 = 0.1 m, which is why the accepted ranges below are 0.1 m
            // wide. The move comes before the step, so the step sees the new position.
            if (byTransform) mover.Transform.Position += new Vector3(0, 0, 5f * PhysicsScene.Step);
            scene.Steps(1);
            // The count is read after each step and only the first match is kept. If enter and
            // exit arrived in the same step, the count would skip 1 and enteredAt would stay NaN.
            if (float.IsNaN(enteredAt) && zoneLog.Count == 1) enteredAt = mover.Transform.Position.Z;
            if (float.IsNaN(exitedAt) && zoneLog.Count == 2) exitedAt = mover.Transform.Position.Z;
        }
        Assert.InRange(enteredAt, 8.5f, 8.6f);
        Assert.InRange(exitedAt, 11.5f, 11.6f);
    }

    [Fact]
    public void ABodyStoppedInAZone_StaysInIt_UntilItDrivesOut()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Static("Zone", new Vector3(0, 0.5f, 5), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var car = PhysicsScene.Body("Car", new Vector3(0, 0.5f, 0), Vector3.One);
        car.UseGravity = false;
        car.Velocity = new Vector3(0, 0, 5);
        // The zone spans z = 3 to 7. Fifty steps at 5 m/s carry the car 5 m, to the zone's centre,
        // past first touch at z = 2.5.
        scene.Steps(50);
        Assert.Equal(["enter:Car"], zoneLog.Calls);

        car.Velocity = Vector3.Zero;
        // A body at rest produces no new movement, yet its overlap must neither lapse nor be
        // reported again.
        scene.Steps(100);
        Assert.Equal(["enter:Car"], zoneLog.Calls);

        car.Velocity = new Vector3(0, 0, 5);
        // Another 10 m takes the car to about z = 15, well past z = 7.5 where it stops touching.
        scene.Steps(100);
        Assert.Equal(["enter:Car", "exit:Car"], zoneLog.Calls);
    }

    [Theory]
    [InlineData(Mover.ColliderOnly)]
    [InlineData(Mover.Dynamic)]
    public void AShapeAtRestInAZone_HiddenForAFrame_ExitsAndEntersAgain(Mover kind)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Static("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var shape = PhysicsScene.Static("Shape", Vector3.Zero, Vector3.One);
        // Without gravity the body stays at the origin, inside the zone, so only hiding and
        // showing it can cause calls.
        if (kind == Mover.Dynamic) shape.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        scene.Steps(5);

        // A stopper shown again where it stood takes the shape it had.
        shape.GameObject.SetActive(false);
        // This step runs while the shape is hidden, so the exit belongs to the hiding and the
        // second enter to the showing.
        scene.Steps(1);
        shape.GameObject.SetActive(true);
        scene.Steps(5);

        Assert.Equal(["enter:Shape", "exit:Shape", "enter:Shape"], zoneLog.Calls);
    }

    [Fact]
    public void ATrainFallingIntoAZone_PassesThrough_WithNoContactResponse()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Static("Zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4), trigger: true);
        // The car starts above the zone, whose top is at y = 0.5. A solid box there would stop it
        // at y = 1, so ending below -2 shows it fell through.
        var body = PhysicsScene.Body("Car", new Vector3(0, 2, 0), Vector3.One);

        scene.Steps(50);

        // Free fall for a second (gravity reaches the velocity one step late).
        Assert.True(body.Transform.Position.Y < -2f);
        // At 9.81 m/s², 50 steps of 0.02 s give 9.81 m/s and 49 give about 9.61; the range admits
        // both but no braking by the zone.
        Assert.InRange(body.Velocity.Y, -9.82f, -9.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisablingOrDestroyingTheMover_EndsTheOverlapOnce(bool destroy)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Static("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var mover = PhysicsScene.Static("Mover", Vector3.Zero, Vector3.One);
        scene.Steps(2);
        Assert.Equal(["enter:Mover"], zoneLog.Calls);

        if (destroy) GameObject.Destroy(mover.GameObject);
        else mover.GameObject.SetActive(false);
        // More steps than the exit needs, so that a repeated exit would show in the log.
        scene.Steps(3);

        // The log keeps the collider and reads its name only here, so the name must still be
        // readable after the object was destroyed.
        Assert.Equal(["enter:Mover", "exit:Mover"], zoneLog.Calls);
    }

    [Fact]
    public void AChildColliderOfABody_ReportsToTheBodysObjectToo()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Static("Zone", new Vector3(0, 0, 4.8f), new Vector3(4, 4, 1), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        // The root has a body but no collider, so any call it logs must come from the child's
        // shape.
        var root = new GameObject("TrainRoot");
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var rootLog = root.AddComponent<TriggerLog>();
        var car = new GameObject("CarShell", root.Transform);
        // The zone begins at z = 4.3, so the child's box, left at its default size, reaches it
        // from z = 4 while the root stays at the origin.
        car.Transform.LocalPosition = new Vector3(0, 0, 4);
        car.AddComponent<BoxCollider>();
        var carLog = car.AddComponent<TriggerLog>();

        scene.Steps(1);

        // The zone hears of the collider that touched it, not of the body's object, and only once
        // although two objects on the other side are told.
        Assert.Equal(["enter:CarShell"], zoneLog.Calls);
        Assert.Equal(["enter:Zone"], carLog.Calls);
        Assert.Equal(["enter:Zone"], rootLog.Calls);
    }

    [Fact]
    public void TwoOverlappingTriggers_ReportTheirPairOnce()
    {
        using var scene = new PhysicsScene();
        var a = PhysicsScene.Static("A", Vector3.Zero, Vector3.One, trigger: true);
        // The boxes share x = 0 to 0.5 from the start, and neither has a body or moves.
        var b = PhysicsScene.Static("B", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        var aLog = a.GameObject.AddComponent<TriggerLog>();
        var bLog = b.GameObject.AddComponent<TriggerLog>();

        scene.Steps(3);

        Assert.Equal(["enter:B"], aLog.Calls);
        Assert.Equal(["enter:A"], bLog.Calls);
    }

    [Fact]
    public void TurningAFloorIntoATrigger_LetsWhatRestsOnItFall_AndReportsIt()
    {
        using var scene = new PhysicsScene();
        var floor = PhysicsScene.Static("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorLog = floor.GameObject.AddComponent<TriggerLog>();
        var crate = PhysicsScene.Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(50);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        // Resting on a solid floor is a contact, not a trigger overlap, so nothing may be logged
        // yet.
        Assert.Equal(0, floorLog.Count);

        // The switch happens while the crate rests on the floor. From then on it must lose its
        // support and count as an overlap.
        floor.IsTrigger = true;
        scene.Steps(50);

        Assert.True(crate.Transform.Position.Y < -2f);
        // The floor's underside is at y = -1, so the crate is clear once its centre passes -1.5. A
        // second of falling takes it beyond that, which brings the exit.
        Assert.Equal(["enter:Crate", "exit:Crate"], floorLog.Calls);
    }
}
