using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Support;

/// <summary>
/// Ad networks under the test's hand: loads stay pending until the test fills or fails them, and every show is
/// written to <see cref="Shown"/> as "network:kind" so the order in which the adapters asked can be read back.
/// </summary>
public sealed class FakeAdNetworks
{
    public List<string> Shown { get; } = [];

    public FakeMobileNetwork Mobile { get; }

    public FakeVideoNetwork Video { get; }

    public FakeAdNetworks()
    {
        Mobile = new FakeMobileNetwork(Shown);
        Video = new FakeVideoNetwork(Shown);
    }

    /// <summary>Puts both networks in place of the real ones.</summary>
    public static FakeAdNetworks Install()
    {
        var fakes = new FakeAdNetworks();
        AdNetworks.Mobile = fakes.Mobile;
        AdNetworks.Video = fakes.Video;
        return fakes;
    }
}

public sealed class FakeMobileNetwork(List<string> shown) : IMobileAdNetwork
{
    public List<FakeInterstitial> Interstitials { get; } = [];
    public List<FakeBanner> Banners { get; } = [];
    public string? AppId { get; private set; }
    public FakeRewardedVideo RewardedVideo { get; } = new(shown);

    IRewardedVideoAd IMobileAdNetwork.RewardedVideo => RewardedVideo;

    public void Initialize(string appId) => AppId = appId;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(unitId, shown);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string unitId)
    {
        var banner = new FakeBanner(unitId);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>The newest interstitial made for the unit.</summary>
    public FakeInterstitial Latest(string unitId) => Interstitials.FindLast(ad => ad.UnitId == unitId)!;
}

public sealed class FakeInterstitial(string unitId, List<string> shown) : IInterstitialAd
{
    public string UnitId { get; } = unitId;
    public int Loads { get; private set; }
    public bool Filled { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;

    public bool IsLoaded() => Filled && !Destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        shown.Add("mobile:" + UnitId);
        Opening?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    public void Fill()
    {
        Filled = true;
        Loaded?.Invoke();
    }

    public void Fail() => FailedToLoad?.Invoke("No fill");

    public void Close() => Closed?.Invoke();

    public void Leave() => LeavingApplication?.Invoke();
}

public sealed class FakeBanner(string unitId) : IBannerAd
{
    public string UnitId { get; } = unitId;
    public bool Requested { get; private set; }
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load()
    {
        Requested = true;
        Visible = true;
        Loaded?.Invoke();
    }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    public void Destroy()
    {
        Destroyed = true;
        Visible = false;
    }

    public void Fail() => FailedToLoad?.Invoke("No fill");

    public void Open() => Opened?.Invoke();

    public void Close() => Closed?.Invoke();

    public void Leave() => LeavingApplication?.Invoke();
}

public sealed class FakeRewardedVideo(List<string> shown) : IRewardedVideoAd
{
    public int Loads { get; private set; }
    public bool Filled { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    public void Load(string unitId) => Loads++;

    public bool IsLoaded() => Filled;

    public void Show()
    {
        if (!Filled) return;
        Filled = false;
        shown.Add("mobile:rewarded");
        Opened?.Invoke();
        Started?.Invoke();
    }

    public void Fill()
    {
        Filled = true;
        Loaded?.Invoke();
    }

    public void Fail() => FailedToLoad?.Invoke("No fill");

    /// <summary>The video played to its end and was closed.</summary>
    public void WatchToEnd()
    {
        Rewarded?.Invoke();
        Closed?.Invoke();
    }

    /// <summary>Closed before the end: no reward.</summary>
    public void CloseEarly() => Closed?.Invoke();

    public void Leave() => LeftApplication?.Invoke();
}

public sealed class FakeVideoNetwork(List<string> shown) : IVideoAdNetwork
{
    public HashSet<string> Ready { get; } = [];
    public bool Supported { get; set; } = true;
    public int Initializations { get; private set; }
    public string? GameId { get; private set; }

    /// <summary>Result callback of the last show, for the test to finish or skip.</summary>
    public Action<AdShowResult>? Pending { get; private set; }

    public bool IsSupported => Supported;

    public bool IsInitialized => Initializations > 0;

    public void Initialize(string gameId)
    {
        GameId = gameId;
        Initializations++;
    }

    public bool IsReady(string? placement = null) => Ready.Contains(placement ?? IVideoAdNetwork.RewardedPlacement);

    public void Show(string placement, Action<AdShowResult>? onResult = null)
    {
        if (!Ready.Remove(placement))
        {
            onResult?.Invoke(AdShowResult.Failed);
            return;
        }
        shown.Add("video:" + placement);
        Pending = onResult;
    }

    public void Finish(AdShowResult result)
    {
        var callback = Pending;
        Pending = null;
        callback?.Invoke(result);
    }

    /// <summary>Every placement has an ad ready.</summary>
    public void FillAll()
    {
        Ready.Add(IVideoAdNetwork.DisplayPlacement);
        Ready.Add(IVideoAdNetwork.VideoPlacement);
        Ready.Add(IVideoAdNetwork.RewardedPlacement);
    }
}
