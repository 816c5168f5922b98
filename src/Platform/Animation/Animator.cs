using RailDuel.Platform.Core;

namespace RailDuel.Platform.Animation;

/// <summary>
/// Plays short transform animations on named triggers. <see cref="SetTrigger"/> starts the clip bound to the
/// trigger at once (replacing the one playing); the clip then runs on the game clock while this component is
/// active and enabled, so it stands still at time scale 0, and leaves its targets in the pose of its last keys.
/// Main thread only.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _triggers = new(StringComparer.Ordinal);
    private AnimationTrack.Pose[] _startPoses = [];
    private AnimationClip? _playing;

    /// <summary>The clip started last (playing or finished), or null before the first trigger.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds of game time the current clip has played.</summary>
    public float ClipTime { get; private set; }

    /// <summary>True while the current clip has keys still ahead.</summary>
    public bool IsPlaying => _playing is not null;

    /// <summary>Binds <paramref name="trigger"/> to <paramref name="clip"/>; binding a name again replaces its clip.</summary>
    public void AddTrigger(string trigger, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(clip);
        _triggers[trigger] = clip;
    }

    public bool HasTrigger(string trigger) => _triggers.ContainsKey(trigger);

    /// <summary>Starts the clip of <paramref name="trigger"/> from its beginning. An unknown trigger is logged and ignored.</summary>
    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!_triggers.TryGetValue(trigger, out var clip))
        {
            Log.Error($"{this} has no trigger '{trigger}'");
            return;
        }
        var tracks = clip.Tracks;
        if (_startPoses.Length < tracks.Count) _startPoses = new AnimationTrack.Pose[tracks.Count];
        for (var i = 0; i < tracks.Count; i++) _startPoses[i] = tracks[i].Capture();
        CurrentClip = clip;
        _playing = clip;
        ClipTime = 0;
        Sample();
    }

    protected internal override void Update()
    {
        if (_playing is null) return;
        ClipTime += Time.DeltaTime;
        Sample();
    }

    private void Sample()
    {
        var clip = _playing!;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Apply(ClipTime, _startPoses[i]);
        if (ClipTime >= clip.Length) _playing = null;
    }
}
