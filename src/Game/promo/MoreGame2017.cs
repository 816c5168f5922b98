using System.Collections;
using System.Xml;
using RailDuel.Game.Ads;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Promo;

/// <summary>
/// The cross-promotion built from the maker's XML catalogue: a feature picture, an exit picture and a panel of game
/// tiles, each opening its game's store page on a tap, and the first listed game handed to the small promotional
/// picture. <see cref="Initialize"/> takes the parsed document; <see cref="MoreGameCatalogueLoader"/> fetches it.
/// Main thread only.
/// </summary>
public sealed class MoreGame2017 : Behaviour
{
    /// <summary>The live component; test it with <see cref="Live.IsLive(Component?)"/>.</summary>
    public static MoreGame2017? instance;

    /// <summary>Where the catalogue is published: the picture folder's server.</summary>
    public string url = PictureFolder.CatalogueAddress(JAds.imagePathUrl);

    /// <summary>Prefix of every picture address, ending in "/".</summary>
    public string images_Link = JAds.imagePathUrl;

    /// <summary>Prefix of every store link.</summary>
    public string market_Link = "market://details?id=";

    /// <summary>Slot count; replaced by the document's count.</summary>
    public int noOfMoreGames = 5;

    /// <summary>One column of tiles (true) or two.</summary>
    public bool isPortrait;

    /// <summary>The scroll view's content; its height is set to fit the tiles.</summary>
    public GameObject? ContentScorller;

    /// <summary>Tile template: its first image widget (on itself or a child) carries a button.</summary>
    public GameObject? MObj;

    /// <summary>The tiles' container, moved under <see cref="ContentScorller"/> when the panel is built.</summary>
    public GameObject? ParentObj;

    /// <summary>Picture-holder template: every downloaded picture goes into a fresh copy of it.</summary>
    public GameObject? GuiTextuerHolder;

    public Image? featureSprite;
    public Image? exitSprite;

    /// <summary>The listed games in document order.</summary>
    public List<MoreGameClass> moreGamesList = [];

    /// <summary>Slot i holds game i's picture; slot 0 stays empty.</summary>
    public PictureHolder?[] moreGamesTextues = [];

    /// <summary>Slot i receives game i's picture when the panel is built.</summary>
    public Texture?[] moreGameSprite = [];

    public PictureHolder? featureTexture;
    public PictureHolder? exitTexture;
    public string featureMarketUrl = "";
    public string exitMarketUrl = "";
    public bool isFeaturePicReady;
    public bool isExitPicReady;
    public bool isMoreGameReady;

    /// <summary>Rows of one column are this far apart (reference units, the next row below).</summary>
    public const float RowStep = 320f;

    /// <summary>The right-hand column of two starts this far right.</summary>
    public const float ColumnX = 402f;

    private const float PortraitTileHeight = 430f;
    private const float LandscapeRowHeight = 340f;

    protected override void Awake() => instance = this;

    /// <summary>Builds the promotion from the parsed catalogue; called once. The document must stay unchanged until the build ends.</summary>
    public void Initialize(XmlDocument xmlDoc)
    {
        PromoObjects.KeepThroughSceneLoads(this);
        moreGamesList = [];
        StartCoroutine(PromoDownloads.Tracked(FetchData(xmlDoc)));
    }

