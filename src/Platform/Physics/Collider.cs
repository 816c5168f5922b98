using System.Numerics;
using Jitter2.Collision.Shapes;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// A collision shape on an object. It moves with the nearest enabled <see cref="Rigidbody"/> on its object or an
/// ancestor (colliders on child objects become parts of that body); with none it is a static collider that still
/// follows its transform when code moves it. A trigger detects overlap (OnTriggerEnter/OnTriggerExit on the
/// behaviours of both objects) and never produces a contact response. Main thread only.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.2f;

    /// <summary>Overlap is reported, never resolved. Takes effect at the next physics step or query.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Stale = true;
        }
    }

    /// <summary>
    /// Coulomb friction coefficient, 0 or more. Two touching surfaces use the larger of their values, so rolling
    /// stock and rails both need 0. A body with several colliders uses the largest of its solid colliders.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "friction must be finite and 0 or more");
            _friction = value;
            Stale = true;
        }
    }

    /// <summary>The enabled rigid body this collider moves with (on its object or the nearest ancestor), or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body is not null && body.IsActiveAndEnabled) return body;
            }
            return null;
        }
    }

    // ---- bookkeeping of the physics world ----

    /// <summary>Stable id within one physics world; keys trigger pairs.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>The shape in the world, or null while the collider is not (yet) part of it.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The static body a collider without a rigid body owns; kept while the collider is disabled.</summary>
    internal PhysicsBody? OwnBody { get; set; }

    /// <summary>The shape taken out of the world when the collider was last disabled, for its return.</summary>
    internal ColliderShape? Spare { get; set; }

    /// <summary>Set when a setting changed or ownership may have changed; the next sync re-evaluates the shape.</summary>
    internal bool Stale { get; set; } = true;

    /// <summary><see cref="Transform.Version"/> the shape was last built or checked against.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Centre of the shape in the object's local axes (before scale).</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Full extents of the shape after applying <paramref name="scale"/>; every component is positive.</summary>
    internal abstract Vector3 ScaledExtents(Vector3 scale);

    /// <summary>A new shape of <paramref name="extents"/> centred on the origin of its own axes.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 extents);

    protected internal override void OnEnable() => PhysicsSystem.Add(this);

    protected internal override void OnDisable() => PhysicsSystem.Remove(this);
}
