namespace RailDuel.Platform.Audio;

/// <summary>What a sound is, for the player's two volume settings.</summary>
public enum AudioChannel
{
    /// <summary>Engines, horns, bells, couplings: everything but the music.</summary>
    Effects,
    Music,
}

/// <summary>
/// The player's volume of each <see cref="AudioChannel"/>, 0..1, applied on top of every source's own volume.
/// Sources pick a change up in their next frame. Main thread.
/// </summary>
public static class AudioMixer
{
    private static float _music = 1f;
    private static float _effects = 1f;

    /// <summary>Counts changes, so a source re-applies its loudness only when something changed.</summary>
    internal static int Version { get; private set; }

    public static float MusicVolume
    {
        get => _music;
        set => Set(ref _music, value);
    }

    public static float EffectsVolume
    {
        get => _effects;
        set => Set(ref _effects, value);
    }

    public static float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    internal static void Reset()
    {
        _music = 1f;
        _effects = 1f;
        Version++;
    }

    private static void Set(ref float field, float value)
    {
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (clamped == field) return;
        field = clamped;
        Version++;
    }
}
