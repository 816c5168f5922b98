using System.Diagnostics;
using RailDuel.Game.Ads;
using RailDuel.Game.Promo;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Promo;

/// <summary>
/// The real persistent ads object, launched with a configuration of the test's choosing, fetching its promotion
/// pictures from the real ad server; taps are recorded instead of opened.
/// </summary>
public abstract class PromoTest : AdsTest, IDisposable
{
    /// <param name="serveCatalogue">Whether the server has a more-games catalogue for the loader to find at the first frame.</param>
    protected PromoTest(bool serveCatalogue = false)
    {
        Server = new PromoServer();
        if (!serveCatalogue) Server.RemoveCatalogue();
        JAds.imagePathUrl = Server.PictureFolder;
    }

    protected PromoServer Server { get; }
    protected JAdsHandler Handler => JAdsHandler.instance!;
    protected BigAd2017 Big => BigAd2017.instance!;
    protected SmallAd2017 Small => SmallAd2017.instance!;
    protected JMoreGameList List => JMoreGameList.instance!;
    protected MoreGame2017 Catalogue => MoreGame2017.instance!;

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
        var before = RecordedUrls.Opened.Count;
        // Only the widget's own page is up, as the ads handler opens one page at a time.
        var canvas = Handler.canvas_Ads!;
        foreach (var page in canvas.Transform.Children) page.GameObject.SetActive(false);
        for (var t = widget.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        canvas.Enabled = true;
        Host.Click(widget);
        return RecordedUrls.Opened.Skip(before).ToArray();
    }

    void IDisposable.Dispose()
    {
        Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
