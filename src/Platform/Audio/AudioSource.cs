using RailDuel.Platform.Core;

namespace RailDuel.Platform.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/>. Playback keeps time on the real (unscaled) clock, so <see cref="IsPlaying"/>
/// and looping behave the same with or without a sound device; <see cref="AudioListener.Pause"/> and a held game (<see cref="Core.Time.IsHeld"/>) hold it.
/// Disabling the component or deactivating its object stops it. Main thread.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private IAudioVoice? _voice;
    private IAudioOutput? _voiceOutput;
    private bool _voicePaused;
    private float _position;
    private int _mixerVersion = -1;

    /// <summary>The clip to play; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>Start again from the beginning each time the clip ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Loudness 0..1, before the player's volume of <see cref="Channel"/>.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(HeardVolume);
        }
    }

    /// <summary>Which of the player's volume settings scales this source.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>What the device plays: <see cref="Volume"/> times the player's volume of <see cref="Channel"/>.</summary>
    public float HeardVolume => _volume * AudioMixer.VolumeOf(Channel);

    /// <summary>Playback speed; 1 is normal, 2 an octave up and twice as fast. Must be above 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "pitch must be above 0");
            _pitch = value;
            _voice?.SetPitch(value);
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Plays the clip from the start; without a clip it does nothing.</summary>
    public void Play()
    {
        if (_clip is null || IsDestroyed) return;
        IsPlaying = true;
        _position = 0f;
        var voice = AcquireVoice();
        if (voice is null) return;
        voice.Play();
        _voicePaused = false;
        SyncPause(voice);
    }

    /// <summary>
    /// Makes the source's voice now, silent, so a later <see cref="Play"/> in the middle of play allocates nothing
    /// (a source makes its voice at its first play otherwise).
    /// </summary>
    public void Prepare() => AcquireVoice();

    public void Stop()
    {
        IsPlaying = false;
        _position = 0f;
        _voice?.Stop();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _clip is null) return;
        if (_voice is { } voice)
        {
            SyncPause(voice);
            if (_mixerVersion != AudioMixer.Version)
            {
                _mixerVersion = AudioMixer.Version;
                voice.SetVolume(HeardVolume);
            }
        }
        if (AudioListener.IsSilent) return;
        _position += Time.UnscaledDeltaTime * _pitch;
        if (_position < _clip.Length) return;
        if (!Loop)
        {
            Stop();
            return;
        }
        _position %= _clip.Length;
        _voice?.Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    private IAudioVoice? AcquireVoice()
    {
        var output = AudioOutput.Current;
        // A voice belongs to the device that made it; a host that reopened audio gets fresh voices.
        if (_voice is not null && ReferenceEquals(_voiceOutput, output)) return _voice;
        ReleaseVoice();
        if (output is null || _clip is null) return null;
        _voice = output.CreateVoice(_clip);
        _voiceOutput = output;
        _voice?.SetVolume(HeardVolume);
        _voice?.SetPitch(_pitch);
        _mixerVersion = AudioMixer.Version;
        return _voice;
    }

    private void SyncPause(IAudioVoice voice)
    {
        if (_voicePaused == AudioListener.IsSilent) return;
        _voicePaused = AudioListener.IsSilent;
        voice.SetPaused(_voicePaused);
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
        _voiceOutput = null;
        _voicePaused = false;
    }
}
