using RailDuel.Platform.Audio;

namespace RailDuel.Game.Game;

/// <summary>
/// The game's sounds, made in code, and one-shot playback for the moments that sound once: each call plays the
/// clip on a short-lived object of the current scene, which removes itself when the clip is over. Without a sound
/// device everything plays silently. Main thread.
/// </summary>
public static class GameSounds
{
    /// <summary>The engine's drone, one second that loops seamlessly; its pitch follows the train's speed.</summary>
    public static readonly AudioClip EngineDrone = AudioClip.FromSamples("EngineDrone", GameSoundSynth.EngineDrone(), GameSoundSynth.Rate);

    /// <summary>The locomotive's horn, about a second long.</summary>
    public static readonly AudioClip Horn = AudioClip.FromSamples("Horn", GameSoundSynth.Horn(), GameSoundSynth.Rate);

    /// <summary>A coupling giving way.</summary>
    public static readonly AudioClip CouplingSnap = AudioClip.FromSamples("CouplingSnap", GameSoundSynth.CouplingSnap(), GameSoundSynth.Rate);

    /// <summary>One half-second stroke of a level-crossing bell; loop it for a bell that keeps ringing.</summary>
    public static readonly AudioClip CrossingBell = AudioClip.FromSamples("CrossingBell", GameSoundSynth.CrossingBellStroke(), GameSoundSynth.Rate);

    /// <summary>The front end's tune, a loop of about ten seconds.</summary>
    public static AudioClip Theme => ThemeClip.Value;

    // Made at first use, on whichever thread comes first (the app makes it on its start-up worker).
    private static readonly Lazy<AudioClip> ThemeClip = new(() => AudioClip.FromSamples("Theme", GameSoundSynth.Theme(), GameSoundSynth.Rate));

    /// <summary>Synthesises every sound now; any thread. The app calls it on a worker at start, so no frame waits for it.</summary>
    public static void Prepare() => _ = Theme;

    public static AudioSource PlayHorn() => PlayOnce(Horn, 0.8f);

    public static AudioSource PlayCouplingSnap() => PlayOnce(CouplingSnap, 1f);

    /// <summary>One stroke of the crossing bell.</summary>
    public static AudioSource PlayCrossingBell() => PlayOnce(CrossingBell, 0.7f);

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1) on an object that goes when the clip has ended.</summary>
    public static AudioSource PlayOnce(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var go = new GameObject("Sound " + clip.Name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        go.AddComponent<DestroyOnTime>().time = clip.Length + 0.1f;
        return source;
    }
}
