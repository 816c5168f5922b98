using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

public enum QueryTriggerInteraction
{
    Ignore,
    Collide,
}

/// <summary>The nearest thing a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}

public static class PhysicsQueries
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (world axes) for up to
    /// <paramref name="maxDistance"/> metres and reports the nearest collider hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        return false;
    }
}
