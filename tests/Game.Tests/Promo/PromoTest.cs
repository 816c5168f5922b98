using System.Diagnostics;
using RailDuel.Game.Ads;
using RailDuel.Game.Promo;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Promo;

/// <summary>
/// A persistent ads object with the configuration, the three promotion components and their pages, talking to the
/// real ad server; taps are recorded instead of opened.
/// </summary>
public abstract class PromoTest : GameTest, IDisposable
{
    /// <param name="serveCatalogue">Whether the server has a more-games catalogue for the loader to find at the first frame.</param>
    protected PromoTest(bool serveCatalogue = false)
    {
        Server = new PromoServer();
        if (!serveCatalogue) Server.RemoveCatalogue();
        JAds.imagePathUrl = Server.PictureFolder;
        UrlOpener.Current = Opener;
        Ads = new GameObject("AdsParents");
        GameObject.DontDestroyOnLoad(Ads);
        Config = Ads.AddComponent<AdsDataHelper>();
        Big = Ads.AddComponent<BigAd2017>();
        Small = Ads.AddComponent<SmallAd2017>();
        List = Ads.AddComponent<JMoreGameList>();
        var canvas = _canvas = new GameObject("AdsCanvas", Ads.Transform);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Roots = new PromoPageRoots(Root(canvas, "BigAdPage"), Root(canvas, "SmallAdBanner"), Root(canvas, "ExitPage"),
            new GameObject("ExitInfo"), Root(canvas, "ExitPage2"), Root(canvas, "MoreGamesPage"));
        Roots.ExitInfo.Transform.SetParent(Roots.ExitPage.Transform, keepWorld: false);
        CataloguePart = PromoPagesBuilder.Build(Ads, Roots, new PromoPageActions(() => HideAllCount++, () => { }, () => { }));
        Host.Frame();
    }

    private readonly GameObject _canvas;

    protected PromoServer Server { get; }
    protected RecordingUrlOpener Opener { get; } = new();
    protected GameObject Ads { get; }
    protected AdsDataHelper Config { get; }
    protected BigAd2017 Big { get; }
    protected SmallAd2017 Small { get; }
    protected JMoreGameList List { get; }
    private protected PromoPageRoots Roots { get; }
    protected GameObject CataloguePart { get; }
    protected int HideAllCount { get; private set; }

    /// <summary>A configuration text with these promoted games; each game is "appId" or "appId|extraImageName".</summary>
    protected static string ConfigWith(string exit, string feature, string big, params string[] listed)
    {
        static string Entry(string game)
        {
            var parts = game.Split('|');
            var extra = parts.Length > 1 ? parts[1] : "_icon";
            return "comId:com.railduelstudio.|appId:" + parts[0] + "|url:market://details?id=com.railduelstudio." + parts[0]
                + "|extraImageName:" + extra + "|showAds:Yes";
        }
        var list = string.Join("!", ["comId:control|appId:control|url:|extraImageName:|showAds:Yes", .. listed.Select(Entry)]);
        return "sno:1#comId:c#appId:railduel#url:u#adspages:menu:0#adstiming:60|90#" + Entry(exit) + "#" + Entry(feature) + "#"
            + Entry(big) + "#" + list + "#rategame:Yes#banner:Yes#custombanner:Yes#rewardedvideo:Yes#notification:Yes#share:Yes#v#r#versiondisable:0.0.1#";
    }

    protected static string StorePage(string game) => "https://play.google.com/store/apps/details?id=com.railduelstudio." + game;

    /// <summary>Parses the configuration and starts the list and the big picture, as the ad controller does.</summary>
    protected void Launch(string config)
    {
        Config.Initialize(config);
        Big.Initialize();
        List.Initialize();
    }

    /// <summary>Runs frames until the condition holds, giving the server's answers real time to arrive.</summary>
    protected void RunUntil(Func<bool> condition, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "still waiting for " + what);
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the list's build has ended (its flags are set at the end, or stay false for good).</summary>
    protected void RunUntilListBuilt() => RunUntil(() => List.isFeaturePicReady && List.isExitPicReady, "the more-games list");

    protected static Texture? PictureOf(Component widget) => widget.GetComponent<Image>()!.Texture;

    /// <summary>Clicks the widget and hands back what the click opened.</summary>
    protected string[] Tap(Component widget)
    {
        var before = Opener.Opened.Count;
        // Only the widget's own page is up, as the ads handler opens one page at a time.
        foreach (var page in _canvas.Transform.Children) page.GameObject.SetActive(false);
        for (var t = widget.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        Host.Click(widget);
        return Opener.Opened.Skip(before).ToArray();
    }

    private static GameObject Root(GameObject canvas, string name)
    {
        var page = new GameObject(name, canvas.Transform);
        page.AddComponent<RectTransform>().Stretch();
        page.SetActive(false);
        return page;
    }

    void IDisposable.Dispose()
    {
        Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
