using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

// Moving state between the scene and the world: colliders and transforms in before a step, poses and velocities out after it.
internal static partial class PhysicsSystem
{
    private static float _dampingStep;

    /// <summary>Colliders, body settings and transforms moved by code, into the world.</summary>
    private static void PushChanges(float dt)
    {
        if (_topologyChanged)
        {
            // A body came or went: any collider may now belong to another body.
            _topologyChanged = false;
            for (var i = 0; i < _colliders.Count; i++) _colliders[i].Stale = true;
        }
        var dampingChanged = dt != _dampingStep;
        _dampingStep = dt;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            try { SyncCollider(collider); }
            catch (Exception e) { ComponentLifecycle.Fail(collider, "physics sync", e); }
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            try { SyncBody(body, dt, dampingChanged); }
            catch (Exception e) { ComponentLifecycle.Fail(body.Owner!, "physics sync", e); }
        }
    }

    private static void SyncBody(PhysicsBody body, float dt, bool dampingChanged)
    {
        var owner = body.Owner!;
        if (owner.SettingsChanged || dampingChanged) ApplySettings(body, owner, dt);
        if (body.ShapesChanged) ApplyMass(body, owner);
        var t = body.Transform;
        if (t.Version == body.SyncedVersion) return;
        // Code moved the object: teleport, keeping the velocity. The version is taken first, so a pose the
        // world refuses is reported once, not every step.
        body.SyncedVersion = t.Version;
        body.Simulated.Position = t.Position;
        body.Simulated.Orientation = t.Rotation;
    }

    /// <summary>Velocities set by code and accumulated forces, into the dynamic bodies.</summary>
    private static void PushMotion()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var owner = body.Owner!;
            var simulated = body.Simulated;
            if (body.IsDynamic)
            {
                if (owner.VelocitySet) simulated.Velocity = owner.Velocity;
                if (owner.AngularVelocitySet) simulated.AngularVelocity = owner.AngularVelocity;
                if (owner.PendingImpulse != Vector3.Zero || owner.PendingVelocityChange != Vector3.Zero)
                    simulated.Velocity += (JVector)(owner.PendingImpulse / simulated.Mass + owner.PendingVelocityChange);
                if (owner.PendingAngularImpulse != Vector3.Zero || owner.PendingAngularVelocityChange != Vector3.Zero)
                {
                    JVector angularImpulse = owner.PendingAngularImpulse;
                    var fromImpulse = JVector.Transform(angularImpulse, simulated.Data.InverseInertiaWorld);
                    simulated.AngularVelocity += fromImpulse + owner.PendingAngularVelocityChange;
                }
                owner.VelocitySet = false;
                owner.AngularVelocitySet = false;
            }
            owner.ClearPending();
        }
    }

    /// <summary>Dynamic bodies' poses into their transforms (parents first) and their velocities into the components.</summary>
    private static void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsDynamic) continue;
            var simulated = body.Simulated;
            Vector3 position = simulated.Position;
            Quaternion rotation = simulated.Orientation;
            if (position != body.WrittenPosition || rotation != body.WrittenRotation)
            {
                body.Transform.SetPositionAndRotation(position, rotation);
                body.WrittenPosition = position;
                body.WrittenRotation = rotation;
            }
            body.Owner!.ReadBack(simulated.Velocity, simulated.AngularVelocity);
        }
        // Only after every write: a parent's write moves its children's transforms too.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.SyncedVersion = body.Transform.Version;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var collider = shapes[s].Collider;
                if (!collider.Stale) collider.SyncedVersion = collider.Transform.Version;
            }
        }
    }

    private static void ApplySettings(PhysicsBody body, Rigidbody owner, float dt)
    {
        owner.SettingsChanged = false;
        var simulated = body.Simulated;
        var motion = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (simulated.MotionType != motion)
        {
            simulated.MotionType = motion;
            if (motion == MotionType.Kinematic)
            {
                // A kinematic body follows its transform; a velocity of its own would carry it away from it.
                simulated.Velocity = JVector.Zero;
                simulated.AngularVelocity = JVector.Zero;
            }
            else
            {
                owner.VelocitySet = true;
                owner.AngularVelocitySet = true;
            }
        }
        simulated.AffectedByGravity = owner.UseGravity;
        simulated.Damping = (DampingPerStep(owner.Drag, dt), DampingPerStep(owner.AngularDrag, dt));
        var axes = AllowedAxes(owner.Constraints);
        if (simulated.AllowedMotion != axes) simulated.AllowedMotion = axes;
        body.ShapesChanged = true;
    }

    /// <summary>Mass from the component, inertia from the solid shapes about the body origin, friction the largest of them.</summary>
    private static void ApplyMass(PhysicsBody body, Rigidbody owner)
    {
        body.ShapesChanged = false;
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        var friction = 0f;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            unitMass += shapeMass;
            friction = MathF.Max(friction, shape.Friction);
        }
        inertia = unitMass > 0 ? inertia * (owner.Mass / unitMass) : JSymmetricMatrix.Identity * owner.Mass;
        body.Simulated.SetMassInertia(inertia, owner.Mass);
        body.Simulated.Friction = friction;
    }

    private static void SyncCollider(Collider collider)
    {
        var t = collider.Transform;
        if (!collider.Stale && t.Version == collider.SyncedVersion) return;
        collider.Stale = false;
        collider.SyncedVersion = t.Version;

        var owner = OwnerBodyOf(t);
        PhysicsBody target;
        if (owner is null)
        {
            target = collider.OwnBody ??= CreateOwnBody(collider);
            var simulated = target.Simulated;
            // Collider-only objects are static but follow their transform (road vehicles move by it).
            if ((Vector3)simulated.Position != t.Position) simulated.Position = t.Position;
            if ((Quaternion)simulated.Orientation != t.Rotation) simulated.Orientation = t.Rotation;
        }
        else
        {
            RemoveOwnBody(collider);
            target = owner;
        }
        Place(collider, owner, out var offset, out var rotation, out var extents);

        if (collider.Shape is { } shape && shape.Matches(target, offset, rotation, extents)) return;
        DetachShape(collider);
        var created = collider.Spare is { } spare && spare.Matches(target, offset, rotation, extents)
            ? spare
            : new ColliderShape(collider, target, offset, rotation, extents);
        collider.Spare = null;
        target.Simulated.AddShape(created, MassInertiaUpdateMode.Preserve);
        target.Shapes.Add(created);
        target.ShapesChanged = true;
        collider.Shape = created;
        if (target.Owner is null) target.Simulated.Friction = created.Friction;
    }

    /// <summary>
    /// Builds, out of the world, the shape and own body of a collider that is hidden before it ever joined the world
    /// (a stopper shown at a red signal), so the frame that first shows it builds nothing. One under a rigid body
    /// waits for the body.
    /// </summary>
    internal static void Prepare(Collider collider)
    {
        if (collider.Shape is not null || collider.Spare is not null) return;
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is not null) return;
        var body = collider.OwnBody ??= CreateOwnBody(collider);
        Place(collider, null, out var offset, out var rotation, out var extents);
        collider.Spare = new ColliderShape(collider, body, offset, rotation, extents);
    }

    /// <summary>Where the collider's shape sits in the axes of <paramref name="owner"/>, or of its own body when null.</summary>
    private static void Place(Collider collider, PhysicsBody? owner, out Vector3 offset, out Quaternion rotation, out Vector3 extents)
    {
        var scale = collider.Transform.LossyScale;
        rotation = Quaternion.Identity;
        if (owner is null) offset = collider.LocalCenter * scale;
        else RelativePose(collider, owner.Transform, out offset, out rotation);
        extents = collider.ScaledExtents(scale);
    }

    private static PhysicsBody CreateOwnBody(Collider collider)
    {
        var simulated = World.CreateRigidBody();
        simulated.MotionType = MotionType.Static;
        return new PhysicsBody(simulated, null, collider.Transform);
    }

    private static void RemoveOwnBody(Collider collider)
    {
        if (collider.OwnBody is not { } own) return;
        collider.OwnBody = null;
        if (collider.Shape?.Body == own) collider.Shape = null;
        World.Remove(own.Simulated);
    }

    private static void DetachShape(Collider collider)
    {
        if (collider.Shape is not { } shape) return;
        collider.Shape = null;
        var body = shape.Body;
        RemoveSame(body.Shapes, shape);
        body.Simulated.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.ShapesChanged = true;
    }

    /// <summary>The body of the nearest enabled rigid body on this object or above it, or null.</summary>
    private static PhysicsBody? OwnerBodyOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body is { } body) return body;
        }
        return null;
    }

    /// <summary>
    /// Pose of the collider's centre in the axes of the body's object, from the local transforms in between, so a
    /// body writing back its own pose never makes its shapes look changed.
    /// </summary>
    private static void RelativePose(Collider collider, Transform bodyTransform, out Vector3 offset, out Quaternion rotation)
    {
        var p = collider.LocalCenter;
        var r = Quaternion.Identity;
        for (var t = collider.Transform; t != bodyTransform; t = t.Parent!)
        {
            p = Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            r = t.LocalRotation * r;
        }
        offset = p * bodyTransform.LossyScale;
        rotation = r;
    }

    /// <summary>Per-step damping factor for a drag per second: velocity scales by 1 / (1 + drag × dt).</summary>
    private static float DampingPerStep(float drag, float dt) => drag * dt / (1f + drag * dt);

    private static MotionAxes AllowedAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