    /// <summary>The build sequence: one download at a time, then the two pictures and the panel.</summary>
    public IEnumerator FetchData(XmlDocument xmlDoc)
    {
        if (!MoreGameCatalogue.TryReadCount(xmlDoc, out noOfMoreGames) || noOfMoreGames < 0)
            yield break;
        if (!ReadGame(xmlDoc, "featureimage", out var feature)) yield break;
        featureMarketUrl = feature.StoreLink(market_Link);
        featureTexture = PictureHolder.CopyOf(GuiTextuerHolder, this);
        yield return LoadTexture(featureTexture, feature.PictureAddress(images_Link), featureSprite);

        moreGamesTextues = new PictureHolder?[noOfMoreGames];
        moreGameSprite = new Texture?[noOfMoreGames];
        for (var i = 1; i < noOfMoreGames; i++)
        {
            if (!ReadGame(xmlDoc, "mg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var game)) yield break;
            var holder = PictureHolder.CopyOf(GuiTextuerHolder, this);
            moreGamesTextues[i] = holder;
            yield return LoadTexture(holder, game.PictureAddress(images_Link), TileSlots(i));
            moreGamesList.Add(new MoreGameClass
            {
                comId = game.ComId,
                gameId = game.AppId,
                appName = game.AppName,
                marketUrl = game.StoreLink(market_Link),
                texture = holder.IsLive() ? holder.texture : null,
            });
        }

        if (!ReadGame(xmlDoc, "exitpic", out var exit)) yield break;
        exitMarketUrl = exit.StoreLink(market_Link);
        exitTexture = PictureHolder.CopyOf(GuiTextuerHolder, this);
        yield return LoadTexture(exitTexture, exit.PictureAddress(images_Link), exitSprite);

        SetFeaturePic();
        SetExitPic();
        AddToScroller();
    }

    /// <summary>Fetches a picture for the widgets in <paramref name="slots"/>: nothing when none is there.</summary>
    public IEnumerator LoadTexture(PictureHolder texture, string imglink, params Image?[] slots) =>
        PromoDownloads.Load(texture, imglink, slots);

    /// <summary>Where game i can show: its tile (a copy of the template), and the small banner for the first game.</summary>
    private Image?[] TileSlots(int i) =>
    [
        MObj.IsLive() ? MObj.GetComponentInChildren<Image>(includeInactive: true) : null,
        i == 1 && SmallAd2017.instance.IsLive() ? SmallAd2017.instance.adPic : null,
    ];

    public void SetFeaturePic()
    {
        if (!featureTexture.IsLive()) return;
        isFeaturePicReady = true;
        ConvertTextureToSprite(featureTexture.texture, out var picture);
        PromoWidget.Show(featureSprite, picture);
        PromoTap.Set(PromoWidget.ButtonOf(featureSprite), featureMarketUrl);
    }

    public void SetExitPic()
    {
        if (!exitTexture.IsLive()) return;
        isExitPicReady = true;
        ConvertTextureToSprite(exitTexture.texture, out var picture);
        PromoWidget.Show(exitSprite, picture);
        PromoTap.Set(PromoWidget.ButtonOf(exitSprite), exitMarketUrl);
    }

    /// <summary>Sizes the content to the tiles, makes tiles "MoreGame1" to "MoreGame(N-1)" and moves the panel under the content.</summary>
    public void AddToScroller()
    {
        var n = noOfMoreGames;
        var content = ContentScorller.IsLive() ? ContentScorller.GetComponent<RectTransform>() : null;
        if (content is not null)
            content.SizeDelta = new Vector2(0, isPortrait ? n * PortraitTileHeight : n / 2 * LandscapeRowHeight + LandscapeRowHeight);

        GameObject? previous = null;
        for (var i = 1; i < n && MObj.IsLive(); i++)
        {
            var tile = ObjectCopy.Of(MObj, MObj.Transform.Parent);
            tile.Name = "MoreGame" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tile.SetActive(true);
            FillTile(tile, i);
            if (previous is not null) tile.Transform.LocalPosition = NextTilePosition(previous.Transform.LocalPosition, i);
            previous = tile;
        }
        if (ParentObj.IsLive() && ContentScorller.IsLive()) ParentObj.Transform.SetParent(ContentScorller.Transform, keepWorld: false);
    }

    /// <summary>Whole texture, centre pivot; no texture gives no picture.</summary>
    public void ConvertTextureToSprite(Texture? fromTexture, out Texture? toSprite) =>
        toSprite = PromoWidget.ConvertTextureToSprite(fromTexture);

    public void OpenUrl(string _url) => UrlOpener.Open(_url);

    /// <summary>
    /// Where tile <paramref name="i"/> (from 2 on) goes relative to the one before: one column steps a row down; two
    /// columns put odd tiles at the left of a new row and even tiles at the right of the same row. The canvas's y runs
    /// downward, so the next row is at a larger y.
    /// </summary>
    public Vector3 NextTilePosition(Vector3 previous, int i) =>
        isPortrait ? previous with { Y = previous.Y + RowStep }
        : i % 2 == 1 ? new Vector3(0, previous.Y + RowStep, 0)
        : new Vector3(ColumnX, previous.Y, 0);

    private void FillTile(GameObject tile, int i)
    {
        var holder = i < moreGamesTextues.Length ? moreGamesTextues[i] : null;
        if (!holder.IsLive() || holder.texture is null || i - 1 >= moreGamesList.Count) return;
        ConvertTextureToSprite(holder.texture, out var picture);
        moreGameSprite[i] = picture;
        var image = tile.GetComponentInChildren<Image>(includeInactive: true);
        PromoWidget.Show(image, picture);
        var link = moreGamesList[i - 1].marketUrl;
        if (i == 1 && SmallAd2017.instance.IsLive()) SmallAd2017.instance.SetPics(picture, link);
        PromoTap.Set(PromoWidget.ButtonOf(image), link);
        isMoreGameReady = true;
    }

    private bool ReadGame(XmlDocument xmlDoc, string name, out CatalogueGame game)
    {
        if (MoreGameCatalogue.TryReadGame(xmlDoc, name, out game)) return true;
        Log.Error($"promo: catalogue element {name} or one of its attributes is missing; the catalogue stops there");
        return false;
    }
}
