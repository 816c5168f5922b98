/*
 * Runs a reusable rewarded video through the states Idle, Loading, Loaded and Showing, then back
 * to Idle. Load asks the network, which calls Answered after the load delay; Show opens the
 * overlay with this object as its audience, and the overlay reports completion, closing and "Learn
 * more" back through IAdAudience.
 */
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The simulated mobile network's one rewarded-video object. A shown video is used up; the next needs a new load.
/// <see cref="Rewarded"/> is raised once, when the video plays to its end; a skip closes it without one.
/// </summary>
internal sealed class SimulatedRewardedVideoAd(SimulatedMobileAdNetwork network) : IRewardedVideoAd, IAdAudience
{
    private AdState _state;
    private AdSponsor? _sponsor;
    private string _unitId = "";

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    private string What => "mobile rewarded video " + _unitId;

    public void Load(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        // A call while Loading matches no case and is ignored, since the pending answer will serve
        // it. Only Idle stores the unit, so asking for another unit later leaves the loaded one in
        // place.
        switch (_state)
        {
            case AdState.Idle:
                _unitId = unitId;
                _state = AdState.Loading;
                network.Answer(unitId, Answered);
                break;
            case AdState.Loaded:
                // The state is tested again when the callback runs, because Show may have used the
                // video in the meantime.
                AdStage.After(0f, () => { if (_state == AdState.Loaded) AdEvents.Raise(Loaded, What + " loaded"); });
                break;
            case AdState.Showing:
                AdStage.After(0f, () => AdEvents.Raise(FailedToLoad, "A video is playing", What + " failed to load"));
                break;
        }
    }

    public bool IsLoaded() => _state == AdState.Loaded;

    public bool Show()
    {
        if (_state != AdState.Loaded)
        {
            Log.Info("ad networks: " + What + " not shown, it has not loaded");
            return false;
        }
        // A refusal returns before the state changes, so the video stays Loaded and can be shown
        // later.
        if (!AdStage.TryOpen(AdOverlayKind.RewardedVideo, What, network.Settings, _sponsor!, this)) return false;
        _state = AdState.Showing;
        AdEvents.Raise(Opened, What + " opened");
        AdEvents.Raise(Started, What + " started");
        return true;
    }

    void IAdAudience.VideoCompleted() => AdEvents.Raise(Rewarded, What + " rewarded");

    void IAdAudience.Ended(bool skipped)
    {
        // The state is reset before Closed is raised, so a handler that calls Load straight away
        // starts a new request instead of being told a video is playing.
        _state = AdState.Idle;
        _sponsor = null;
        AdEvents.Raise(Closed, What + " closed");
    }

    void IAdAudience.LearnMore() => AdEvents.Leave(LeftApplication, What, network.Settings.ClickUrl);

    private void Answered(AdSponsor? sponsor, string failure)
    {
        if (!AdEvents.Land(ref _state, ref _sponsor, sponsor, failure, FailedToLoad, What)) return;
        AdEvents.Raise(Loaded, What + " loaded");
    }
}
