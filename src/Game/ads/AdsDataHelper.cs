using System.Reflection;
using RailDuel.Platform.Core;

namespace RailDuel.Game.Ads;

/// <summary>
/// The remote ad configuration of this process: which ad handler each page runs, the ad intervals, the ad and
/// promotion switches and the promoted games. <see cref="Initialize"/> fills it once at launch; until then every
/// field holds its initial value. Lives on the persistent ads object; main thread only.
/// </summary>
public sealed partial class AdsDataHelper : Behaviour
{
    /// <summary>The component once it has started; test it with <see cref="Live.IsLive(Component?)"/> before use.</summary>
    public static AdsDataHelper? instance;

    public int sno;
    public string comId = "";
    public string appId = "";
    public string url = "";
    public bool showRate = true;
    public bool showBanner;
    public bool showCBanner;
    public bool showRewardedVideo;
    public bool showNotification;
    public bool showShare;
    public MoreGameDetail exitGame = new();
    public MoreGameDetail featureGame = new();
    public MoreGameDetail bigAdGame = new();
    public Adstiming adsTiming = new();
    public AdsPages adsPages = new();

    /// <summary>The first entry only gates the more-games page; the listed games are the entries after it.</summary>
    public List<MoreGameDetail> moreGameList = [];

    public string strFull = "";
    public string strExitgame = "";
    public string strFeaturegame = "";
    public string strBigAdGame = "";
    public string strMoreGames = "";
    public string strRateGame = "";
    public string strAdstiming = "";
    public string strAdspages = "";
    public string strBanner = "";
    public string strCBanner = "";
    public string strRewardedVideo = "";
    public string strNotification = "";
    public string strShare = "";
    public string strVisitordetail = "";
    public string strVersionBaseDisable = "";
    public VersionToDisable versionToDisable = new();
    public VisitorDetail visitorDetail = new();

    /// <summary>The build's version name, compared exactly with each entry of the version list.</summary>
    public string AppVersion { get; set; } = BuildVersion;

    /// <summary>
    /// True once the version list named <see cref="AppVersion"/>: every interstitial of this build is off. The ad
    /// controller keeps the same switch as its static IsAdsdisable.
    /// </summary>
    public bool IsVersionDisabled { get; private set; }

    private static readonly string BuildVersion = BuildVersionName();

    protected override void Start() => instance = this;

    private static string BuildVersionName()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (informational is null) return assembly?.GetName().Version?.ToString() ?? "";
        // The SDK appends "+<commit>" as build metadata; the version name is what stands before it.
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
