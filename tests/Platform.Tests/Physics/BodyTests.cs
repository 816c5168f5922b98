/*
 * Checks how rigid bodies move under velocities, forces, torques, friction, gravity and direct
 * transform changes. Each test opens a PhysicsScene, which resets the engine on creation and on
 * disposal, places bodies with its builders, advances with Steps and then reads transforms and
 * velocities. A host frame is one physics step of 0.02 s, so 50 steps make one second and the
 * expected numbers follow from plain mechanics. Bodies from the builder have no friction and no
 * angular drag, so a test sees only the effects it adds.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void AVelocitySetInFixedUpdate_MovesTheBodyInThatSameStep()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Car", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        var drive = body.GameObject.AddComponent<VelocityBlend>();
        drive.Target = new Vector3(0, 0, 2);
        // A rate of 1 reaches the target in a single FixedUpdate. The body must then move 2 × 0.02
        // = 0.04 m in that very step; if the new velocity took effect one step late, it would
        // still be at 0.
        drive.Rate = 1f;

        scene.Steps(1);

        Assert.Equal(2f * PhysicsScene.Step, body.Transform.Position.Z, 1e-6f);
        Assert.Equal(2f, body.Velocity.Z, 1e-6f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_FallsOnceDynamic_AndStopsAgainWhenKinematic()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("AiTrain", new Vector3(0, 5, 0), Vector3.One);
        body.IsKinematic = true;
        scene.Steps(20);
        // Compared without a tolerance: 20 steps of gravity would have moved a dynamic body by
        // about 0.8 m.
        Assert.Equal(5f, body.Transform.Position.Y);

        body.Transform.Position = new Vector3(0, 6, 0);
        scene.Steps(5);
        Assert.Equal(6f, body.Transform.Position.Y);

        body.IsKinematic = false;
        // 0.4 s of free fall takes the body from 6 m to about 5.2 m at nearly 4 m/s, which clears
        // both bounds below with room to spare.
        scene.Steps(20);
        Assert.True(body.Transform.Position.Y < 5.5f);
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        // Read while the body was last falling at nearly 4 m/s, so the exact match afterwards
        // shows that none of that speed carries on once it is kinematic.
        var y = body.Transform.Position.Y;
        scene.Steps(10);
        Assert.Equal(y, body.Transform.Position.Y);
    }

    [Fact]
    public void AKinematicBody_PushesADynamicOne_ButPassesThroughStaticColliders()
    {
        using var scene = new PhysicsScene();
        // A wide pusher sweeping over a wall on its right and a crate on its left.
        var pusher = PhysicsScene.Body("Pusher", new Vector3(0, 5, 0), new Vector3(6, 1, 1));
        // At 6 m wide the pusher spans x from -3 to 3, so it sweeps over both the wall around x =
        // 2 and the crate around x = -2.
        pusher.IsKinematic = true;
        var wall = PhysicsScene.Static("Wall", new Vector3(2, 5, 3), Vector3.One);
        var crate = PhysicsScene.Body("Crate", new Vector3(-2, 5, 1.5f), Vector3.One);
        crate.UseGravity = false;

        for (var i = 0; i < 100; i++)
        {
            // Moves by the transform, 5 cm a step and 5 m in all. The wall fills z from 2.5 to
            // 3.5, so the pusher has to pass right through it.
            pusher.Transform.Position += new Vector3(0, 0, 0.05f);
            scene.Steps(1);
        }

        Assert.Equal(5f, pusher.Transform.Position.Z, 1e-3f);
        // The crate started at z = 1.5, so it can be ahead of the pusher's centre only if it was
        // pushed along.
        Assert.True(crate.Transform.Position.Z > 5f);
        Assert.Equal(3f, wall.Transform.Position.Z);
    }

    [Fact]
    public void SettingTheTransformOfADynamicBody_TeleportsIt_KeepingItsVelocity()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Car", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 1);
        scene.Steps(10);

        // The body is at z = 0.2 by now. The jump must not be read as motion: one more step adds
        // just 1 × 0.02 m, and the velocity stays at 1.
        body.Transform.Position = new Vector3(0, 0, 100);
        scene.Steps(1);

        Assert.Equal(100f + PhysicsScene.Step, body.Transform.Position.Z, 1e-4f);
        Assert.Equal(1f, body.Velocity.Z, 1e-6f);
    }

    [Fact]
    public void MovingATrainsRoot_CarriesItsCoupledCars_WithoutLoadingTheCouplings()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var root = new GameObject("TandrelMain");
        var train = PhysicsScene.Train(cars: 3, mass: 5f, breakForce: 400f);
        // The root sits at the origin, so the cars keep their places at z = 0, -2.5 and -5 under
        // it.
        foreach (var car in train.Cars) car.Transform.SetParent(root.Transform);
        scene.Steps(20);

        // Shifts all three cars in one go. Their distances to each other don't change, so the
        // joints should see no stretch; were the cars moved in different steps, a gap of 50 m
        // would load the couplings.
        root.Transform.Position = new Vector3(0, 0, 50);
        scene.Steps(5);

        Assert.All(train.Couplings, c => Assert.False(c.IsDestroyed));
        Assert.All(train.Couplings, c => Assert.True(c.CurrentForce < 50f));
        Assert.Equal(50f, train.Lead.Transform.Position.Z, 0.01f);
        // Car 2 began 5 m behind the lead and must still be there after the move.
        Assert.Equal(45f, train.Cars[2].Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void ChildColliders_AreShapesOfTheRootBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var root = new GameObject("Train");
        root.Transform.Position = new Vector3(0, 5, 0);
        var body = root.AddComponent<Rigidbody>();
        var wheels = new GameObject("Wheels", root.Transform);
        wheels.Transform.LocalPosition = new Vector3(0, -1, 0);
        var box = wheels.AddComponent<BoxCollider>();
        box.Friction = 0;

        // The box starts with its bottom 3.5 m above the ground and lands in under a second, which
        // leaves about two of the three seconds for settling.
        scene.Steps(150);

        // The root has no collider of its own: it rests on its child's box, whose bottom is 1.5 m below it.
        Assert.Equal(1.5f, root.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, wheels.Transform.Position.Y, 0.02f);
        Assert.Same(body, box.AttachedRigidbody);
        // The ray runs through the height where the child's box now rests. The hit must name the
        // child's own collider but the root's body, as the box belongs to that body.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void ACoastingFrictionlessCar_KeepsItsSpeedWithDefaultDrag_AndSlowsWithDrag()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // Half the height of the box, so the car starts exactly on the ground and its speed isn't
        // disturbed by a drop.
        var free = PhysicsScene.Body("Free", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2));
        var dragged = PhysicsScene.Body("Dragged", new Vector3(5, 0.5f, 0), new Vector3(1, 1, 2));
        dragged.Drag = 1f;
        free.Velocity = dragged.Velocity = new Vector3(0, 0, 3.5f);

        scene.Steps(50);

        Assert.Equal(3.5f, free.Velocity.Z, 1e-3f);
        // Each step divides the speed by 1 + drag × step, so after 50 steps 3.5 / 1.02^50 leaves
        // about 1.3 m/s.
        Assert.Equal(3.5f / MathF.Pow(1f + PhysicsScene.Step, 50), dragged.Velocity.Z, 0.01f);
    }

    [Fact]
    public void AGroundWithFriction_StopsASlidingCar_EvenWhenTheCarHasNone()
    {
        using var scene = new PhysicsScene();
        // The car's own friction is 0, so combining the two values by product or minimum would let
        // it slide on forever. With the ground's full 0.2 it slows by about 1.96 m/s² and stops
        // after roughly 51 of the 100 steps.
        PhysicsScene.Ground(friction: 0.2f);
        var car = PhysicsScene.Body("Car", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2));
        // Friction acts at the underside, below the centre of mass, and would otherwise tip the
        // car.
        car.Constraints = RigidbodyConstraints.FreezeRotation;
        car.Velocity = new Vector3(0, 0, 2f);

        scene.Steps(100);

        Assert.Equal(0f, car.Velocity.Z, 0.01f);
    }

    /// <summary>
    /// The torque acts about y, so only the rows that freeze y expect no spin; freezing x and z
    /// must leave it untouched.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, 2f)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, 2f)]
    public void TorqueInForceMode_SpinsUpByTorqueOverInertia_UnlessThatAxisIsFrozen(RigidbodyConstraints constraints, float expectedSpin)
    {
        using var scene = new PhysicsScene();
        // A 6 kg unit cube: inertia m(1² + 1²)/12 = 1 kg·m² about every axis.
        var body = PhysicsScene.Body("Wheel", Vector3.Zero, Vector3.One, mass: 6f);
        body.UseGravity = false;
        body.Constraints = constraints;

        for (var i = 0; i < 50; i++)
        {
            // Added anew before each step, since a torque lasts for one step only. 2 N·m on 1
            // kg·m² for one second gives 2 rad/s.
            body.AddTorque(new Vector3(0, 2f, 0));
            scene.Steps(1);
        }

        Assert.Equal(expectedSpin, body.AngularVelocity.Y, 0.01f);
    }

    [Fact]
    public void RelativeTorque_ActsAboutTheBodysOwnAxes()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Wheel", Vector3.Zero, Vector3.One, mass: 6f);
        body.UseGravity = false;
        // Yawed 90°: its own x axis points along world -z.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // An impulse isn't scaled by the step length: 1 N·m·s on 1 kg·m² gives 1 rad/s at once.
        // Applied about the world's axes by mistake, it would show up in X instead of as -1 in Z.
        body.AddRelativeTorque(new Vector3(1f, 0, 0), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(-1f, body.AngularVelocity.Z, 1e-3f);
        Assert.Equal(0f, body.AngularVelocity.X, 1e-3f);
    }

    /// <summary>
    /// With a mass of 2 kg, Force gives 2 / 2 × 1 s = 1 and Impulse 50 × 2 / 2 = 50. The other two
    /// modes ignore mass: Acceleration gives 0.5 × 1 s = 0.5 and VelocityChange 50 × 0.5 = 25.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Impulse, 50f)]
    [InlineData(ForceMode.Acceleration, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 25f)]
    public void AddForceOverASecond_ChangesSpeedByItsMode(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Crate", Vector3.Zero, Vector3.One, mass: 2f);
        body.UseGravity = false;

        for (var i = 0; i < 50; i++)
        {
            body.AddForce(new Vector3(0, 0, mode is ForceMode.Force or ForceMode.Impulse ? 2f : 0.5f), mode);
            scene.Steps(1);
        }

        Assert.Equal(expectedSpeed, body.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void TimeScaleZero_HoldsBodiesJointsAndForces_UntilTimeRunsAgain()
    {
        using var scene = new PhysicsScene();
        var falling = PhysicsScene.Body("Falling", new Vector3(0, 10, 0), Vector3.One);
        var hanging = PhysicsScene.Body("Hanging", new Vector3(5, 10, 0), Vector3.One, mass: 10f);
        // With no connected body the joint welds to the world, so it carries the full 98.1 N of
        // the hanging 10 kg.
        var joint = hanging.GameObject.AddComponent<ConfigurableJoint>();
        joint.BreakForce = 400f;
        scene.Steps(10);
        var position = falling.Transform.Position;
        var velocity = falling.Velocity;

        Time.TimeScale = 0f;
        // Added while time stands still, the force must wait for the next real step. There, 1000 N
        // on 1 kg adds 20 m/s, far more than gravity takes away in that step.
        falling.AddForce(new Vector3(0, 1000, 0));
        // Well below the 98.1 N the joint carries, so it would break at once if joints were still
        // judged while time is stopped.
        joint.BreakForce = 10f;
        scene.Steps(100);

        Assert.Equal(position, falling.Transform.Position);
        Assert.Equal(velocity, falling.Velocity);
        Assert.False(joint.IsDestroyed);

        Time.TimeScale = 1f;
        // The first step after the pause must apply both the waiting force and the lowered limit.
        scene.Steps(1);
        Assert.True(falling.Velocity.Y > velocity.Y);
        Assert.True(joint.IsDestroyed);
    }

    [Fact]
    public void BadSettings_AreRejected()
    {
        using var scene = new PhysicsScene();
        var body = new GameObject("Car").AddComponent<Rigidbody>();
        var box = body.GameObject.AddComponent<BoxCollider>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        // One NaN argument fills all three components. No step runs in this test, so the
        // exceptions have to come from the setters themselves.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector3(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(-1, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Friction = float.NaN);
    }
}
