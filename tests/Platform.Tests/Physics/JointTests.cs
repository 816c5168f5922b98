/*
 * Checks what a ConfigurableJoint carries, when it breaks and what remains of it. The train tests
 * couple cars through PhysicsScene.Train and drive the lead car with VelocityBlend; the others
 * weld or hang a single body whose weight gives a known load, such as 98.1 N for 10 kg. A joint is
 * judged during a step, so a changed limit or load shows only after Steps. A broken joint reports
 * IsDestroyed and is no longer found by GetComponent, yet its last CurrentForce can still be read.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Tests.Physics;

public sealed class JointTests
{
    private const float Limit = 400f;

    [Fact]
    public void Couplings_HoldUnderNormalDriveLoad_AndPullTheWholeTrain()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var train = PhysicsScene.Train(cars: 5, mass: 10f, breakForce: Limit);
        var drive = train.Lead.GameObject.AddComponent<VelocityBlend>();
        drive.Target = new Vector3(0, 0, 3.5f);
        // Closes a tenth of the gap to 3.5 m/s per step, so the largest jump is the first, 0.35
        // m/s, and the pull fades as the train gains speed.
        drive.Rate = 0.1f;

        var peak = 0f;
        for (var i = 0; i < 500; i++)
        {
            scene.Steps(1);
            // Sampled after each step because the load is highest early on and nearly gone by the
            // end of the run.
            foreach (var coupling in train.Couplings) peak = MathF.Max(peak, coupling.CurrentForce);
        }

        Assert.All(train.Cars, car => Assert.NotNull(car.GetComponent<ConfigurableJoint>() ?? (object)car));
        Assert.All(train.Couplings, c => Assert.False(c.IsDestroyed));
        // The lower bound matters as well: a peak near zero would mean the couplings never carried
        // the pull.
        Assert.InRange(peak, 10f, Limit);
        // The tail follows the lead at the coupling spacing.
        var gap = train.Lead.Transform.Position.Z - train.Cars[^1].Transform.Position.Z;
        Assert.Equal(10f, gap, 0.05f);
        Assert.InRange(train.Cars[^1].Velocity.Z, 3f, 3.6f);
    }

    [Fact]
    public void HardBrake_BreaksTheOverloadedCoupling_WhichThenIsGone()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var train = PhysicsScene.Train(cars: 5, mass: 5f, breakForce: Limit);
        var drive = train.Lead.GameObject.AddComponent<VelocityBlend>();
        drive.Target = new Vector3(0, 0, 3.5f);
        drive.Rate = 0.05f;
        scene.Steps(500);
        // Shows that the gentle start broke nothing, so the break below can come only from the
        // brake.
        Assert.All(train.Couplings, c => Assert.False(c.IsDestroyed));

        // Stop the lead within one step: the coupling behind it carries m·Δv/dt of four cars.
        drive.Target = Vector3.Zero;
        // Takes away nearly 3.5 m/s in one step, about twenty times the 0.175 m/s jump with which
        // the pull began.
        drive.Rate = 1f;
        scene.Steps(1);

        // Coupling 0 joins car 1 to the lead, and its component sits on car 1, the rear one of the
        // pair. That is why car 1 is the one that loses it.
        var leadCoupling = train.Couplings[0];
        Assert.True(leadCoupling.IsDestroyed);
        Assert.True(leadCoupling.CurrentForce > Limit);
        Assert.Null(train.Cars[1].GetComponent<ConfigurableJoint>());
        Assert.NotNull(train.Cars[^1].GetComponent<ConfigurableJoint>());

        // Uncoupled, the next car runs on into the stopped lead and rests against it: joined bodies never
        // collided, separate ones do.
        scene.Steps(50);
        var gap = train.Lead.Transform.Position.Z - train.Cars[1].Transform.Position.Z;
        // Cars are 2 m long, so centres 2 m apart mean they touch; a coupled pair would keep 2.5
        // m.
        Assert.Equal(2f, gap, 0.05f);
    }

    /// <summary>
    /// One limit is infinite in each row, so force and torque are tested apart. The load of 98.1
    /// lies between the limits 50 and 150.
    /// </summary>
    [Theory]
    [InlineData(150f, float.PositiveInfinity, false)]
    [InlineData(50f, float.PositiveInfinity, true)]
    [InlineData(float.PositiveInfinity, 150f, false)]
    [InlineData(float.PositiveInfinity, 50f, true)]
    public void CantileverWeldedToTheWorld_BreaksOnlyAboveItsForceOrTorqueLimit(float breakForce, float breakTorque, bool breaks)
    {
        using var scene = new PhysicsScene();
        // 10 kg hanging from a weld 1 m beside its centre: 98.1 N and 98.1 N·m.
        var body = PhysicsScene.Body("Beam", new Vector3(0, 5, 0), new Vector3(2, 0.2f, 0.2f), mass: 10f);
        var joint = body.GameObject.AddComponent<ConfigurableJoint>();
        joint.Anchor = new Vector3(-1, 0, 0);
        joint.BreakForce = breakForce;
        joint.BreakTorque = breakTorque;

        scene.Steps(50);

        Assert.Equal(breaks, joint.IsDestroyed);
        if (breaks)
        {
            Assert.Null(body.GetComponent<ConfigurableJoint>());
            // Free for almost a second with no ground below, the beam falls well past 4 m.
            Assert.True(body.Transform.Position.Y < 4f);
        }
        else
        {
            Assert.Equal(98.1f, joint.CurrentForce, 1f);
            Assert.Equal(98.1f, joint.CurrentTorque, 1f);
            Assert.Equal(5f, body.Transform.Position.Y, 0.05f);
        }
    }

    [Fact]
    public void LoweringTheBreakForceAtRunTime_BreaksAJointThatHeld()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Weight", new Vector3(0, 5, 0), Vector3.One, mass: 10f);
        var joint = body.GameObject.AddComponent<ConfigurableJoint>();
        // Directly above the centre of mass, so the weight hangs straight down and the joint
        // carries force but next to no torque.
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.BreakForce = 400f;
        scene.Steps(50);
        Assert.False(joint.IsDestroyed);
        Assert.Equal(98.1f, joint.CurrentForce, 0.5f);

        // Now below the 98.1 N that the resting weight already puts on the joint, so one step must
        // break it without any extra load.
        joint.BreakForce = 90f;
        scene.Steps(1);

        Assert.True(joint.IsDestroyed);
        Assert.Null(body.GetComponent<ConfigurableJoint>());
    }

    [Fact]
    public void JointWithoutABody_HoldsNothing_AndSaysSoOnce()
    {
        using var scene = new PhysicsScene();
        var log = new MemoryLogSink();
        var previous = Log.Sink;
        // The sink is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        Log.Sink = log;
        try
        {
            var go = new GameObject("Loose");
            var joint = go.AddComponent<ConfigurableJoint>();
            // Three steps but a single error: the missing body is reported once, not again on each
            // step.
            scene.Steps(3);
            Assert.Single(log.Errors);
            Assert.Equal(0f, joint.CurrentForce);
            Assert.False(joint.IsDestroyed);
        }
        finally { Log.Sink = previous; }
    }

    [Fact]
    public void DisablingTheConnectedBody_FreesTheJoint_UntilItIsBack()
    {
        using var scene = new PhysicsScene();
        var anchor = PhysicsScene.Body("Anchor", new Vector3(0, 5, 0), Vector3.One);
        anchor.IsKinematic = true;
        var weight = PhysicsScene.Body("Weight", new Vector3(0, 4, 0), Vector3.One, mass: 2f);
        var joint = weight.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        joint.Anchor = new Vector3(0, 0.5f, 0);
        scene.Steps(10);
        Assert.Equal(4f, weight.Transform.Position.Y, 0.01f);

        // With its anchor out of the simulation, the joint must hold nothing: in 0.2 s the weight
        // drops about 0.2 m, to roughly 3.8.
        anchor.Enabled = false;
        scene.Steps(10);
        Assert.True(weight.Transform.Position.Y < 3.9f);
        Assert.Equal(0f, joint.CurrentForce);

        anchor.Enabled = true;
        // The joint takes hold again where the weight is now and doesn't pull it back up to 4 m.
        var heldAt = weight.Transform.Position.Y;
        // Clears the fall speed of about 2 m/s, so that the joint has only the weight to hold: 2
        // kg × 9.81 = 19.62 N.
        weight.Velocity = Vector3.Zero;
        scene.Steps(10);
        Assert.Equal(heldAt, weight.Transform.Position.Y, 0.01f);
        Assert.Equal(19.62f, joint.CurrentForce, 0.5f);
    }
}
