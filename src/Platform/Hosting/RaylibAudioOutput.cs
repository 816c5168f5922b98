using RailDuel.Platform.Audio;
using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The sound device through raylib. Opening fails softly (no sound card, no ALSA device): the host then runs
/// silent. Each voice is a raylib Sound of its own, so sources set volume and pitch independently. Main thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<Voice> _voices = [];

    private RaylibAudioOutput() { }

    /// <summary>Opens the default device; null, and logged, when there is none.</summary>
    internal static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Info("audio: no sound device could be opened; the game runs silent");
        return null;
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        var samples = clip.Samples;
        // UnloadWave frees the data with raylib's allocator, so it must come from there.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        samples.CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"audio: clip '{clip.Name}' could not be loaded on the device");
            return null;
        }
        var voice = new Voice(this, sound);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Frees every voice (sources that still hold one find it silent) and closes the device.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Unload();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(RaylibAudioOutput owner, Sound sound) : IAudioVoice
    {
        private Sound _sound = sound;
        private bool _loaded = true;

        public void Play()
        {
            if (_loaded) Raylib.PlaySound(_sound);
        }

        public void Stop()
        {
            if (_loaded) Raylib.StopSound(_sound);
        }

        public void SetPaused(bool paused)
        {
            if (!_loaded) return;
            if (paused) Raylib.PauseSound(_sound);
            else Raylib.ResumeSound(_sound);
        }

        public void SetVolume(float volume)
        {
            if (_loaded) Raylib.SetSoundVolume(_sound, volume);
        }

        public void SetPitch(float pitch)
        {
            if (_loaded) Raylib.SetSoundPitch(_sound, pitch);
        }

        public void Dispose()
        {
            if (!_loaded) return;
            Unload();
            owner._voices.Remove(this);
        }

        internal void Unload()
        {
            if (!_loaded) return;
            _loaded = false;
            Raylib.UnloadSound(_sound);
            _sound = default;
        }
    }
}
