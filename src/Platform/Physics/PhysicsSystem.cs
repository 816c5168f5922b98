using Jitter2;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// The physics world of the loaded scenes (Jitter2 inside), stepped by the frame loop after the behaviours'
/// FixedUpdate. One step: push what code changed (colliders, transforms, settings, velocities, forces), form
/// waiting joints, simulate single-threaded with one substep, read and break joints, write dynamic bodies back
/// into their transforms, then raise trigger events. Components join the world when enabled and leave it when
/// disabled; leaving takes effect at once, joining at the next step or query. Main thread only; deterministic
/// for the same scene and the same calls.
/// </summary>
internal static partial class PhysicsSystem
{
    // Sized for a level and never shrunk, so a collider shown in play (a stopper) does not grow a list.
    private static readonly List<PhysicsBody> _bodies = new(256);
    private static readonly List<Collider> _colliders = new(256);
    private static readonly List<ConfigurableJoint> _joints = new(64);
    private static readonly TriggerTracker _triggers = new();
    private static World? _world;
    private static bool _topologyChanged;
    private static int _lastColliderId;

    internal static World World => _world ??= CreateWorld();

    /// <summary>One physics step of <paramref name="dt"/> seconds of game time.</summary>
    internal static void Step(float dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        var world = World;
        PushChanges(dt);
        PushMotion();
        FormJoints();
        world.Step(dt, multiThread: false);
        ReadJoints(dt);
        WriteBack();
        _triggers.Update(world, _colliders);
    }

    /// <summary>Brings the world up to date with the scene before a query (no velocities or forces are applied).</summary>
    internal static World PrepareQuery()
    {
        PushChanges(Time.FixedDeltaTime);
        return World;
    }

    /// <summary>Forgets every body, shape, joint and trigger overlap; the next use starts a fresh world.</summary>
    internal static void Clear()
    {
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _triggers.Clear();
        _topologyChanged = false;
        _lastColliderId = 0;
        _dampingStep = 0;
        _world?.Dispose();
        _world = null;
    }

    internal static void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var transform = rigidbody.Transform;
        var simulated = World.CreateRigidBody();
        simulated.Position = transform.Position;
        simulated.Orientation = transform.Rotation;
        var body = new PhysicsBody(simulated, rigidbody, transform)
        {
            SyncedVersion = transform.Version,
            Depth = DepthOf(transform),
            WrittenPosition = simulated.Position,
            WrittenRotation = simulated.Orientation,
        };
        rigidbody.Body = body;
        rigidbody.SettingsChanged = true;
        rigidbody.VelocitySet = true;
        rigidbody.AngularVelocitySet = true;
        InsertByDepth(body);
        _topologyChanged = true;
    }

    internal static void Remove(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        rigidbody.Body = null;
        ReleaseJointsOf(body);
        foreach (var shape in body.Shapes) shape.Collider.Shape = null;
        body.Shapes.Clear();
        World.Remove(body.Simulated);
        RemoveSame(_bodies, body);
        _topologyChanged = true;
    }

    internal static void Add(Collider collider)
    {
        if (collider.PhysicsId == 0) collider.PhysicsId = ++_lastColliderId;
        _colliders.Add(collider);
        collider.Stale = true;
    }

    /// <summary>
    /// Takes the collider's shape out of the world at once. The shape and the collider's own body are kept for its
    /// return (a stopper shows at every red signal), which then builds nothing when nothing about it changed.
    /// </summary>
    internal static void Remove(Collider collider)
    {
        RemoveSame(_colliders, collider);
        collider.Spare = collider.Shape;
        DetachShape(collider);
        // Hidden before it ever joined the world (a level's stopper, hidden as the level is built): built all the same.
        if (collider.Spare is null && !collider.IsDestroyed) Prepare(collider);
    }

    /// <summary>A destroyed collider's own body leaves the world.</summary>
    internal static void Forget(Collider collider)
    {
        collider.Spare = null;
        RemoveOwnBody(collider);
    }

    internal static void Add(ConfigurableJoint joint)
    {
        _joints.Add(joint);
    }

    internal static void Remove(ConfigurableJoint joint)
    {
        RemoveSame(_joints, joint);
        Release(joint);
    }

    /// <summary>
    /// Removes the first <paramref name="item"/> by reference. List.Remove would build the runtime's equality
    /// comparer for the type the first time it runs, in play (the first stopper hidden, the first coupling broken).
    /// </summary>
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>A world as the scenes get it (also the start-up warm-up's, so it runs the same settings).</summary>
    internal static World CreateWorld()
    {
        var world = new World
        {
            // Every body stays awake: drives set velocities every step, and sleeping islands keep stale joint impulses.
            AllowDeactivation = false,
            // One substep, so a joint's impulse over the step is the one it reports.
            SubstepCount = 1,
            BroadPhaseFilter = ContactFilter.Instance,
        };
        return world;
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    private static void InsertByDepth(PhysicsBody body)
    {
        var i = _bodies.Count;
        while (i > 0 && _bodies[i - 1].Depth > body.Depth) i--;
        _bodies.Insert(i, body);
    }
}
