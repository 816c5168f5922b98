using RailDuel.Game.Ads;
using RailDuel.Game.Promo;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Fills the promotion pages with their widgets and hands them to the promotion components on the ads object: the big
/// picture, the small banner, exit page 1 with its information overlay, the four pictures and download buttons of exit
/// page 2 (beside the quit and pause cards, which stay usable), and the more-games page with the configuration's icons
/// and the catalogue's panel. Pictures start empty; a widget whose picture never arrives keeps its plain colour or stays
/// hidden.
/// </summary>
internal static class PromoPagesBuilder
{
    public const int MoreGameIconCount = 6;

    private static readonly Color PictureBack = new(40, 48, 66);
    private static readonly Color Scrim = new(0, 0, 0, 190);

    /// <summary>
    /// Builds every page into the handler's page roots and hands the widgets to the promotion components on the
    /// handler's object; the catalogue's panel joins the more-games page as its second part.
    /// </summary>
    public static void Build(JAdsHandler handler)
    {
        var ads = handler.GameObject;
        var holderTemplate = new GameObject("PictureHolderTemplate", ads.Transform);
        holderTemplate.SetActive(false);
        var big = ads.GetComponent<BigAd2017>();
        if (big is not null && handler.bigAd is { } bigPage)
        {
            big.GuiTextuerHolder = holderTemplate;
            big.bigAdPic = BigPicturePage(bigPage, handler);
        }
        var small = ads.GetComponent<SmallAd2017>();
        if (small is not null && handler.smallAd is { } banner) small.adPic = SmallBanner(banner);
        var list = ads.GetComponent<JMoreGameList>();
        if (list is not null && handler.exitPage is { } exitPage && handler.exitpage2 is { } exitPage2 && handler.moreGameContent.Length > 0)
        {
            list.GuiTextuerHolder = holderTemplate;
            list.exitSprite = ExitPage(exitPage, handler.exitPageInfoContent, handler);
            (list.exitPics, list.downloadPics) = ExitPage2(exitPage2);
            list.moreGameIcons = MoreGamesPage(handler.moreGameContent[0], handler, out var featureSlot);
            list.featureSprite = featureSlot;
            var catalogue = PromoCatalogueBuilder.Build(ads, handler.moreGameContent[0].Transform.Parent!.GameObject, holderTemplate,
                handler.moreGameContent[0].GetComponentInChildren<PromoGrid>(includeInactive: true)!);
            handler.moreGameContent = [.. handler.moreGameContent, catalogue];
        }
    }

    private static Image BigPicturePage(GameObject page, JAdsHandler handler)
    {
        UiKit.Overlay(page, "Dim", Scrim);
        var picture = TappablePicture(page, "BigAdPic", Anchors.Center, new Vector2(0, -10), new Vector2(1040, 585));
        UiKit.Label(page, "Hint", "Tap the picture to see the game in the store", 26, Anchors.Bottom, new Vector2(0, -22),
            new Vector2(900, 40), FrontendStyle.Caption);
        // Beside the picture's top corner, not on it: the picture is itself a button.
        var close = UiKit.Button(picture.GameObject, "CloseButton", "X", Anchors.TopRight, new Vector2(76, 0), new Vector2(64, 64),
            FrontendStyle.Quiet, 34);
        close.OnClick.AddListener(handler.OnCloseBigAd);
        UiKit.BackKeyDoes(page, handler.OnCloseBigAd);
        // Shown by the big picture component as the page opens.
        picture.GameObject.SetActive(false);
        return picture;
    }

    private static Image SmallBanner(GameObject page)
    {
        // In the bottom-left corner (the result pages' banner position), clear of the result card's buttons.
        var picture = TappablePicture(page, "SmallAdPic", Anchors.BottomLeft, new Vector2(115, -47), new Vector2(360, 112));
        AdTag(picture.GameObject);
        return picture;
    }

