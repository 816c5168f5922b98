using System.Numerics;

namespace RailDuel.Platform.Animation;

/// <summary>
/// One key of a track: at <see cref="Time"/> seconds after the clip starts the target holds <see cref="Value"/>
/// (a local position in metres, or local euler angles in degrees, depending on the track).
/// </summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
