using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The load and show life that the simulated mobile network's full-screen ads share: idle, loading, loaded, on
/// screen, then used up or idle again. A load while loaded says so again, as the network does for a repeated request;
/// a load while on screen (or used up) fails with the reason the ad gives; a show needs a loaded ad and a free screen.
/// </summary>
internal abstract class SimulatedFullScreenAd(SimulatedMobileAdNetwork network) : IAdAudience
{
    private AdSponsor? _sponsor;
    private AdState _state;

    protected AdState State
    {
        get => _state;
        private set => _state = value;
    }

    protected SimulatedMobileAdNetwork Network => network;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;

    /// <summary>How the log names this ad ("mobile interstitial UNIT").</summary>
    protected abstract string What { get; }

    public bool IsLoaded() => State == AdState.Loaded;

    protected void RequestLoad(string unitId, string busyReason)
    {
        switch (State)
        {
            case AdState.Idle:
                State = AdState.Loading;
                network.Answer(unitId, Answered);
                break;
            case AdState.Loaded:
                AdStage.After(0f, () => { if (State == AdState.Loaded) AdEvents.Raise(Loaded, What + " loaded"); });
                break;
            case AdState.Showing or AdState.Used:
                AdStage.After(0f, () => { if (State != AdState.Destroyed) AdEvents.Raise(FailedToLoad, busyReason, What + " failed to load"); });
                break;
        }
    }

    /// <summary>Puts a loaded ad on screen as <paramref name="kind"/>; false, and nothing changes, when it cannot go up.</summary>
    protected bool TryShow(AdOverlayKind kind)
    {
        if (State != AdState.Loaded)
        {
            Log.Info("ad networks: " + What + " not shown, it has not loaded");
            return false;
        }
        if (!AdStage.TryOpen(kind, What, network.Settings, _sponsor!, this)) return false;
        State = AdState.Showing;
        return true;
    }

    /// <summary>Takes the ad off the stage if it is up; it answers nothing more.</summary>
    protected void TakeDown()
    {
        if (State == AdState.Showing) AdStage.Dismiss(this);
        State = AdState.Destroyed;
    }

    /// <summary>The ad on screen has ended: it is <paramref name="after"/> (used up, or idle for a new load) and says it closed.</summary>
    protected void CloseAs(AdState after)
    {
        if (State != AdState.Showing) return;
        State = after;
        if (after == AdState.Idle) _sponsor = null;
        AdEvents.Raise(Closed, What + " closed");
    }

    public virtual void VideoCompleted() { }

    public abstract void Ended(bool skipped);

    public abstract void LearnMore();

    private void Answered(AdSponsor? sponsor, string failure)
    {
        if (AdEvents.Land(ref _state, ref _sponsor, sponsor, failure, FailedToLoad, What)) AdEvents.Raise(Loaded, What + " loaded");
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
