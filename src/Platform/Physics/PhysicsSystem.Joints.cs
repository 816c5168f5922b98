using Jitter2.Dynamics.Constraints;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

// Joints: forming welds once both bodies are in the world, reading their load after each step, breaking them.
internal static partial class PhysicsSystem
{
    private static void FormJoints()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.IsBroken || joint.IsDestroyed) continue;
            if (joint.IsFormed)
            {
                if (joint.ConnectedBody == joint.FormedWith) continue;
                Release(joint);
            }
            TryForm(joint);
        }
    }

    private static void TryForm(ConfigurableJoint joint)
    {
        var own = joint.GetComponent<Rigidbody>()?.Body;
        if (own is null)
        {
            ReportOnce(joint, "has no enabled Rigidbody on its object; it holds nothing");
            return;
        }
        PhysicsBody? other = null;
        var connected = joint.ConnectedBody;
        if (connected is not null)
        {
            // A connected body that is disabled or gone: wait for it.
            if (!connected.IsLive() || connected.Body is null) return;
            other = connected.Body;
            if (other == own)
            {
                ReportOnce(joint, "is connected to its own body; it holds nothing");
                return;
            }
        }

        var world = World;
        var second = other?.Simulated ?? world.NullBody;
        var ball = world.CreateConstraint<BallSocket>(own.Simulated, second);
        ball.Initialize(joint.Transform.TransformPoint(joint.Anchor));
        var angle = world.CreateConstraint<FixedAngle>(own.Simulated, second);
        angle.Initialize();
        joint.Ball = ball;
        joint.Angle = angle;
        joint.BodyA = own;
        joint.BodyB = other;
        joint.FormedWith = connected;
        if (other is not null)
        {
            own.Joined.Add(other);
            other.Joined.Add(own);
        }
    }

    /// <summary>Load of every formed joint over the step just taken; joints above a limit break.</summary>
    private static void ReadJoints(float dt)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (!joint.IsFormed) continue;
            // A joint between two bodies neither of which is dynamic is not solved; its impulses are stale.
            if (!joint.BodyA!.IsDynamic && joint.BodyB?.IsDynamic != true)
            {
                joint.CurrentForce = 0;
                joint.CurrentTorque = 0;
                continue;
            }
            // One substep, so the impulse of the step is the whole load: force = |impulse| / dt.
            var force = joint.Ball!.Impulse.Length() / dt;
            var torque = joint.Angle!.Impulse.Length() / dt;
            joint.CurrentForce = force;
            joint.CurrentTorque = torque;
            if (force > joint.BreakForce || torque > joint.BreakTorque) Break(joint, force, torque);
        }
    }

    /// <summary>Removes the joint for good; its last load stays readable.</summary>
    private static void Break(ConfigurableJoint joint, float force, float torque)
    {
        Release(joint);
        joint.IsBroken = true;
        joint.CurrentForce = force;
        joint.CurrentTorque = torque;
        GameObject.Destroy(joint);
    }

    /// <summary>Takes the joint's constraints out of the world; it forms again at a later step unless broken.</summary>
    private static void Release(ConfigurableJoint joint)
    {
        if (!joint.IsFormed) return;
        var world = World;
        if (joint.Ball!.IsValid) world.Remove(joint.Ball);
        if (joint.Angle!.IsValid) world.Remove(joint.Angle);
        if (joint.BodyB is { } other)
        {
            RemoveSame(joint.BodyA!.Joined, other);
            RemoveSame(other.Joined, joint.BodyA);
        }
        joint.Ball = null;
        joint.Angle = null;
        joint.BodyA = null;
        joint.BodyB = null;
        joint.FormedWith = null;
        joint.CurrentForce = 0;
        joint.CurrentTorque = 0;
    }

    private static void ReleaseJointsOf(PhysicsBody body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.BodyA == body || joint.BodyB == body) Release(joint);
        }
    }

    private static void ReportOnce(ConfigurableJoint joint, string problem)
    {
        if (joint.ReportedMissingBody) return;
        joint.ReportedMissingBody = true;
        Log.Error($"{joint} {problem}");
    }
}
