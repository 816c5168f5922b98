using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Physics;

namespace RailDuel.Platform.Tests.Physics;

/// <summary>
/// A fresh engine with a headless host whose frames are one physics step long, and builders for the few things
/// physics tests need: a frictionless ground, boxes, and a coupled train along +z.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = Time.FixedDeltaTime;

    public PhysicsScene()
    {
        Engine.Reset();
        Host = new HeadlessHost(Step);
    }

    public HeadlessHost Host { get; }

    public void Steps(int count) => Host.Frames(count);

    public void Dispose() => Engine.Reset();

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float friction = 0f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(200, 1, 1000);
        box.Friction = friction;
        return box;
    }

    /// <summary>A collider without a rigid body (static, follows its transform).</summary>
    public static BoxCollider Static(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A frictionless, undamped box body.</summary>
    public static Rigidbody Body(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Cars of 1×1×2 m resting on the ground along +z with 0.5 m gaps, car 0 in front, each coupled to the one
    /// ahead by a joint at the middle of the gap. Roll and pitch are locked, as rolling stock is built.
    /// </summary>
    public static Train Train(int cars, float mass, float breakForce = float.PositiveInfinity, float frontZ = 0f)
    {
        var bodies = new Rigidbody[cars];
        var joints = new ConfigurableJoint[cars - 1];
        for (var i = 0; i < cars; i++)
        {
            bodies[i] = Body($"Car{i}", new Vector3(0, 0.5f, frontZ - 2.5f * i), new Vector3(1, 1, 2), mass);
            bodies[i].Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            if (i == 0) continue;
            var joint = bodies[i].GameObject.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = bodies[i - 1];
            joint.Anchor = new Vector3(0, 0, 1.25f);
            joint.BreakForce = breakForce;
            joint.BreakTorque = breakForce;
            joints[i - 1] = joint;
        }
        return new Train(bodies, joints);
    }
}

/// <summary>Cars front to back and their couplings; coupling i joins car i + 1 to car i.</summary>
internal sealed record Train(Rigidbody[] Cars, ConfigurableJoint[] Couplings)
{
    public Rigidbody Lead => Cars[0];
}

/// <summary>Blends its body's velocity toward a target every physics step, as the game's drives do.</summary>
internal sealed class VelocityBlend : Behaviour
{
    public Vector3 Target { get; set; }

    /// <summary>Share of the gap closed per step, 0..1.</summary>
    public float Rate { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = MathUtil.Lerp(body.Velocity, Target, Rate);
    }
}

/// <summary>Records trigger calls on its object, without allocating until it is read.</summary>
internal sealed class TriggerLog : Behaviour
{
    private readonly List<(bool Enter, Collider Other)> _events = new(256);

    /// <summary>The calls so far as "enter:Name" / "exit:Name".</summary>
    public List<string> Calls => _events.ConvertAll(e => (e.Enter ? "enter:" : "exit:") + e.Other.Name);

    public int Count => _events.Count;

    protected internal override void OnTriggerEnter(Collider other) => _events.Add((true, other));

    protected internal override void OnTriggerExit(Collider other) => _events.Add((false, other));
}
