namespace RailDuel.Platform.Tweening;

/// <summary>Advances every running tween once per frame on the game clock.</summary>
internal static class TweenSystem
{
    internal static void Tick() { }

    internal static void Clear() { }
}
