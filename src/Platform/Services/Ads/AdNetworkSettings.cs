namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// How one simulated ad network behaves: how often and how fast it fills, how long its videos run and when their
/// buttons appear. <see cref="Mobile"/> and <see cref="Video"/> start from the built-in values overlaid by the
/// shipped file (see <see cref="AdNetworkSettingsFile"/>); tests change them in code. Networks read them at each
/// use, so a change takes effect with the next load or show. Main thread only.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Name of the settings file in the assets folder.</summary>
    public const string FileName = "adnetworks.json";

    private static (AdNetworkSettings Mobile, AdNetworkSettings Video)? _shared;

    private float _fillRate = 1f;
    private float _loadDelaySeconds;
    private float _videoSeconds = 15f;
    private float _skipAfterSeconds;
    private float _closeDelaySeconds;

    /// <summary>The mobile network's settings for this process.</summary>
    public static AdNetworkSettings Mobile => (_shared ??= LoadShared()).Mobile;

    /// <summary>The video network's settings for this process.</summary>
    public static AdNetworkSettings Video => (_shared ??= LoadShared()).Video;

    /// <summary>Share of loads that get an ad, 0 (never) to 1 (always).</summary>
    public float FillRate
    {
        get => _fillRate;
        set => _fillRate = InRange(value, 0f, 1f, nameof(FillRate));
    }

    /// <summary>Real seconds from a load request to its answer; 0 answers in the next frame.</summary>
    public float LoadDelaySeconds
    {
        get => _loadDelaySeconds;
        set => _loadDelaySeconds = InRange(value, 0f, MaxSeconds, nameof(LoadDelaySeconds));
    }

    /// <summary>Real seconds a video plays before it reaches its end.</summary>
    public float VideoSeconds
    {
        get => _videoSeconds;
        set => _videoSeconds = InRange(value, 0f, MaxSeconds, nameof(VideoSeconds));
    }

    /// <summary>Real seconds of playing after which a video may be skipped.</summary>
    public float SkipAfterSeconds
    {
        get => _skipAfterSeconds;
        set => _skipAfterSeconds = InRange(value, 0f, MaxSeconds, nameof(SkipAfterSeconds));
    }

    /// <summary>Real seconds an interstitial is up before its close button appears.</summary>
    public float CloseDelaySeconds
    {
        get => _closeDelaySeconds;
        set => _closeDelaySeconds = InRange(value, 0f, MaxSeconds, nameof(CloseDelaySeconds));
    }

    /// <summary>Seed of the network's random choices (fill, sponsor), so runs repeat exactly.</summary>
    public int Seed { get; set; }

    /// <summary>Address a "Learn more" press opens (http or https); empty for no such button.</summary>
    public string ClickUrl { get; set; } = "";

    /// <summary>
    /// Interstitial units whose ads are skippable videos rather than sponsor cards, as the network's own set-up of
    /// each unit decides (mobile network only).
    /// </summary>
    public HashSet<string> VideoUnitIds { get; } = [];

    /// <summary>Longest delay or video any setting accepts, in seconds.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>The built-in values of the mobile network.</summary>
    public static AdNetworkSettings MobileDefaults() => new()
    {
        FillRate = 0.9f,
        LoadDelaySeconds = 1.5f,
        VideoSeconds = 15f,
        SkipAfterSeconds = 5f,
        CloseDelaySeconds = 2f,
        Seed = 1,
    };

    /// <summary>The built-in values of the video network.</summary>
    public static AdNetworkSettings VideoDefaults() => new()
    {
        FillRate = 0.85f,
        LoadDelaySeconds = 2.5f,
        VideoSeconds = 20f,
        SkipAfterSeconds = 5f,
        CloseDelaySeconds = 3f,
        Seed = 2,
    };

    /// <summary>Forgets the shared settings; the next use reads the file again.</summary>
    internal static void Reset() => _shared = null;

    private static (AdNetworkSettings, AdNetworkSettings) LoadShared()
    {
        var mobile = MobileDefaults();
        var video = VideoDefaults();
        AdNetworkSettingsFile.Apply(Core.Assets.PathOf(FileName), mobile, video);
        return (mobile, video);
    }

    private static float InRange(float value, float min, float max, string name)
    {
        if (!(value >= min && value <= max)) throw new ArgumentOutOfRangeException(name, value, $"must be within {min}..{max}");
        return value;
    }
}
