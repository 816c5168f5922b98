using System.Diagnostics.CodeAnalysis;

namespace RailDuel.Platform.Core;

/// <summary>
/// The one test for "is this still there": a reference counts as present only while it is set and its object
/// has not been destroyed. Every static singleton of the game is checked with it before use.
/// </summary>
public static class Live
{
    public static bool IsLive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsLive([NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;
}
