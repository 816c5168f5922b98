using RailDuel.Game.Promo;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The catalogue's part of the more-games page: its tiles, which join the page's grid. Puts the catalogue component and
/// its loader on the ads object.
/// </summary>
internal static class PromoCatalogueBuilder
{
    public static GameObject Build(GameObject ads, GameObject canvas, GameObject holderTemplate, PromoGrid grid)
    {
        var catalogue = ads.AddComponent<MoreGame2017>();
        ads.AddComponent<MoreGameCatalogueLoader>().catalogue = catalogue;
        catalogue.GuiTextuerHolder = holderTemplate;
        catalogue.isPortrait = false;

        var part = AdsPart(canvas, "MoreGamesCatalogue");
        // The tiles join the more-games page's grid, which places and titles them; the part itself only switches
        // with the page. The catalogue's exit picture belongs to the exit pages, not to this one: it stays hidden here.
        catalogue.exitSprite = PromoPagesBuilder.TappablePicture(part, "CatalogueExitPic", Anchors.Center, Vector2.Zero, new Vector2(240, 180));
        catalogue.exitSprite.GameObject.SetActive(false);
        var sizer = UiKit.Node(grid.content!.GameObject, "CatalogueTiles", Anchors.TopLeft, Vector2.Zero, Vector2.Zero);
        catalogue.ContentScorller = sizer;
        var tiles = UiKit.Node(sizer, "Tiles", Anchors.TopLeft, Vector2.Zero, Vector2.Zero);
        catalogue.ParentObj = tiles;
        grid.tiles = tiles;
        var template = UiKit.Node(tiles, "TileTemplate", Anchors.TopLeft, Vector2.Zero, new Vector2(180, 180));
        PromoPagesBuilder.GridCell(template, "Picture").GetComponent<RectTransform>()!.Place(Anchors.Center, Vector2.Zero, new Vector2(180, 180));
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
