/*
 * Carries one tween's data and applies it to the target's transform: TweenSystem fills it in
 * Start, captures From through Read once the delay has passed, calls Write as time advances, and
 * Reset before pooling.
 */
using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tweening;

internal enum TweenChannel
{
    LocalPosition,
    LocalScale,
}

[Flags]
internal enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}

/// <summary>One running tween; pooled by <see cref="TweenSystem"/>, so <see cref="Generation"/> tells handles apart.</summary>
internal sealed class TweenState
{
    internal int Generation;
    internal GameObject? Target;
    internal TweenChannel Channel;
    internal TweenAxes Axes;
    internal Vector3 From;
    internal Vector3 To;
    internal float Duration;
    internal float Delay;
    /// <summary>
    /// Counts the delay too: with Delay 0.5 and Elapsed 0.7, the motion is 0.2 seconds in.
    /// </summary>
    internal float Elapsed;
    internal Ease Ease;
    internal Action? OnComplete;
    internal bool Started;
    /// <summary>
    /// Only a mark: the entry stays listed until Compact, so indexes hold while Tick loops.
    /// </summary>
    internal bool Dead;

    internal Vector3 Read() => Channel == TweenChannel.LocalPosition ? Target!.Transform.LocalPosition : Target!.Transform.LocalScale;

    /// <summary>Writes the tweened axes of <paramref name="value"/>, leaving the others as they are now.</summary>
    internal void Write(Vector3 value)
    {
        // Read afresh, so tweens on separate axes can share one property.
        var current = Read();
        var v = new Vector3(
            (Axes & TweenAxes.X) != 0 ? value.X : current.X,
            (Axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
            (Axes & TweenAxes.Z) != 0 ? value.Z : current.Z);
        if (Channel == TweenChannel.LocalPosition) Target!.Transform.LocalPosition = v;
        else Target!.Transform.LocalScale = v;
    }

    /// <summary>
    /// Clears what Start does not assign, or a reused state would inherit the old delay, easing and
    /// callback.
    /// </summary>
    internal void Reset()
    {
        Generation++;
        Target = null;
        OnComplete = null;
        Started = false;
        Dead = false;
        Elapsed = 0;
        Delay = 0;
        Ease = Ease.Linear;
    }
}
