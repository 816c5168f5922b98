using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace RailDuel.Platform.Physics;

/// <summary>
/// Runs the physics library once on a world of its own: the first world a process makes costs about 14 ms and its
/// first steps as much again, nearly all of it the runtime preparing the library's code. Done on a start-up worker,
/// the scene's own world then starts in about a millisecond. It touches nothing of the scene's world, so any thread
/// may run it while the main thread works.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 3;

    /// <summary>The physics library's assembly, for start-up code binding to warm; the layers above cannot name its types.</summary>
    public static System.Reflection.Assembly PhysicsLibrary => typeof(World).Assembly;

    public static void Run()
    {
        using var world = PhysicsSystem.CreateWorld();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 1f, 20f));
        ground.MotionType = MotionType.Static;
        var first = Box(world, new JVector(0f, 1.5f, 0f));
        var second = Box(world, new JVector(0f, 1.5f, 1.2f));
        world.CreateConstraint<BallSocket>(first, second).Initialize(new JVector(0f, 1.5f, 0.6f));
        world.CreateConstraint<FixedAngle>(first, second).Initialize();
        for (var i = 0; i < Steps; i++) world.Step(1f / 50f, multiThread: false);
        // A shape and a body leave again, as a stopper does at a green signal: the library's lookup of shapes is
        // made once per process, here rather than by that frame.
        var leaving = Box(world, new JVector(5f, 1.5f, 0f));
        world.Step(1f / 50f, multiThread: false);
        leaving.RemoveShape(leaving.Shapes[0]);
        world.Remove(leaving);
        world.Step(1f / 50f, multiThread: false);
        DynamicTree.RayCastFilterPre all = static _ => true;
        world.DynamicTree.RayCast(new JVector(0f, 5f, -5f), JVector.UnitZ, 20f, all, null, out _, out _, out _);
    }

    private static RigidBody Box(World world, JVector at)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(1f));
        body.Position = at;
        return body;
    }
}
