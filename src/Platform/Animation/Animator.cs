using RailDuel.Platform.Core;

namespace RailDuel.Platform.Animation;

/// <summary>
/// Plays short transform animations on named triggers. <see cref="SetTrigger"/> starts the clip bound to the
/// trigger at once (replacing the one playing); the clip then runs on the game clock while this component is
/// active and enabled, so it stands still at time scale 0, and leaves its targets in the pose of its last keys
/// (a looping clip plays on). The clip's events are sent as named messages to this object as it passes them.
/// Main thread only.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _triggers = new(StringComparer.Ordinal);
    private AnimationTrack.Pose[] _startPoses = [];
    private AnimationClip? _playing;
    private int _starts;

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
        // Sized now, as the object is built: the first trigger in play (a barrier at the first red signal) sets nothing up.
        if (_startPoses.Length < clip.Tracks.Count) _startPoses = new AnimationTrack.Pose[clip.Tracks.Count];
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
        for (var i = 0; i < tracks.Count; i++) _startPoses[i] = tracks[i].Capture();
        CurrentClip = clip;
        _playing = clip;
        ClipTime = 0;
        _starts++;
        Sample();
        SendEvents(clip, float.NegativeInfinity, 0f);
    }

    protected internal override void Update()
    {
        if (_playing is not { } clip) return;
        var from = ClipTime;
        ClipTime += Time.DeltaTime;
        if (clip.Looping && clip.Length > 0f && ClipTime >= clip.Length)
        {
            if (!SendEvents(clip, from, clip.Length)) return;
            ClipTime %= clip.Length;
            from = float.NegativeInfinity;
        }
        Sample();
        SendEvents(clip, from, ClipTime);
    }

    private void Sample()
    {
        var clip = _playing!;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Apply(ClipTime, _startPoses[i]);
        if (!clip.Looping && ClipTime >= clip.Length) _playing = null;
    }

    /// <summary>Sends the events later than <paramref name="from"/> up to <paramref name="to"/>; false once one of them started another clip.</summary>
    private bool SendEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        var start = _starts;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from || e.Time > to) continue;
            GameObject.SendMessage(e.Message);
            if (_starts != start) return false;
        }
        return true;
    }
}
