namespace RailDuel.Game.Ads;

public sealed partial class JAdController
{
    /// <summary>
    /// Runs the handler the configuration names for page <paramref name="at"/> ("menu", "levelCom", ...; case
    /// matters). "loading" runs the loading-screen ad and "Null" the "ad" handler; any other name does nothing.
    /// </summary>
    public void ShowAd(string at)
    {
        if (IsAdsdisable || initializeType == "-1" || !adsHelper.IsLive()) return;
        switch (at)
        {
            case "loading": ShowLoadingAds(); return;
            case "Null": Showad(); return;
        }
        var value = PageValue(adsHelper.adsPages, at);
        if (value is not null) RunHandler(value);
    }

    private static string? PageValue(AdsPages pages, string at) => at switch
    {
        "menu" => pages.menu,
        "settings" => pages.settings,
        "levelSel" => pages.levelSel,
        "upgrade" => pages.upgrade,
        "store" => pages.store,
        "modeSel" => pages.modeSel,
        "levelCom" => pages.levelCom,
        "levelFail" => pages.levelFail,
        "gameWin" => pages.gameWin,
        "paused" => pages.paused,
        "other" => pages.other,
        _ => null,
    };

    /// <summary>Runs the handler named "Show" + <paramref name="value"/>; a value naming no handler does nothing.</summary>
    private void RunHandler(string value)
    {
        switch (value)
        {
            case "ad": Showad(); break;
            case "apl": Showapl(); break;
            case "c": Showc(); break;
            case "ui": Showui(); break;
            case "u": Showu(); break;
            case "mv": Showmv(); break;
            case "ivr": Showivr(); break;
            case "0": Show0(); break;
            case "Admob": ShowAdmob(); break;
            case "AdColony": ShowAdColony(); break;
            case "ChartBoost": ShowChartBoost(); break;
            case "DirectAds": ShowDirectAds(); break;
            case "LoadingAds": ShowLoadingAds(); break;
            case "Banner": ShowBanner(); break;
            case "RewardedAdGoolge": ShowRewardedAdGoolge(); break;
        }
    }

    /// <summary>The loading-screen interstitial: no interval, off when the "loading" page reads "OFF" in any case.</summary>
    public bool ShowLoadingAds()
    {
        if (IsAdsdisable || initializeType == "-1") return false;
        if (adsHelper.IsLive() && adsHelper.adsPages.loading.ToUpperInvariant() == "OFF") return false;
        return MobileInterstitialThenVideo();
    }

    /// <summary>An interstitial with no page and no interval: the video network first. True when one went on screen.</summary>
    public bool ShowDirectAds()
    {
        if (IsAdsdisable || initializeType == "-1") return false;
        return VideoInterstitialThenMobile();
    }

    public void Showad()
    {
        if (!IsDue(adsTiming.interstitial, previousTime)) return;
        previousTime = Time.GameTime;
        MobileInterstitialThenVideo();
    }

    public void Showapl()
    {
        if (shouldShowAdcolony != "true" || !IsDue(adsTiming.interstitial, previousTime)) return;
        previousTime = Time.GameTime;
        VideoInterstitialThenMobile();
    }

    public void Showc()
    {
        if (!IsDue(adsTiming.interstitial, previousTimec)) return;
        previousTimec = Time.GameTime;
        previousTime = previousTimec;
        if (JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowInterstitialAd();
    }

    public void Showui()
    {
        if (!IsDue(adsTiming.interstitial, previousTimeu)) return;
        previousTimeu = Time.GameTime;
        VideoInterstitialThenMobile();
    }

    public void Showu()
    {
        if (!IsDue(adsTiming.video, previousTimeu)) return;
        previousTimeu = Time.GameTime;
        var video = JVideoAds.instance;
        if (video.IsLive() && !video.ShowInterstialVideoAd() && JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowSkipVideo();
    }

    public void Showmv()
    {
        if (!IsDue(adsTiming.video, previousTimeu)) return;
        previousTimeu = Time.GameTime;
        if (JVideoAds.instance.IsLive()) JVideoAds.instance.ShowAds();
    }

    /// <summary>
    /// The rotation: an interstitial, then a skippable video, then a rewarded video that pays what is pending. A due
    /// request runs its step and moves on to the next one, whatever the networks put on screen.
    /// </summary>
    public void Showivr()
    {
        if (currentIVRCount == 0) currentIVRCount = 1;
        if (currentIVRCount is < 1 or > 3 || !IsDue(adsTiming.interstitial, previousTimeu)) return;
        switch (currentIVRCount)
        {
            case 1:
                MobileInterstitialThenVideo();
                break;
            case 2:
                if (JGoogleAds.instance.IsLive() && !JGoogleAds.instance.ShowSkipVideo() && JVideoAds.instance.IsLive())
                    JVideoAds.instance.ShowInterstialVideoAd();
                break;
            default:
                if (JVideoAds.instance.IsLive()) JVideoAds.instance.GiveRewards();
                break;
        }
        currentIVRCount = currentIVRCount % 3 + 1;
        previousTimeu = Time.GameTime;
    }

    /// <summary>The page shows no ad.</summary>
    public void Show0() { }

    public void ShowAdmob() => MobileInterstitialThenVideo();

    public void ShowAdColony() => VideoInterstitialThenMobile();

    public void ShowChartBoost()
    {
        previousTime = Time.GameTime;
        if (JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowInterstitialAd();
    }

    private static readonly Adstiming UnsetTiming = new();

    // A handler run before the configuration component exists waits the built-in intervals.
    private Adstiming adsTiming => adsHelper.IsLive() ? adsHelper.adsTiming : UnsetTiming;

    /// <summary>
    /// The timed rule: the time still to wait, kept in <see cref="currentTime"/>, is the interval minus the time since
    /// <paramref name="timer"/>; the handler may show once none is left. A handler that acts moves its timer to now
    /// whether or not a network put an ad on screen, so the next chance comes one full interval later.
    /// </summary>
    private bool IsDue(int interval, float timer)
    {
        currentTime = interval - (Time.GameTime - timer);
        return currentTime <= 0f;
    }

    private static bool MobileInterstitialThenVideo()
    {
        var google = JGoogleAds.instance;
        if (!google.IsLive()) return false;
        return google.ShowInterstitialAd() || (JVideoAds.instance.IsLive() && JVideoAds.instance.ShowInterstialAd());
    }

    private static bool VideoInterstitialThenMobile()
    {
        var video = JVideoAds.instance;
        if (!video.IsLive()) return false;
        return video.ShowInterstialAd() || (JGoogleAds.instance.IsLive() && JGoogleAds.instance.ShowInterstitialAd());
    }
}
