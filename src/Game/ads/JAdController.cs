using System.Collections;
using RailDuel.Platform.Net;

namespace RailDuel.Game.Ads;

/// <summary>
/// Decides whether an ad is shown. At launch it fetches the remote ad configuration (falling back to the shipped
/// text), has it parsed, starts the promotion pictures and, on a recent enough operating system, switches the ad
/// networks on. Afterwards every screen's ad request arrives here with its page name and runs the handler the
/// configuration names for that page. Lives on the persistent ads object; main thread only.
/// </summary>
public sealed partial class JAdController : Behaviour
{
    public static JAdController? instance;

    public JAdsSettings settings = new();

    /// <summary>Set once when the configuration switches this build's interstitials off.</summary>
    public static bool IsAdsdisable;

    /// <summary>"-1" switches every interstitial off.</summary>
    public string initializeType = "0";

    public AdsDataHelper? adsHelper;

    /// <summary>Base address of the promotion pictures, copied from the deployment at launch.</summary>
    public string imagePathUrl = "";

    /// <summary>The shipped configuration text, used when the ad server cannot be reached.</summary>
    public string defaultServerData = "";

    /// <summary>Ads are enabled only on an operating-system version strictly above this.</summary>
    public float lowestAndroidVersion = 5f;

    /// <summary>The "apl" handler works only when this is "true".</summary>
    public string? shouldShowAdcolony;

    /// <summary>Time allowed for the configuration request; a slower answer takes the shipped default.</summary>
    public float requestTimeoutSeconds = 10f;

    public int currentIVRCount = 1;
    public float currentTime;
    public float previousTime;
    public float previousTimec;
    public float previousTimeu;

    /// <summary>Raised once the configuration text is chosen: true when it came from the ad server.</summary>
    public static event Action<bool>? ConfigurationChosen;

    private static readonly WaitForSeconds BannerDelay = new(0.4f);

    /// <summary>For tests: forgets every listener of <see cref="ConfigurationChosen"/>.</summary>
    internal static void ClearListeners() => ConfigurationChosen = null;

    protected override void Awake()
    {
        instance = this;
        Screen.NeverSleep = true;
    }

    protected override void Start() => StartCoroutine(LaunchSequence());

    private IEnumerator LaunchSequence()
    {
        adsHelper = AdsDataHelper.instance;
        GameObject.DontDestroyOnLoad(GameObject);
        imagePathUrl = JAds.imagePathUrl;

        var request = WebRequests.PostForm(JAds.xmlUrlAndroid, [new KeyValuePair<string, string>("appid", JAds.appId)],
            TimeSpan.FromSeconds(requestTimeoutSeconds));
        yield return request;
        var fromServer = !request.IsError;
        if (!fromServer) Log.Error("ads-config: the ad server gave no configuration (" + request.Error + "); using the shipped default");
        ConfigurationChosen?.Invoke(fromServer);
        var text = fromServer ? request.Result! : defaultServerData;
        Log.Info("ads-config: " + (fromServer ? "configuration from the ad server, " : "shipped default configuration, ") + text.Length + " characters");

        previousTime = Time.GameTime;
        adsHelper = AdsDataHelper.instance;
        if (!adsHelper.IsLive())
        {
            Log.Error("ads-config: no configuration component on the ads object; ads stay off");
            yield break;
        }
        adsHelper.Initialize(text);

        var handler = JAdsHandler.instance.IsLive() ? JAdsHandler.instance : null;
        if (handler?._bigAd2017.IsLive() == true) handler._bigAd2017.Initialize();
        if (handler?._moreGame2017.IsLive() == true) handler._moreGame2017.Initialize();

        if (!ShouldEnableAds()) yield break;
        if (handler is not null) SwitchOnEnabledDeviceObjects(handler);
        StartCoroutine(CreateBannerSoon());
        InitializeAds();
    }

    /// <summary>
    /// The ad components, game services and notifications, which run only on devices that pass the gate. The
    /// engagement reminders are scheduled here, at the first launch that allows notifications.
    /// </summary>
    private static void SwitchOnEnabledDeviceObjects(JAdsHandler handler)
    {
        handler.adsParent?.SetActive(true);
        if (handler.gameServices is not null) handler.gameServices.GameObject.SetActive(true);
        if (handler.notifcation is null) return;
        handler.notifcation.GameObject.SetActive(true);
        handler.notifcation.InitializeNotification();
        handler.notifcation.SetEngagementNotification();
    }

    private IEnumerator CreateBannerSoon()
    {
        yield return BannerDelay;
        CreateBanner();
    }

    /// <summary>
    /// The operating-system gate: the version in the device description must be above
    /// <see cref="lowestAndroidVersion"/>; a description without a readable version enables ads.
    /// </summary>
    public bool ShouldEnableAds() => OperatingSystemGate.Passes(Platform.Services.DeviceInfo.OperatingSystem, lowestAndroidVersion);

    /// <summary>The video adapter first, then the mobile adapter.</summary>
    public void InitializeAds()
    {
        if (JVideoAds.instance.IsLive()) JVideoAds.instance.Initialize();
        if (JGoogleAds.instance.IsLive()) JGoogleAds.instance.InitializeAll();
    }

    public void CreateBanner()
    {
        if (adsHelper.IsLive() && adsHelper.showBanner && JGoogleAds.instance.IsLive()) JGoogleAds.instance.CreateBanner();
    }

    public void ShowBanner()
    {
        if (adsHelper.IsLive() && adsHelper.showBanner && JGoogleAds.instance.IsLive()) JGoogleAds.instance.ShowBanner();
    }

    public void HideBanner()
    {
        if (adsHelper.IsLive() && adsHelper.showBanner && JGoogleAds.instance.IsLive()) JGoogleAds.instance.HideBanner();
    }

    /// <summary>A rewarded video that pays the pending reward: the video network first.</summary>
    public void GiveRewards()
    {
        if (adsHelper.IsLive() && adsHelper.showRewardedVideo && JVideoAds.instance.IsLive()) JVideoAds.instance.GiveRewardsByVideoNetwork();
    }

    /// <summary>The mobile network's rewarded video; true when it went on screen.</summary>
    public bool ShowRewardedAdGoolge() =>
        adsHelper.IsLive() && adsHelper.showRewardedVideo && JGoogleAds.instance.IsLive() && JGoogleAds.instance.ShowRewardedVideoAd();
}
