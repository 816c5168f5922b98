using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tests.Support;

/// <summary>
/// Ad networks under the test's hand: loads stay pending until the test fills or fails them, and every show that
/// went on screen is written to <see cref="Shown"/> as "network:kind" so the order in which the adapters asked can
/// be read back. While <see cref="FakeScreen.Taken"/> is set, as when another app's ad covers the game, every show is
/// refused and the ad keeps what it had.
/// </summary>
public sealed class FakeAdNetworks
{
    public FakeScreen Screen { get; } = new();

    public List<string> Shown => Screen.Shown;

    public FakeMobileNetwork Mobile { get; }

    public FakeVideoNetwork Video { get; }

    public FakeAdNetworks()
    {
        Mobile = new FakeMobileNetwork(Screen);
        Video = new FakeVideoNetwork(Screen);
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

/// <summary>Where the fake networks' shows land.</summary>
public sealed class FakeScreen
{
    public List<string> Shown { get; } = [];

    /// <summary>Another full-screen ad is up: shows are refused.</summary>
    public bool Taken { get; set; }

    /// <summary>Records the show of <paramref name="what"/>, or refuses it while the screen is taken.</summary>
    public bool Put(string what)
    {
        if (Taken) return false;
        Shown.Add(what);
        return true;
    }
}

public sealed class FakeMobileNetwork(FakeScreen shown) : IMobileAdNetwork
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

public sealed class FakeInterstitial(string unitId, FakeScreen shown) : IInterstitialAd
{
    public string UnitId { get; } = unitId;
    public int Loads { get; private set; }
    public bool Filled { get; private set; }
    public bool Destroyed { get; private set; }
    private bool _showing;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public void Load() => Loads++;

    public bool IsLoaded() => Filled && !_showing && !Destroyed;

    public bool IsShowing() => _showing && !Destroyed;

    public bool Show()
    {
        if (!IsLoaded() || !shown.Put("mobile:" + UnitId)) return false;
        _showing = true;
        Opening?.Invoke();
        return true;
    }

    public void Destroy() => Destroyed = true;

    public void Fill()
    {
        Filled = true;
        Loaded?.Invoke();
    }

    public void Fail() => FailedToLoad?.Invoke("No fill");

    public void Close()
    {
        _showing = false;
        Filled = false;
        Closed?.Invoke();
    }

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

public sealed class FakeRewardedVideo(FakeScreen shown) : IRewardedVideoAd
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

    public bool Show()
    {
        if (!Filled || !shown.Put("mobile:rewarded")) return false;
        Filled = false;
        Opened?.Invoke();
        Started?.Invoke();
        return true;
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

public sealed class FakeVideoNetwork(FakeScreen shown) : IVideoAdNetwork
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

    public bool Show(string placement, Action<AdShowResult>? onResult = null)
    {
        if (!Ready.Contains(placement) || !shown.Put("video:" + placement))
        {
            onResult?.Invoke(AdShowResult.Failed);
            return false;
        }
        Ready.Remove(placement);
        Pending = onResult;
        return true;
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
