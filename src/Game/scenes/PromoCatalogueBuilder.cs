using RailDuel.Game.Promo;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The catalogue's part of the more-games page: its exit picture and its panel of tiles in two columns, drawn at half
/// size so two rows fit under the page's icons. Puts the catalogue component and its loader on the ads object.
/// </summary>
internal static class PromoCatalogueBuilder
{
    private const float TileScale = 0.5f;

    public static GameObject Build(GameObject ads, GameObject canvas, GameObject holderTemplate)
    {
        var catalogue = ads.AddComponent<MoreGame2017>();
        ads.AddComponent<MoreGameCatalogueLoader>().catalogue = catalogue;
        catalogue.GuiTextuerHolder = holderTemplate;
        catalogue.isPortrait = false;

        var part = AdsPart(canvas, "MoreGamesCatalogue");
        // Lies over the more-games card's lower right, beside its feature picture.
        var area = UiKit.Node(part, "Area", Anchors.Center, new Vector2(300, 150), new Vector2(520, 360));
        UiKit.Label(area, "Caption", "From our catalogue", 26, Anchors.TopLeft, Vector2.Zero, new Vector2(400, 36), FrontendStyle.Caption,
            TextAlign.Left);
        catalogue.exitSprite = PromoPagesBuilder.TappablePicture(area, "CatalogueExitPic", Anchors.TopRight, new Vector2(0, 0),
            new Vector2(120, 90));

        var view = UiKit.Node(area, "TilesView", Anchors.TopLeft, new Vector2(0, 44), new Vector2(400, 316));
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.Pivot = Vector2.Zero;
        content.Transform.LocalScale = new Vector3(TileScale, TileScale, 1);
        scroll.Content = contentRect;
        catalogue.ContentScorller = content;

        var tiles = UiKit.Node(part, "Tiles", Anchors.TopLeft, Vector2.Zero, new Vector2(782, 0));
        catalogue.ParentObj = tiles;
        var template = UiKit.Node(tiles, "TileTemplate", Anchors.TopLeft, Vector2.Zero, new Vector2(380, 300));
        PromoPagesBuilder.TappablePicture(template, "Picture", Anchors.Center, Vector2.Zero, new Vector2(380, 300));
        template.SetActive(false);
        catalogue.MObj = template;

        // The feature picture of the catalogue is not shown on this page: the configuration's feature game has the slot.
        return part;
    }

    private static GameObject AdsPart(GameObject canvas, string name)
    {
        var part = new GameObject(name, canvas.Transform);
        part.AddComponent<RectTransform>().Stretch();
        part.SetActive(false);
        return part;
    }
}
