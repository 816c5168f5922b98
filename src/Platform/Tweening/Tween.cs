using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tweening;

/// <summary>
/// Moves and scales objects over time: local position (for UI objects, the anchored position in reference units,
/// y downward) and local scale. Tweens run on the game clock, once per frame after the timed sequences, and stand
/// still while the time scale is 0; the start value is taken when the delay has passed. A new tween of the same
/// property and axis of an object replaces the running one (which then never completes). Tweens of a destroyed
/// object stop silently; inactive objects keep tweening. Main thread only.
/// </summary>
/// <example><c>Tween.ScaleXY(panel, Vector2.One, 0.45f).SetDelay(0.45f).SetEase(Ease.OutSine);</c></example>
public static class Tween
{
    /// <summary>Moves the local position to <paramref name="to"/> over <paramref name="seconds"/> of game time.</summary>
    public static TweenHandle MoveLocal(GameObject target, Vector3 to, float seconds) =>
        Start(target, TweenChannel.LocalPosition, TweenAxes.All, to, seconds);

    /// <summary>Moves the local x only; y and z stay free for other changes.</summary>
    public static TweenHandle MoveLocalX(GameObject target, float x, float seconds) =>
        Start(target, TweenChannel.LocalPosition, TweenAxes.X, new Vector3(x, 0, 0), seconds);

    /// <summary>Moves the local y only.</summary>
    public static TweenHandle MoveLocalY(GameObject target, float y, float seconds) =>
        Start(target, TweenChannel.LocalPosition, TweenAxes.Y, new Vector3(0, y, 0), seconds);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static TweenHandle Scale(GameObject target, Vector3 to, float seconds) =>
        Start(target, TweenChannel.LocalScale, TweenAxes.All, to, seconds);

    /// <summary>Scales x and y only, leaving z untouched.</summary>
    public static TweenHandle ScaleXY(GameObject target, Vector2 to, float seconds) =>
        Start(target, TweenChannel.LocalScale, TweenAxes.XY, new Vector3(to, 0), seconds);

    /// <summary>Stops every tween of <paramref name="target"/> where it is, without completion calls; returns how many.</summary>
    public static int Cancel(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Cancel(target);
    }

    public static bool IsTweening(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.IsTweening(target);
    }

    private static TweenHandle Start(GameObject target, TweenChannel channel, TweenAxes axes, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new TweenHandle(TweenSystem.Start(target, channel, axes, to, seconds));
    }
}
