using RailDuel.Game.Ads;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The ads canvas over every screen and its promotion pages, each an inactive root the handler switches on: the
/// two exit pages, the big picture, the small banner, the more-games page and the free-credit page. The canvas
/// stays disabled until a page opens.
/// </summary>
internal static class AdsCanvasBuilder
{
    /// <summary>Above the game's own pages and pop-ups, below the ad networks' overlays.</summary>
    public const int SortOrder = 150;

    public static void Build(GameObject ads, JAdsHandler handler)
    {
        var root = UiKit.Canvas("AdsCanvas", SortOrder);
        root.Transform.SetParent(ads.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.GetComponent<Canvas>()!;
        handler.canvas_Ads = canvas;

        handler.camera_Ads = Page(root, "AdsCamera");
        handler.exitPage = Page(root, "ExitPage");
        handler.exitPageInfoContent = [Page(handler.exitPage, "ExitInfo")];
        handler.exitpage2 = Page(root, "ExitPage2");
        handler.bigAd = Page(root, "BigAdPage");
        handler.smallAd = Page(root, "SmallAdBanner");
        handler.moreGameContent = [Page(root, "MoreGamesPage")];
        handler.freeCreditPage = FreeCreditPageBuilder.Build(root, handler);
        PromoPagesBuilder.Build(handler);

        canvas.Enabled = false;
    }

    /// <summary>An inactive, screen-filling root that blocks nothing until its content does.</summary>
    public static GameObject Page(GameObject parent, string name)
    {
        var page = new GameObject(name, parent.Transform);
        page.AddComponent<RectTransform>().Stretch();
        page.SetActive(false);
        return page;
    }
}
