namespace RailDuel.Platform.Animation;

/// <summary>A short transform animation: tracks that play together; it lasts until its latest key.</summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;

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

    /// <summary>Seconds from the start to the latest key of any track.</summary>
    public float Length { get; }
}
