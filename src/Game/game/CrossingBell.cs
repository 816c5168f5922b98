using RailDuel.Platform.Audio;

namespace RailDuel.Game.Game;

/// <summary>
/// A crossing's bell: it rings while the crossing's signal shows red, louder the nearer the player's train is,
/// and stops when the signal turns green. Sits beside the <see cref="SignalManager"/> and its audio source.
/// </summary>
public sealed class CrossingBell : Behaviour
{
    public float loudest = 0.7f;

    /// <summary>Metres from the bell at which it has faded to nothing.</summary>
    public float range = 200f;

    /// <summary>World z of the bell (the road's centre line).</summary>
    public float bellZ;

    private SignalManager? _signal;
    private AudioSource? _source;
    private GameObject? _listener;

    protected override void Start()
    {
        _signal = GetComponent<SignalManager>();
        _source = GetComponent<AudioSource>();
        if (_source is null) return;
        _source.Clip = GameSounds.CrossingBell;
        _source.Loop = true;
        _source.Prepare();
    }

    protected override void Update()
    {
        if (_source is null || _signal is null) return;
        var ringing = _signal.redSignal is { ActiveSelf: true } && Time.TimeScale > 0f;
        if (ringing != _source.IsPlaying)
        {
            if (ringing) _source.Play();
            else _source.Stop();
        }
        if (!ringing) return;
        if (!_listener.IsLive()) _listener = GameObject.FindWithTag("Player");
        var distance = _listener is null ? range : MathF.Abs(_listener.Transform.Position.Z - bellZ);
        _source.Volume = loudest * Math.Clamp(1f - distance / range, 0.15f, 1f);
    }
}
