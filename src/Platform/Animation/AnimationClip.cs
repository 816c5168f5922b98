namespace RailDuel.Platform.Animation;

/// <summary>
/// A short transform animation: tracks that play together, and events that call a named method on the animated
/// object when the clip passes their time. It lasts until its latest key or event; a looping clip starts over then.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, params AnimationTrack[] tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (tracks.Length == 0) throw new ArgumentException("a clip needs at least one track", nameof(tracks));
        for (var i = 0; i < tracks.Length; i++) ArgumentNullException.ThrowIfNull(tracks[i], nameof(tracks));
        Name = name;
        _tracks = (AnimationTrack[])tracks.Clone();
        for (var i = 0; i < _tracks.Length; i++) Length = Math.Max(Length, _tracks[i].Length);
    }

    public string Name { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in ascending time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Seconds from the start to the latest key or event.</summary>
    public float Length { get; private set; }

    /// <summary>Starts over at its end instead of holding its last pose; its events come round again.</summary>
    public bool Looping { get; init; }

    /// <summary>
    /// Calls the method named <paramref name="message"/> on every component of the animator's object (a named message)
    /// when the clip reaches <paramref name="time"/> seconds; the method may be private.
    /// </summary>
    public AnimationClip AddEvent(float time, string message)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "an event's time must be finite and 0 or more");
        ArgumentException.ThrowIfNullOrEmpty(message);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, message));
        Length = Math.Max(Length, time);
        return this;
    }
}

/// <summary>A named message sent to the animated object when its clip reaches <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, string Message);
