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
    public void ShowLoadingAds()
    {
        if (IsAdsdisable || initializeType == "-1") return;
        if (adsHelper.IsLive() && adsHelper.adsPages.loading.ToUpperInvariant() == "OFF") return;
        MobileInterstitialThenVideo();
    }

    /// <summary>An interstitial with no page and no interval: the video network first.</summary>
    public void ShowDirectAds()
    {
        if (IsAdsdisable || initializeType == "-1") return;
        VideoInterstitialThenMobile();
    }

    public void Showad()
    {
        if (!IsDue(adsTiming.interstitial, ref previousTime)) return;
        MobileInterstitialThenVideo();
    }

    public void Showapl()
    {
        if (!IsDue(adsTiming.interstitial, ref previousTime)) return;
        if (shouldShowAdcolony == "true") VideoInterstitialThenMobile();
    }

    public void Showc()
    {
        if (!IsDue(adsTiming.interstitial, ref previousTimec)) return;
        previousTime = Time.GameTime;
        if (JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowInterstitialAd();
    }

    public void Showui()
    {
        if (!IsDue(adsTiming.interstitial, ref previousTimeu)) return;
        VideoInterstitialThenMobile();
    }

    public void Showu()
    {
        if (!IsDue(adsTiming.video, ref previousTimeu)) return;
        var video = JVideoAds.instance;
        if (!video.IsLive()) return;
        if (!video.ShowInterstialVideoAd() && JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowSkipVideo();
    }

    public void Showmv()
    {
        if (!IsDue(adsTiming.video, ref previousTimeu)) return;
        if (JVideoAds.instance.IsLive()) JVideoAds.instance.ShowAds();
    }

    /// <summary>The rotation: an interstitial, then a skippable video, then a rewarded video that pays what is pending.</summary>
    public void Showivr()
    {
        if (currentIVRCount == 0) currentIVRCount = 1;
        if (!IsDue(adsTiming.interstitial, ref previousTimeu, onlyWhen: currentIVRCount is >= 1 and <= 3)) return;
        switch (currentIVRCount)
        {
            case 1:
                MobileInterstitialThenVideo();
                currentIVRCount = 2;
                break;
            case 2:
                var google = JGoogleAds.instance;
                if (google.IsLive() && !google.ShowSkipVideo() && JVideoAds.instance.IsLive()) JVideoAds.instance.ShowInterstialVideoAd();
                currentIVRCount = 3;
                break;
            case 3:
                if (JVideoAds.instance.IsLive()) JVideoAds.instance.GiveRewards();
                currentIVRCount = 1;
                break;
        }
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
    /// The timed rule: the time still to wait is the interval minus the time since <paramref name="timer"/>; when
    /// none is left (and <paramref name="onlyWhen"/> holds) the timer moves to now, whatever the networks then show.
    /// </summary>
    private bool IsDue(int interval, ref float timer, bool onlyWhen = true)
    {
        var now = Time.GameTime;
        currentTime = interval - (now - timer);
        if (currentTime > 0f || !onlyWhen) return false;
        timer = now;
        return true;
    }

    private static void MobileInterstitialThenVideo()
    {
        var google = JGoogleAds.instance;
        if (!google.IsLive() || google.ShowInterstitialAd()) return;
        if (JVideoAds.instance.IsLive()) JVideoAds.instance.ShowInterstialAd();
    }

    private static void VideoInterstitialThenMobile()
    {
        var video = JVideoAds.instance;
        if (!video.IsLive() || video.ShowInterstialAd()) return;
        if (JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowInterstitialAd();
    }
}
