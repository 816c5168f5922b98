using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The desktop stand-in of the video-ads network. Once initialised each of its three placements fills on its own:
/// an attempt every load delay, filling at the fill rate (seeded, so runs repeat), and again a load delay after each
/// show. "display" shows a sponsor card (Finished when closed), "video" a skippable video and "rewardedVideo" a
/// rewarded one (Skipped when skipped, Finished when played to the end). Results are reported once, on the main
/// thread during a frame, on the unscaled clock. Main thread only.
/// </summary>
public sealed class SimulatedVideoAdNetwork : IVideoAdNetwork
{
    private static readonly string[] Placements =
        [IVideoAdNetwork.DisplayPlacement, IVideoAdNetwork.VideoPlacement, IVideoAdNetwork.RewardedPlacement];

    private readonly Dictionary<string, AdSponsor?> _ready = [];
    private readonly Random _random;

    public SimulatedVideoAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _random = new Random(settings.Seed);
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>The game identifier the network was started with; null before <see cref="Initialize"/>.</summary>
    public string? GameId { get; private set; }

    /// <summary>Desktop systems run this stand-in.</summary>
    public bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public bool IsInitialized => GameId is not null;

    public void Initialize(string gameId)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        if (IsInitialized) return;
        GameId = gameId;
        Log.Info("video ad network: started for game " + gameId);
        foreach (var placement in Placements)
        {
            _ready[placement] = null;
            Fill(placement);
        }
    }

    public bool IsReady(string? placement = null) =>
        _ready.TryGetValue(placement ?? IVideoAdNetwork.RewardedPlacement, out var sponsor) && sponsor is not null;

    public bool Show(string placement, Action<AdShowResult>? onResult = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!_ready.TryGetValue(placement, out var sponsor) || sponsor is null)
        {
            Log.Info("video ad network: placement " + placement + " is not ready");
            Report(onResult, AdShowResult.Failed, placement);
            return false;
        }
        var kind = placement switch
        {
            IVideoAdNetwork.DisplayPlacement => AdOverlayKind.Interstitial,
            IVideoAdNetwork.VideoPlacement => AdOverlayKind.SkippableVideo,
            _ => AdOverlayKind.RewardedVideo,
        };
        if (!AdStage.TryOpen(kind, "video network placement " + placement, Settings, sponsor, new Showing(this, placement, onResult)))
        {
            Report(onResult, AdShowResult.Failed, placement);
            return false;
        }
        _ready[placement] = null;
        Fill(placement);
        return true;
    }

    /// <summary>Tries to fill the placement a load delay from now, and again after each miss.</summary>
    private void Fill(string placement) => AdStage.After(Settings.LoadDelaySeconds, () =>
    {
        if (!_ready.ContainsKey(placement) || _ready[placement] is not null) return;
        if (_random.NextDouble() < Settings.FillRate) _ready[placement] = AdSponsor.Pick(_random);
        else Fill(placement);
    });

    private static void Report(Action<AdShowResult>? onResult, AdShowResult result, string placement)
    {
        if (onResult is null) return;
        try { onResult(result); }
        catch (Exception e) { Log.Error("ad networks: result handler of placement " + placement + " failed", e); }
    }

    /// <summary>One show of a placement, reporting its result exactly once.</summary>
    private sealed class Showing(SimulatedVideoAdNetwork network, string placement, Action<AdShowResult>? onResult) : IAdAudience
    {
        private bool _reported;

        public void VideoCompleted() => ReportOnce(AdShowResult.Finished);

        public void Ended(bool skipped) => ReportOnce(skipped ? AdShowResult.Skipped : AdShowResult.Finished);

        public void LearnMore() => AdEvents.OpenClickUrl(network.Settings.ClickUrl);

        private void ReportOnce(AdShowResult result)
        {
            if (_reported) return;
            _reported = true;
            Report(onResult, result, placement);
        }
    }
}
