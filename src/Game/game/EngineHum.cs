using RailDuel.Platform.Audio;

namespace RailDuel.Game.Game;

/// <summary>
/// The player's engine drone on this object's audio source: it idles low and rises in pitch and loudness with the
/// train's speed, and falls silent while the game clock stands still (pause, help and continue pages).
/// </summary>
public sealed class EngineHum : Behaviour
{
    public float idlePitch = 0.55f;
    public float topPitch = 1.5f;
    public float idleVolume = 0.25f;
    public float topVolume = 0.6f;

    private AudioSource? _source;
    private PlayerMovement? _drive;
    private Rigidbody? _body;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null) return;
        _source.Clip = GameSounds.EngineDrone;
        _source.Loop = true;
        _source.Pitch = idlePitch;
        _source.Volume = idleVolume;
        _source.Play();
    }

    protected override void Update()
    {
        if (_source is null) return;
        if (!_drive.IsLive() || !_body.IsLive())
        {
            var player = GameObject.FindWithTag("Player");
            _drive = player?.GetComponent<PlayerMovement>();
            _body = player?.GetComponent<Rigidbody>();
        }
        var topSpeed = _drive is null ? 0f : _drive.speed / 50f;
        var fraction = _body is null || topSpeed <= 0f ? 0f : Math.Clamp(MathF.Abs(_body.Velocity.Z) / topSpeed, 0f, 1f);
        _source.Pitch = idlePitch + (topPitch - idlePitch) * fraction;
        _source.Volume = Time.TimeScale > 0f ? idleVolume + (topVolume - idleVolume) * fraction : 0f;
    }
}
