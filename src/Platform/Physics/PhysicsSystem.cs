namespace RailDuel.Platform.Physics;

/// <summary>The physics world of the loaded scenes (Jitter2 inside). Stepped by the frame loop.</summary>
internal static class PhysicsSystem
{
    /// <summary>One physics step of <paramref name="dt"/> seconds: sync bodies, step, read joints, raise trigger events.</summary>
    internal static void Step(float dt) { }

    internal static void Clear() { }
}
