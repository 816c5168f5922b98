using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;
using RailDuel.Platform.Scenes;

namespace RailDuel.Platform.Tests.Physics;

public sealed class SteadyStateTests
{
    /// <summary>
    /// A level in small: a train driven along +z, a zone it crosses, a road vehicle moved by its transform back
    /// and forth through its own off-trigger beside the track, and a look-ahead ray every frame.
    /// </summary>
    private sealed class Level
    {
        public Level()
        {
            PhysicsScene.Ground();
            Train = PhysicsScene.Train(cars: 5, mass: 5f, breakForce: 400f, frontZ: 0f);
            Drive = Train.Lead.GameObject.AddComponent<VelocityBlend>();
            Drive.Target = new Vector3(0, 0, 3.5f);
            Drive.Rate = 0.05f;
            var zone = PhysicsScene.Static("Zone", new Vector3(0, 1.5f, 20), new Vector3(4, 2, 2), trigger: true);
            ZoneLog = zone.GameObject.AddComponent<TriggerLog>();
            Vehicle = PhysicsScene.Static("Vehicle", new Vector3(-10, 1.5f, 30), Vector3.One);
            var offTrigger = PhysicsScene.Static("signalOffTrigger", new Vector3(-7, 1.5f, 30), Vector3.One, trigger: true);
            OffTriggerLog = offTrigger.GameObject.AddComponent<TriggerLog>();
            PhysicsScene.Static("Finish", new Vector3(0, 0.5f, 60), Vector3.One, trigger: true);
        }

        public Train Train { get; }
        public VelocityBlend Drive { get; }
        public TriggerLog ZoneLog { get; }
        public TriggerLog OffTriggerLog { get; }
        public BoxCollider Vehicle { get; }
        public int RayHits { get; private set; }

        public void Frame(PhysicsScene scene)
        {
            var p = Vehicle.Transform.Position;
            Vehicle.Transform.Position = new Vector3(p.X > -4 ? -10 : p.X + 0.1f, p.Y, p.Z);
            if (PhysicsQueries.Raycast(Train.Lead.Transform.Position, Vector3.UnitZ, out _, 15f, QueryTriggerInteraction.Collide)) RayHits++;
            scene.Steps(1);
        }
    }

    [Fact]
    public void TheSameSceneSteppedAlike_EndsBitIdentical()
    {
        Assert.Equal(Run(), Run());

        static string Run()
        {
            using var scene = new PhysicsScene();
            var level = new Level();
            var hash = new HashCode();
            for (var i = 0; i < 900; i++)
            {
                if (i == 600) { level.Drive.Target = Vector3.Zero; level.Drive.Rate = 1f; }
                level.Frame(scene);
                foreach (var car in level.Train.Cars)
                {
                    var r = car.Transform.Rotation;
                    AddBits(ref hash, car.Transform.Position);
                    AddBits(ref hash, new Vector3(r.X, r.Y, r.Z));
                    hash.Add(BitConverter.SingleToInt32Bits(r.W));
                    AddBits(ref hash, car.Velocity);
                    AddBits(ref hash, car.AngularVelocity);
                }
            }
            var broken = 0;
            foreach (var coupling in level.Train.Couplings) if (coupling.IsDestroyed) broken++;
            // Make sure the run exercised what it claims to: every car crossed the zone, couplings broke.
            Assert.InRange(broken, 1, 3);
            Assert.Equal(10, level.ZoneLog.Count);
            Assert.True(level.OffTriggerLog.Count > 10);
            Assert.True(level.RayHits > 100);
            return $"{hash.ToHashCode()} {broken} {level.RayHits} {string.Join(",", level.ZoneLog.Calls)} {level.OffTriggerLog.Count}";
        }
    }

    private static void AddBits(ref HashCode hash, Vector3 v)
    {
        hash.Add(BitConverter.SingleToInt32Bits(v.X));
        hash.Add(BitConverter.SingleToInt32Bits(v.Y));
        hash.Add(BitConverter.SingleToInt32Bits(v.Z));
    }

    [Fact]
    public void SteppingASteadyScene_AllocatesNothing()
    {
        using var scene = new PhysicsScene();
        var level = new Level();
        for (var i = 0; i < 200; i++) level.Frame(scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) level.Frame(scene);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(level.Train.Couplings, c => Assert.False(c.IsDestroyed));
        Assert.True(level.ZoneLog.Count > 0);
        Assert.True(level.OffTriggerLog.Count > 10);
    }

    /// <summary>
    /// A crossing's stopper with a child exit marker, both triggers, hidden as its level is built (by the scene build
    /// itself, or by a part of the level woken during it that builds its own content), then shown in front of a ray
    /// and hidden again as the signal turns red and green: no showing costs anything, the first included, and the
    /// stopper is seen each time it stands.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStopperBuiltHidden_IsShownAndHiddenAgainAndAgain_AllocatingNothing(bool builtWhenItsLevelWakes)
    {
        using var scene = new PhysicsScene();
        BoxCollider? stopper = null;
        void BuildCrossing()
        {
            // The rest of the level: a signal zone and a row of trees, so the world is not the stopper's alone.
            PhysicsScene.Static("SignalZone", new Vector3(0, 1, -10), new Vector3(4, 2, 2), trigger: true);
            for (var k = 0; k < 200; k++) PhysicsScene.Static("Tree", new Vector3(8 + k % 10, 1, k), Vector3.One);
            stopper = PhysicsScene.Static("Stopper", new Vector3(0, 1, 10), new Vector3(2, 2, 0.5f), trigger: true);
            var exit = new GameObject("Exit");
            exit.Transform.SetParent(stopper.Transform);
            exit.Transform.LocalPosition = new Vector3(0, 0, 4);
            exit.AddComponent<BoxCollider>().IsTrigger = true;
            stopper.GameObject.SetActive(false);
        }
        SceneRegistry.Register("Crossing", 0, () =>
        {
            if (builtWhenItsLevelWakes) new GameObject("Level").AddComponent<BuildOnEnable>().Build = BuildCrossing;
            else BuildCrossing();
        });
        scene.Host.Load("Crossing");
        scene.Steps(10);
        // Once the ray has been cast and a few shapes have left the world, as long before any signal in play: the
        // physics library sets up its shape lookup and its list of free tree nodes the first time that is done.
        Assert.False(PhysicsQueries.Raycast(Vector3.UnitY, Vector3.UnitZ, out _, 20f, QueryTriggerInteraction.Collide));
        for (var k = 0; k < 3; k++) GameObject.Find("Tree")!.SetActive(false);
        scene.Steps(1);
        var seen = 0;
        var seenHidden = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            stopper!.GameObject.SetActive(true);
            scene.Steps(2);
            if (PhysicsQueries.Raycast(Vector3.UnitY, Vector3.UnitZ, out var hit, 20f, QueryTriggerInteraction.Collide) && hit.Collider == stopper) seen++;
            stopper.GameObject.SetActive(false);
            scene.Steps(2);
            if (PhysicsQueries.Raycast(Vector3.UnitY, Vector3.UnitZ, out _, 20f, QueryTriggerInteraction.Collide)) seenHidden++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((50, 0), (seen, seenHidden));
    }

    private sealed class BuildOnEnable : Behaviour
    {
        public Action? Build;

        protected internal override void OnEnable() => Build?.Invoke();
    }
}
