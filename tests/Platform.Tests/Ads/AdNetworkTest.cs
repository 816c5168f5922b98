using RailDuel.Platform.Core;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.Tests.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Ads;

/// <summary>
/// A fresh engine with both simulated networks on quick, certain settings (every load fills after 1 s; videos run
/// 6 s, skippable after 2 s; cards may close after 1 s), a journal of their events, and clicks on overlay buttons
/// through injected input.
/// </summary>
public abstract class AdNetworkTest : EngineTest
{
    protected const float LoadDelay = 1f;

    protected AdNetworkTest()
    {
        MobileSettings = Quick(seed: 1);
        VideoSettings = Quick(seed: 2);
        Mobile = new SimulatedMobileAdNetwork(MobileSettings);
        Video = new SimulatedVideoAdNetwork(VideoSettings);
        AdNetworks.Mobile = Mobile;
        AdNetworks.Video = Video;
    }

    protected AdNetworkSettings MobileSettings { get; }
    protected AdNetworkSettings VideoSettings { get; }
    protected SimulatedMobileAdNetwork Mobile { get; }
    protected SimulatedVideoAdNetwork Video { get; }

    /// <summary>Every event heard, as "source.Event" (failures with their message).</summary>
    protected List<string> Heard { get; } = [];

    protected static AdNetworkSettings Quick(int seed) => new()
    {
        FillRate = 1f,
        LoadDelaySeconds = LoadDelay,
        VideoSeconds = 6f,
        SkipAfterSeconds = 2f,
        CloseDelaySeconds = 1f,
        Seed = seed,
    };

    protected IInterstitialAd Interstitial(string unitId = "unit/interstitial")
    {
        var ad = Mobile.CreateInterstitial(unitId);
        ad.Loaded += () => Heard.Add("interstitial.Loaded");
        ad.FailedToLoad += message => Heard.Add("interstitial.FailedToLoad " + message);
        ad.Opening += () => Heard.Add("interstitial.Opening");
        ad.Closed += () => Heard.Add("interstitial.Closed");
        ad.LeavingApplication += () => Heard.Add("interstitial.LeavingApplication");
        return ad;
    }

    protected IInterstitialAd LoadedInterstitial(string unitId = "unit/interstitial")
    {
        var ad = Interstitial(unitId);
        ad.Load();
        Seconds(LoadDelay + 0.1f);
        Assert.True(ad.IsLoaded());
        Heard.Clear();
        return ad;
    }

    protected IRewardedVideoAd Rewarded()
    {
        var ad = Mobile.RewardedVideo;
        ad.Loaded += () => Heard.Add("rewarded.Loaded");
        ad.FailedToLoad += message => Heard.Add("rewarded.FailedToLoad " + message);
        ad.Opened += () => Heard.Add("rewarded.Opened");
        ad.Started += () => Heard.Add("rewarded.Started");
        ad.Rewarded += () => Heard.Add("rewarded.Rewarded");
        ad.Closed += () => Heard.Add("rewarded.Closed");
        return ad;
    }

    protected IRewardedVideoAd LoadedRewarded()
    {
        var ad = Rewarded();
        ad.Load("unit/rewarded");
        Seconds(LoadDelay + 0.1f);
        Assert.True(ad.IsLoaded());
        Heard.Clear();
        return ad;
    }

    protected IBannerAd Banner()
    {
        var ad = Mobile.CreateBanner("unit/banner");
        ad.Loaded += () => Heard.Add("banner.Loaded");
        ad.FailedToLoad += message => Heard.Add("banner.FailedToLoad " + message);
        ad.Opened += () => Heard.Add("banner.Opened");
        ad.LeavingApplication += () => Heard.Add("banner.LeavingApplication");
        ad.Closed += () => Heard.Add("banner.Closed");
        return ad;
    }

    /// <summary>The video network initialised, with its three placements filled.</summary>
    protected void ReadyVideoNetwork()
    {
        Video.Initialize("game");
        Seconds(LoadDelay + 0.1f);
        Assert.True(Video.IsReady(IVideoAdNetwork.DisplayPlacement) && Video.IsReady(IVideoAdNetwork.VideoPlacement) && Video.IsReady());
    }

    /// <summary>The active object of that name, or null.</summary>
    protected static GameObject? Showing(string name) => GameObject.Find(name);

    /// <summary>Presses and releases the pointer over the named object's centre: one frame down, one up.</summary>
    protected void Click(string name)
    {
        var target = Showing(name);
        Assert.True(target is not null, name + " is not showing");
        // A player sees the ad before aiming at it: it takes no press in its first moment.
        for (var i = 0; i < 60 && BackKey.IsInPressGrace(target); i++) Host.Frame();
        ClickAt(UiLayout.GetScreenRect(target).Center);
    }

    protected void ClickAt(System.Numerics.Vector2 at)
    {
        Host.Injected.PointerPress(at);
        Host.Frame();
        Host.Injected.PointerRelease();
        Host.Frame();
    }
}
