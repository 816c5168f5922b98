namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// A banner of the simulated mobile network: once loaded it shows in the strip at the top centre until it is hidden
/// or destroyed. Pressing it opens the sponsor's address.
/// </summary>
internal sealed class SimulatedBannerAd(SimulatedMobileAdNetwork network, string unitId) : IBannerAd
{
    private AdState _state;
    private AdSponsor? _sponsor;
    private bool _hidden;
    private Action? _clicked;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    private string What => "banner " + unitId;

    public void Load()
    {
        if (_state != AdState.Idle) return;
        _state = AdState.Loading;
        network.Answer(unitId, Answered);
    }

    public void Show()
    {
        if (_state == AdState.Destroyed) return;
        _hidden = false;
        if (_state == AdState.Loaded) PutUp();
    }

    public void Hide()
    {
        _hidden = true;
        AdStage.HideBanner(this);
    }

    public void Destroy()
    {
        _state = AdState.Destroyed;
        AdStage.HideBanner(this);
    }

    private void PutUp() => AdStage.ShowBanner(this, _sponsor!, _clicked ??= Clicked);

    private void Answered(AdSponsor? sponsor, string failure)
    {
        if (!AdEvents.Land(ref _state, ref _sponsor, sponsor, failure, FailedToLoad, What)) return;
        if (!_hidden) PutUp();
        AdEvents.Raise(Loaded, What + " loaded");
    }

    /// <summary>A press takes the player to the sponsor, and back.</summary>
    private void Clicked()
    {
        AdEvents.Raise(Opened, What + " opened");
        AdEvents.Leave(LeavingApplication, What, network.Settings.ClickUrl);
        AdEvents.Raise(Closed, What + " closed");
    }
}
