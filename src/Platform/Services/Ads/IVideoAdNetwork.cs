namespace RailDuel.Platform.Services.Ads;

/// <summary>How a video-network show ended.</summary>
public enum AdShowResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The video-ads network: named placements that fill on their own once the network is initialised. Callbacks
/// run on the main thread, during a frame.
/// </summary>
public interface IVideoAdNetwork
{
    /// <summary>The placements this network serves: "display" (interstitial), "video" (skippable) and the default "rewardedVideo".</summary>
    public const string DisplayPlacement = "display";
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Whether the network can run on this platform.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network for the game identifier; placements begin to fill.</summary>
    void Initialize(string gameId);

    /// <summary>Whether the placement (the default placement when null) has an ad ready.</summary>
    bool IsReady(string? placement = null);

    /// <summary>
    /// Shows the placement's ad over the game; true when it went on screen, and <paramref name="onResult"/> then hears
    /// how it ended. False when it was not ready or another full-screen ad is up: <paramref name="onResult"/> hears
    /// <see cref="AdShowResult.Failed"/> at once and the placement keeps what it had.
    /// </summary>
    bool Show(string placement, Action<AdShowResult>? onResult = null);
}
