using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Animation;

/// <summary>What a track drives on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position in metres, in the parent's axes.</summary>
    LocalPosition,

    /// <summary>Local rotation; keys are euler angles in degrees, blended as rotations (shortest way).</summary>
    LocalRotation,
}

/// <summary>
/// Keys of one property of one transform, in ascending time. Between keys the value is blended linearly; after
/// the last key it holds. A track whose first key is later than 0 starts from the pose the target has when the clip
/// starts, so a clip can take over smoothly from wherever another one left the target.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;
    private readonly Quaternion[] _rotations;

    public AnimationTrack(Transform target, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || k.Time < 0 || (i > 0 && k.Time < keys[i - 1].Time))
                throw new ArgumentException($"key {i} at {k.Time} s: key times must be finite, 0 or more and ascending", nameof(keys));
            if (!float.IsFinite(k.Value.X + k.Value.Y + k.Value.Z))
                throw new ArgumentException($"key {i}: value must be finite", nameof(keys));
        }
        Target = target;
        Property = property;
        _keys = (Keyframe[])keys.Clone();
        _rotations = new Quaternion[keys.Length];
        for (var i = 0; i < keys.Length; i++) _rotations[i] = MathUtil.FromEuler(keys[i].Value);
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key, in seconds.</summary>
    public float Length => _keys[^1].Time;

    /// <summary>Puts the target in the pose of time <paramref name="t"/>; <paramref name="from"/> is its pose when the clip began.</summary>
    internal void Apply(float t, in Pose from)
    {
        var i = 0;
        while (i < _keys.Length && _keys[i].Time <= t) i++;
        // i is the first key later than t.
        if (Property == AnimatedProperty.LocalPosition)
        {
            Target.LocalPosition = i == _keys.Length ? _keys[^1].Value
                : Vector3.Lerp(i == 0 ? from.Position : _keys[i - 1].Value, _keys[i].Value, Fraction(i, t));
        }
        else
        {
            Target.LocalRotation = i == _keys.Length ? _rotations[^1]
                : Quaternion.Slerp(i == 0 ? from.Rotation : _rotations[i - 1], _rotations[i], Fraction(i, t));
        }
    }

    internal Pose Capture() => new(Target.LocalPosition, Target.LocalRotation);

    private float Fraction(int next, float t)
    {
        var start = next == 0 ? 0f : _keys[next - 1].Time;
        var span = _keys[next].Time - start;
        return span <= 0 ? 1f : Math.Clamp((t - start) / span, 0f, 1f);
    }

    internal readonly record struct Pose(Vector3 Position, Quaternion Rotation);
}
