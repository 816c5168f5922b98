using RailDuel.Game.Game;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The tune that plays for the whole run, on the music channel: full in the menus, down to a murmur under the
/// engines in a level. It lives on an object that survives scene loads; the splash makes it once.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    public static BackgroundMusic? instance;

    /// <summary>Loudness in the front end and in a level, before the player's music volume.</summary>
    public float menuVolume = 0.5f;
    public float levelVolume = 0.12f;

    /// <summary>Seconds to move from one loudness to the other.</summary>
    public float fadeSeconds = 1.5f;

    private AudioSource? _source;

    public static BackgroundMusic? Live => instance.IsLive() ? instance : null;

    /// <summary>Makes the music object unless there is one.</summary>
    public static void EnsurePlaying()
    {
        if (Live is not null) return;
        var go = new GameObject("BackgroundMusic");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<AudioSource>();
        go.AddComponent<BackgroundMusic>();
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null) return;
        _source.Channel = AudioChannel.Music;
        _source.Clip = GameSounds.Theme;
        _source.Loop = true;
        _source.Volume = Target();
        _source.Play();
    }

    protected override void Update()
    {
        if (_source is null) return;
        var target = Target();
        var step = Time.UnscaledDeltaTime * menuVolume / fadeSeconds;
        _source.Volume = _source.Volume < target ? Math.Min(target, _source.Volume + step) : Math.Max(target, _source.Volume - step);
    }

    private float Target() => SceneManager.ActiveSceneName == SceneNames.InGame ? levelVolume : menuVolume;
}
