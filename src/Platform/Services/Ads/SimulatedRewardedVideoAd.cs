namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The simulated mobile network's one rewarded-video object. A shown video is used up; the next needs a new load.
/// <see cref="Rewarded"/> is raised once, when the video plays to its end; a skip closes it without one.
/// </summary>
internal sealed class SimulatedRewardedVideoAd(SimulatedMobileAdNetwork network) : SimulatedFullScreenAd(network), IRewardedVideoAd
{
    private string _unitId = "";

    public event Action? Opened;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? LeftApplication;

    protected override string What => "mobile rewarded video " + _unitId;

    public void Load(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        if (State == AdState.Idle) _unitId = unitId;
        RequestLoad(unitId, "A video is playing");
    }

    public bool Show()
    {
        if (!TryShow(AdOverlayKind.RewardedVideo)) return false;
        AdEvents.Raise(Opened, What + " opened");
        AdEvents.Raise(Started, What + " started");
        return true;
    }

    public override void VideoCompleted() => AdEvents.Raise(Rewarded, What + " rewarded");

    // A rewarded video is loaded anew for the next showing: it goes back to idle.
    public override void Ended(bool skipped) => CloseAs(AdState.Idle);

    public override void LearnMore() => AdEvents.Leave(LeftApplication, What, Network.Settings.ClickUrl);
}
