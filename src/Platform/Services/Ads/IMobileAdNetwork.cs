namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The mobile advertising network: banners, interstitials (a plain one and the skip-video one) and one shared
/// rewarded video. Every event is raised on the main thread, during a frame.
/// </summary>
public interface IMobileAdNetwork
{
    /// <summary>Starts the network for the app identifier; ads created before it still load.</summary>
    void Initialize(string appId);

    /// <summary>A new interstitial for the unit; nothing loads until <see cref="IInterstitialAd.Load"/>.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A new banner of the standard size anchored at the top of the screen; loads on <see cref="IBannerAd.Load"/>.</summary>
    IBannerAd CreateBanner(string unitId);

    /// <summary>The network's one rewarded-video object, the same for the whole process.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

/// <summary>A full-screen ad with a close button; destroyed after it closes.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeavingApplication;

    /// <summary>Asks for an ad; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows a moment later.</summary>
    void Load();

    bool IsLoaded();

    /// <summary>True from the moment the ad went on screen until it closes or is destroyed.</summary>
    bool IsShowing();

    /// <summary>
    /// Opens the loaded ad over the game; true only when it went on screen. Nothing happens (false) when none is
    /// loaded or another full-screen ad is up; a loaded ad then stays loaded.
    /// </summary>
    bool Show();

    /// <summary>Takes the ad down if it is up and lets it go; later calls do nothing.</summary>
    void Destroy();
}

/// <summary>A strip at the top of the screen, shown as soon as it has loaded until it is hidden or destroyed.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;
    event Action? LeavingApplication;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>The rewarded video: <see cref="Rewarded"/> comes only when the video was watched to its end.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Started;
    event Action? Rewarded;
    event Action? Closed;
    event Action? LeftApplication;

    void Load(string unitId);
    bool IsLoaded();

    /// <summary>
    /// Plays the loaded video; true only when it went on screen. Nothing happens (false) when none is loaded or
    /// another full-screen ad is up. A shown video is used up.
    /// </summary>
    bool Show();
}
