using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The desktop stand-in of the mobile advertising network. Loads answer after the load delay and fill at the fill
/// rate (from a seeded random source, so runs repeat); ads show as overlays over the game (see <see cref="AdScreen"/>).
/// Interstitials of the units listed in <see cref="AdNetworkSettings.VideoUnitIds"/> carry a skippable video, others a sponsor card.
/// Everything runs on the unscaled clock; events are raised on the main thread during a frame. Main thread only.
/// </summary>
public sealed class SimulatedMobileAdNetwork : IMobileAdNetwork
{
    private SimulatedRewardedVideoAd? _rewardedVideo;

    public SimulatedMobileAdNetwork(AdNetworkSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Random = new Random(settings.Seed);
    }

    /// <summary>The settings this network reads at every load and show.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>The app identifier the network was started with; null before <see cref="Initialize"/>.</summary>
    public string? AppId { get; private set; }

    public IRewardedVideoAd RewardedVideo => _rewardedVideo ??= new SimulatedRewardedVideoAd(this);

    internal Random Random { get; }

    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
        Log.Info("mobile ad network: started for app " + appId);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new SimulatedInterstitialAd(this, unitId, Settings.VideoUnitIds.Contains(unitId));
    }

    public IBannerAd CreateBanner(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return new SimulatedBannerAd(this, unitId);
    }

    /// <summary>Answers a load after the load delay: an ad to serve, or the reason there is none.</summary>
    internal void Answer(string unitId, Action<AdSponsor?, string> answer)
    {
        AdStage.After(Settings.LoadDelaySeconds, () =>
        {
            if (unitId.Length == 0) answer(null, "Invalid request: no ad unit");
            else if (Random.NextDouble() < Settings.FillRate) answer(AdSponsor.Pick(Random), "");
            else answer(null, AdEvents.NoFill);
        });
    }
}
