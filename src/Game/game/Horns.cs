using RailDuel.Platform.Audio;

namespace RailDuel.Game.Game;

/// <summary>
/// The player's horn on the HUD: H or the pad's right shoulder sounds it, once per press, and not again until
/// the last blast has died away. It plays on its own audio source, so a blast allocates nothing.
/// </summary>
public sealed class PlayerHorn : Behaviour
{
    private float _quietAt;
    private AudioSource? _source;

    protected override void Start() => _source = Horn(GameObject, 0.8f, 1f);

    /// <summary>An audio source on <paramref name="owner"/> loaded with the horn.</summary>
    internal static AudioSource Horn(GameObject owner, float volume, float pitch)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = GameSounds.Horn;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Prepare();
        return source;
    }

    /// <summary>Blasts sounded in this scene.</summary>
    public int Blasts { get; private set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.H) && !Input.GetPadButtonDown(PadButton.RightShoulder)) return;
        if (Time.UnscaledTime < _quietAt || Time.TimeScale <= 0f) return;
        _source?.Play();
        Blasts++;
        _quietAt = Time.UnscaledTime + GameSounds.Horn.Length * 0.8f;
    }
}

/// <summary>
/// The rival's horn, on its locomotive: it sounds once as its nose comes within <see cref="warning"/> metres of
/// each level crossing's road, a deeper horn than the player's.
/// </summary>
public sealed class RivalHorn : Behaviour
{
    public float warning = 60f;

    /// <summary>The rival's horn sits lower than the player's.</summary>
    public const float Pitch = 0.8f;

    private readonly List<float> _roads = [];
    private int _next;
    private TrainSpan? _span;
    private AudioSource? _source;

    /// <summary>Blasts sounded in this scene.</summary>
    public int Blasts { get; private set; }

    protected override void Start()
    {
        foreach (var bell in GameObject.FindObjectsOfType<CrossingBell>()) _roads.Add(bell.bellZ);
        _roads.Sort();
        _span = TrainSpan.Of(GameObject);
        _source = PlayerHorn.Horn(GameObject, 0.7f, Pitch);
    }

    protected override void FixedUpdate()
    {
        if (_span is null || _next >= _roads.Count) return;
        if (_roads[_next] - _span.Front > warning) return;
        // A road passed before the rival set off (a continue starts it anew) sounds nothing.
        if (_span.Front < _roads[_next])
        {
            _source?.Play();
            Blasts++;
        }
        _next++;
    }
}