    private static Image ExitPage(GameObject page, GameObject[] infoContent, JAdsHandler handler)
    {
        UiKit.Overlay(page, "Dim", FrontendStyle.Dim);
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(760, 640), FrontendStyle.Card, roundness: 0.08f);
        UiKit.ShadowedLabel(card, "Title", "Before you go", 44, Anchors.Top, new Vector2(0, 22), new Vector2(600, 60), FrontendStyle.Title,
            FrontendStyle.TitleShadow);
        var picture = TappablePicture(card, "ExitPic", Anchors.Top, new Vector2(0, 96), new Vector2(576, 432));
        AdTag(picture.GameObject);
        UiKit.Button(card, "InfoButton", "i", Anchors.TopLeft, new Vector2(16, 16), new Vector2(56, 56), FrontendStyle.Secondary, 32)
            .OnClick.AddListener(handler.OnShowInfoExitPage);
        UiKit.Button(card, "CloseButton", "CLOSE", Anchors.Bottom, new Vector2(0, -20), new Vector2(260, 76), FrontendStyle.Quiet, 32)
            .OnClick.AddListener(handler.HideAll);
        UiKit.BackKeyDoes(page, handler.HideAll);

        if (infoContent.Length > 0) InfoOverlay(page, infoContent[0], handler);
        return picture;
    }

    private static void InfoOverlay(GameObject page, GameObject info, JAdsHandler handler)
    {
        // The overlay goes over the card: it is moved after it, and starts hidden until the info button shows it.
        info.Transform.SetParent(null, keepWorld: false);
        info.Transform.SetParent(page.Transform, keepWorld: false);
        info.SetActive(false);
        UiKit.Overlay(info, "Dim", Scrim);
        var box = UiKit.Panel(info, "Box", Anchors.Center, Vector2.Zero, new Vector2(620, 300), FrontendStyle.Card, roundness: 0.1f);
        UiKit.Label(box, "Line1", "This is one of our other games.", 28, Anchors.Top, new Vector2(0, 40), new Vector2(580, 40), FrontendStyle.Title);
        UiKit.Label(box, "Line2", "Tapping its picture opens its store page.", 26, Anchors.Top, new Vector2(0, 96), new Vector2(580, 40),
            FrontendStyle.Caption);
        UiKit.Button(box, "OkButton", "OK", Anchors.Bottom, new Vector2(0, -24), new Vector2(200, 72), FrontendStyle.Positive, 32)
            .OnClick.AddListener(handler.OnShowInfoExitPage);
        UiKit.BackKeyDoes(info, handler.OnShowInfoExitPage);
    }

    /// <summary>Side of an exit tile's picture, in reference units.</summary>
    private const float ExitTile = 140f;

    /// <summary>Two columns of two pictures at the screen's sides, each with its download button; a slot shows once filled.</summary>

    private static (Image[] Pictures, Button[] Downloads) ExitPage2(GameObject page)
    {
        var pictures = new Image[JMoreGameList.ExitPage2Slots];
        var downloads = new Button[JMoreGameList.ExitPage2Slots];
        // Between the coin pills above and the level's bottom cards (speed, brake) or the menu's row of buttons
        // below, and off the card in the middle (the reference canvas is whole on every screen, so they always fit).
        var tiles = UiKit.Node(page, "Tiles", Anchors.Center, Vector2.Zero, Vector2.Zero);
        tiles.GetComponent<RectTransform>()!.Stretch();
        for (var i = 0; i < pictures.Length; i++)
        {
            var right = i >= 2;
            var anchor = right ? Anchors.TopRight : Anchors.TopLeft;
            var x = right ? -40f : 40f;
            var y = 160f + i % 2 * 196f;
            pictures[i] = TappablePicture(tiles, "ExitPic" + i, anchor, new Vector2(x, y), new Vector2(ExitTile, ExitTile));
            AdTag(pictures[i].GameObject);
            downloads[i] = UiKit.Button(tiles, "DownloadBtn" + i, "GET", anchor, new Vector2(x, y + ExitTile + 8), new Vector2(ExitTile, 44),
                FrontendStyle.Positive, 26);
            pictures[i].GameObject.SetActive(false);
            downloads[i].GameObject.SetActive(false);
        }
        return (pictures, downloads);
    }

    /// <summary>
    /// The featured game on the left; on the right one scrolling grid of the other games (two rows, titled cells),
    /// into which the catalogue adds its tiles.
    /// </summary>
    private static List<Image> MoreGamesPage(GameObject page, JAdsHandler handler, out Image featureSlot)
    {
        UiKit.Overlay(page, "Dim", DialogStyle.Dim);
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(1200, 680), DialogStyle.Card with { A = 255 }, roundness: 0.05f);
        UiKit.ShadowedLabel(card, "Title", "MORE GAMES", 48, Anchors.Top, new Vector2(0, 18), new Vector2(700, 64), FrontendStyle.Gold,
            FrontendStyle.TitleShadow);
        UiKit.Button(card, "CloseButton", "X", Anchors.TopRight, new Vector2(-16, 16), new Vector2(64, 64), FrontendStyle.Quiet, 34)
            .OnClick.AddListener(handler.HideAll);
        UiKit.BackKeyDoes(page, handler.HideAll);

        UiKit.Label(card, "FeatureCaption", "Featured", 26, Anchors.TopLeft, new Vector2(40, 110), new Vector2(300, 36), FrontendStyle.Caption,
            TextAlign.Left);
        featureSlot = TappablePicture(card, "FeaturePic", Anchors.TopLeft, new Vector2(40, 150), new Vector2(460, 300));
        var featureTitle = UiKit.Label(card, "FeatureTitle", "", 30, Anchors.TopLeft, new Vector2(40, 462), new Vector2(460, 44), FrontendStyle.Title);

        UiKit.Label(card, "GridCaption", "More of our games", 26, Anchors.TopLeft, new Vector2(550, 110), new Vector2(400, 36), FrontendStyle.Caption,
            TextAlign.Left);
        var view = UiKit.Node(card, "GamesView", Anchors.TopLeft, new Vector2(550, 150), new Vector2(GridColumnsInView * CellPitch.X, 2 * CellPitch.Y));
        var scroll = view.AddComponent<ScrollRect>();
        view.AddComponent<Image>().Color = Color.Clear;
        var content = new GameObject("Content", view.Transform).AddComponent<RectTransform>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;

        var grid = view.AddComponent<PromoGrid>();
        grid.content = content;
        grid.pitch = CellPitch;
        grid.feature = featureSlot;
        grid.featureTitle = featureTitle;
        for (var i = 0; i < MoreGameIconCount; i++)
        {
            var icon = GridCell(content.GameObject, "MoreGameIcon" + i);
            icon.GameObject.SetActive(false);
            grid.icons.Add(icon);
        }
        return grid.icons;
    }

    /// <summary>Cells of the more-games grid: a square picture with its title under it.</summary>
    internal static readonly Vector2 CellPitch = new(205, 250);

    private const int GridColumnsInView = 3;

    /// <summary>A cell of the more-games grid: the picture (a button) and the game's title under it.</summary>
    internal static Image GridCell(GameObject parent, string name)
    {
        var picture = TappablePicture(parent, name, Anchors.TopLeft, Vector2.Zero, new Vector2(180, 180));
        UiKit.Label(picture.GameObject, PromoGrid.TitleName, "", 22, Anchors.Bottom, new Vector2(0, 40), new Vector2(200, 32), FrontendStyle.Title);
        return picture;
    }

    /// <summary>A picture that is also a button; its plain colour shows until a picture arrives.</summary>
    internal static Image TappablePicture(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UiKit.Node(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = PictureBack;
        image.Roundness = 0.06f;
        go.AddComponent<Button>();
        return image;
    }

    private static void AdTag(GameObject picture)
    {
        var tag = UiKit.Panel(picture, "AdTag", Anchors.TopLeft, new Vector2(6, 6), new Vector2(44, 24), FrontendStyle.Pill, roundness: 0.3f);
        UiKit.Label(tag, "Text", "AD", 16, Anchors.Center, Vector2.Zero, new Vector2(44, 24), FrontendStyle.Gold);
    }
}
