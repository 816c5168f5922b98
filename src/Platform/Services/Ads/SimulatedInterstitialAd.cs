namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// One interstitial of the simulated mobile network: it loads once, shows once (a sponsor card, or a skippable video
/// for a video unit) and is then used up; a new ad needs a new interstitial.
/// </summary>
internal sealed class SimulatedInterstitialAd(SimulatedMobileAdNetwork network, string unitId, bool isVideo)
    : SimulatedFullScreenAd(network), IInterstitialAd
{
    public event Action? Opening;
    public event Action? LeavingApplication;

    protected override string What => (isVideo ? "mobile skip-video interstitial " : "mobile interstitial ") + unitId;

    public void Load() => RequestLoad(unitId, "This ad has already been shown");

    public bool IsShowing() => State == AdState.Showing;

    public bool Show()
    {
        if (!TryShow(isVideo ? AdOverlayKind.SkippableVideo : AdOverlayKind.Interstitial)) return false;
        AdEvents.Raise(Opening, What + " opening");
        return true;
    }

    public void Destroy() => TakeDown();

    public override void Ended(bool skipped) => CloseAs(AdState.Used);

    public override void LearnMore() => AdEvents.Leave(LeavingApplication, What, Network.Settings.ClickUrl);
}
