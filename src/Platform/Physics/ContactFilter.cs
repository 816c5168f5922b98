using Jitter2.Collision;

namespace RailDuel.Platform.Physics;

/// <summary>Keeps pairs out of contact solving: anything with a trigger, and bodies held together by a joint.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    internal static readonly ContactFilter Instance = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return !a.Body.Joined.Contains(b.Body);
    }
}
