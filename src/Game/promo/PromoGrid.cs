using System.Runtime.CompilerServices;

namespace RailDuel.Game.Promo;

/// <summary>
/// Lays out the more-games page as one scrolling grid: the configuration's icons first, then the catalogue's tiles,
/// each game once (a tile whose store page an earlier cell already opens is hidden), each with its title under its
/// picture. Cells without a picture stay hidden. It lays out again only when the set of filled cells changes.
/// </summary>
public sealed class PromoGrid : Behaviour
{
    /// <summary>Name of the label under each cell's picture (the cell's one label).</summary>
    public const string TitleName = "Title";

    /// <summary>Cells of the configuration's games, in order; each is a picture with a button.</summary>
    public List<Image> icons = [];

    /// <summary>The catalogue's tiles are the children of this object (a tile holds a picture with a button).</summary>
    public GameObject? tiles;

    /// <summary>The feature picture, titled like the cells.</summary>
    public Image? feature;

    public Text? featureTitle;

    /// <summary>The strip the grid fills; its width is set to the columns used.</summary>
    public RectTransform? content;

    public int rows = 2;

    /// <summary>Distance from one cell to the next, reference units.</summary>
    public Vector2 pitch = new(210, 240);

    private readonly List<string> _placed = [];
    private int _signature;
    private float _width = -1f;

    /// <summary>Laid out as the page opens, so the first press already meets the cells where they are drawn.</summary>
    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var signature = Signature();
        if (signature == _signature && content.IsLive() && content.SizeDelta.X == _width) return;
        _signature = signature;
        Layout();
    }

    /// <summary>Lays the cells out now.</summary>
    public void Layout()
    {
        _placed.Clear();
        for (var i = 0; i < icons.Count; i++)
        {
            if (icons[i].IsLive()) Place(icons[i].GameObject, PromoTap.Of(icons[i])?.CurrentLink);
        }
        if (tiles.IsLive())
        {
            var children = tiles.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var tile = children[i].GameObject;
                if (tile.Name.StartsWith("MoreGame", StringComparison.Ordinal)) Place(tile, TileLink(tile));
            }
        }
        if (feature.IsLive() && featureTitle.IsLive()) featureTitle.Value = TitleOf(PromoTap.Of(feature)?.CurrentLink);
        var columns = (_placed.Count + rows - 1) / rows;
        _width = columns * pitch.X;
        if (content.IsLive()) content.SizeDelta = content.SizeDelta with { X = _width };
    }

    /// <summary>
    /// The display name of the game a store link opens: the catalogue's name for it, else the tail of its identifier.
    /// </summary>
    public static string TitleOf(string? link)
    {
        if (string.IsNullOrEmpty(link)) return "";
        if (MoreGame2017.instance.IsLive())
        {
            foreach (var game in MoreGame2017.instance.moreGamesList)
            {
                if (game.marketUrl == link && game.appName.Length > 0) return game.appName;
            }
        }
        var id = link[(link.LastIndexOfAny(['.', '=', '/']) + 1)..];
        return id.Length == 0 ? "" : char.ToUpperInvariant(id[0]) + id[1..];
    }

    private void Place(GameObject cell, string? link)
    {
        if (string.IsNullOrEmpty(link) || _placed.Contains(link))
        {
            cell.SetActive(false);
            return;
        }
        var index = _placed.Count;
        _placed.Add(link);
        cell.SetActive(true);
        cell.Transform.LocalPosition = new Vector3(index / rows * pitch.X, index % rows * pitch.Y, 0f);
        if (cell.GetComponentInChildren<Text>(includeInactive: true) is { } title) title.Value = TitleOf(link);
    }

    private static string? TileLink(GameObject tile)
    {
        var picture = tile.GetComponentInChildren<Image>(includeInactive: true);
        return PromoTap.Of(picture)?.CurrentLink;
    }

    /// <summary>Which links the cells open, in order; changes whenever a picture arrives or a tile is added.</summary>
    private int Signature()
    {
        var hash = 17;
        for (var i = 0; i < icons.Count; i++) hash = hash * 31 + LinkHash(PromoTap.Of(icons[i])?.CurrentLink);
        if (tiles.IsLive())
        {
            var children = tiles.Transform.Children;
            for (var i = 0; i < children.Count; i++) hash = hash * 31 + LinkHash(TileLink(children[i].GameObject));
        }
        return hash * 31 + LinkHash(PromoTap.Of(feature)?.CurrentLink);
    }

    private static int LinkHash(string? link) => link is null ? 0 : RuntimeHelpers.GetHashCode(link);
}
