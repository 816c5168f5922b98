using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    Ignore,
    Collide,
}

/// <summary>The nearest collider a ray met. <see cref="Point"/> and <see cref="Normal"/> are in world space.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigid body the hit collider moves with, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Queries against the physics world as the scene stands now (changes made by code count at once). Main thread only.</summary>
public static class PhysicsQueries
{
    private static readonly DynamicTree.RayCastFilterPre _allColliders = static proxy =>
        proxy is ColliderShape shape && !shape.Collider.IsDestroyed;

    private static readonly DynamicTree.RayCastFilterPre _solidColliders = static proxy =>
        proxy is ColliderShape { IsTrigger: false } shape && !shape.Collider.IsDestroyed;

    // A zero normal marks a shape the ray starts inside; such a shape is not hit.
    private static readonly DynamicTree.RayCastFilterPost _notFromInside = static result => result.Normal != JVector.Zero;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (world axes, any length but
    /// zero) and reports the nearest collider hit closer than <paramref name="maxDistance"/> metres. Colliders the
    /// ray starts inside are not hit, so a body can cast from its own position. Triggers count only with
    /// <see cref="QueryTriggerInteraction.Collide"/>. <see cref="RaycastHit.Distance"/> is in metres.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "origin must be finite");
        var length = direction.Length();
        if (!float.IsFinite(length) || length == 0)
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "direction must be finite and not zero");
        if (float.IsNaN(maxDistance) || maxDistance < 0)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "distance must be 0 or more");

        hit = default;
        var world = PhysicsSystem.PrepareQuery();
        var unit = direction / length;
        var pre = triggers == QueryTriggerInteraction.Collide ? _allColliders : _solidColliders;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, pre, _notFromInside, out var proxy, out var normal, out var lambda))
            return false;
        var shape = (ColliderShape)proxy!;
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal, lambda);
        return true;
    }
}
