namespace RailDuel.Platform.Audio;

/// <summary>
/// The sound device, when a host opened one. Null in the headless host and when no device could be opened: every
/// source then plays silently, keeping its own timing so the game behaves the same. Main thread.
/// </summary>
internal static class AudioOutput
{
    internal static IAudioOutput? Current { get; set; }
}

/// <summary>A device that plays clips.</summary>
internal interface IAudioOutput
{
    /// <summary>A voice that plays <paramref name="clip"/>; null when the device cannot take it.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
}

/// <summary>One clip loaded on the device, played by one source. Volume 0..1; pitch 1 = normal speed.</summary>
internal interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning (restarts when already playing).</summary>
    void Play();

    void Stop();

    void SetPaused(bool paused);

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
