using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// One interstitial of the simulated mobile network: it loads once, shows once (a sponsor card, or a skippable video
/// for a video unit) and is then used up; a new ad needs a new interstitial.
/// </summary>
internal sealed class SimulatedInterstitialAd(SimulatedMobileAdNetwork network, string unitId, bool isVideo) : IInterstitialAd, IAdAudience
{
    private AdState _state;
    private AdSponsor? _sponsor;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    private string What => (isVideo ? "mobile skip-video interstitial " : "mobile interstitial ") + unitId;

    public void Load()
    {
        switch (_state)
        {
            case AdState.Idle:
                _state = AdState.Loading;
                network.Answer(unitId, Answered);
                break;
            case AdState.Loaded:
                // Already there: say so again, as the network does for a repeated request.
                AdStage.After(0f, () => { if (_state == AdState.Loaded) AdEvents.Raise(Loaded, What + " loaded"); });
                break;
            case AdState.Showing or AdState.Used:
                AdStage.After(0f, () => { if (_state != AdState.Destroyed) AdEvents.Raise(FailedToLoad, "This ad has already been shown", What + " failed to load"); });
                break;
        }
    }

    public bool IsLoaded() => _state == AdState.Loaded;

    public bool IsShowing() => _state == AdState.Showing;

    public bool Show()
    {
        if (_state != AdState.Loaded)
        {
            Log.Info("ad networks: " + What + " not shown, it has not loaded");
            return false;
        }
        var kind = isVideo ? AdOverlayKind.SkippableVideo : AdOverlayKind.Interstitial;
        if (!AdStage.TryOpen(kind, What, network.Settings, _sponsor!, this)) return false;
        _state = AdState.Showing;
        AdEvents.Raise(Opening, What + " opening");
        return true;
    }

    public void Destroy()
    {
        if (_state == AdState.Showing) AdStage.Dismiss(this);
        _state = AdState.Destroyed;
    }

    void IAdAudience.VideoCompleted() { }

    void IAdAudience.Ended(bool skipped)
    {
        if (_state != AdState.Showing) return;
        _state = AdState.Used;
        AdEvents.Raise(Closed, What + " closed");
    }

    void IAdAudience.LearnMore() => AdEvents.Leave(LeavingApplication, What, network.Settings.ClickUrl);

    private void Answered(AdSponsor? sponsor, string failure)
    {
        if (!AdEvents.Land(ref _state, ref _sponsor, sponsor, failure, FailedToLoad, What)) return;
        AdEvents.Raise(Loaded, What + " loaded");
    }
}

/// <summary>Where one simulated ad is in its life.</summary>
internal enum AdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Used,
    Destroyed,
}
