using System.Collections;
using RailDuel.Game.Ads;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Promo;

/// <summary>
/// The more-games list on the persistent ads object: turns the configuration's promoted games into the feature
/// picture, the exit picture, the more-games icons and the four pictures of exit page 2, each opening its game's store
/// page on a tap, and raises the readiness flags the ads handler tests before it shows a page. Seeds the small
/// promotional picture with the first listed game. Main thread only.
/// </summary>
public sealed class JMoreGameList : Behaviour
{
    /// <summary>The live component; test it with <see cref="Live.IsLive(Component?)"/>.</summary>
    public static JMoreGameList? instance;

    /// <summary>Entries of the configuration's more-games list, control entry included.</summary>
    public int noOfMoreGames = 5;

    /// <summary>Slot i holds the picture of listed game i.</summary>
    public PictureHolder?[] moreGamesTextues = [];

    /// <summary>Slot i holds the picture of listed game i, or none; the small picture draws from it.</summary>
    public Texture?[] moreGameSprite = [];

    /// <summary>The picture folder, ending in "/".</summary>
    public string images_Link = "";

    public string market_Link = "market://details?id=";

    /// <summary>The listed games, in configuration order (the control entry is not one of them).</summary>
    public List<JMoreGameClass> fetchedList = [];

    public JMoreGameClass fetchedFeatureGame = new();
    public JMoreGameClass fetchedExitGame = new();

    /// <summary>Picture-holder template: every downloaded picture goes into a fresh copy of it.</summary>
    public GameObject? GuiTextuerHolder;

    /// <summary>The games offered: the very same list as <see cref="fetchedList"/>.</summary>
    public List<JMoreGameClass> _UnInstalledList = [];

    public PictureHolder? exitTexture;
    public PictureHolder? featureTexture;
    public string exitMarketUrl = "";
    public string featureMarketUrl = "";

    /// <summary>When set, the feature picture shows the first listed game instead of the configured one.</summary>
    public bool isFeatureGameAlreadyInsatll;

    /// <summary>When set, the exit picture shows the second listed game instead of the configured one.</summary>
    public bool isExitGameAlreadyInsatll;

    /// <summary>The picture slot was prepared (not that its picture arrived).</summary>
    public bool isExitPicReady;

    public bool isFeaturePicReady;

    /// <summary>At least one listed game's picture arrived.</summary>
    public bool isMoreGameReady;

    /// <summary>The exit picture, with its button.</summary>
    public Image? exitSprite;

    /// <summary>The feature picture, with its button.</summary>
    public Image? featureSprite;

    /// <summary>Icons of the more-games page, in order, each with a button; an icon shows once its game's picture arrived.</summary>
    public List<Image> moreGameIcons = [];

    /// <summary>Pictures of exit page 2 (slots 0 to 3), each with a button.</summary>
    public Image[] exitPics = [];

    /// <summary>The download buttons beside <see cref="exitPics"/>.</summary>
    public Button[] downloadPics = [];

    /// <summary>Slots of exit page 2; a slot shows once its game's picture arrived.</summary>
    public const int ExitPage2Slots = 4;

    private const float ListDelaySeconds = 2f;

    private bool _fetched;

    protected override void Awake() => instance = this;

    /// <summary>Fetches the promoted games' pictures; the ad controller calls it once the configuration is parsed.</summary>
    public void Initialize() => FetchData();

    /// <summary>Reads the promoted games from the configuration and launches the three picture sequences; once per process.</summary>
    public void FetchData()
    {
        if (_fetched) return;
        var config = AdsDataHelper.instance;
        if (!config.IsLive())
        {
            Log.Error("promo: the more-games list has no configuration to read; no promotion pictures");
            return;
        }
        _fetched = true;
        images_Link = PictureFolder.Current;
        fetchedFeatureGame = JMoreGameClass.From(config.featureGame);
        StartCoroutine(PromoDownloads.Tracked(CreateFeatureImage()));
        fetchedExitGame = JMoreGameClass.From(config.exitGame);
        StartCoroutine(PromoDownloads.Tracked(CreateExitImage()));
        noOfMoreGames = config.moreGameList.Count;
        // The first entry only gates the more-games page; the games are the entries after it.
        for (var i = 1; i < noOfMoreGames; i++) fetchedList.Add(JMoreGameClass.From(config.moreGameList[i]));
        _UnInstalledList = fetchedList;
        StartCoroutine(PromoDownloads.Tracked(CreateMoreGames()));
    }

    /// <summary>Offers every listed game again and rebuilds the list's pictures.</summary>
    public void StarCheckingUnInStallGames()
    {
        _UnInstalledList = fetchedList;
        StartCoroutine(PromoDownloads.Tracked(CreateMoreGames()));
    }

    public IEnumerator CreateFeatureImage()
    {
        featureTexture = PictureHolder.CopyOf(GuiTextuerHolder, this);
        featureMarketUrl = fetchedFeatureGame.marketUrl;
        var game = fetchedFeatureGame;
        yield return LoadTextureSpecial(featureTexture, images_Link + game.gameId + "feature.jpg", game.ListPicture(images_Link), featureSprite);
    }

    public IEnumerator CreateExitImage()
    {
        exitTexture = PictureHolder.CopyOf(GuiTextuerHolder, this);
        exitMarketUrl = fetchedExitGame.marketUrl;
        var game = fetchedExitGame;
        yield return LoadTextureSpecial(exitTexture, images_Link + game.gameId + "exitpic.jpg", game.ListPicture(images_Link), exitSprite);
    }

    public IEnumerator CreateMoreGames()
    {
        yield return new WaitForSeconds(ListDelaySeconds);
        var games = _UnInstalledList;
        List<PictureHolder?> replaced = [.. moreGamesTextues, featureTexture, exitTexture];
        moreGamesTextues = new PictureHolder?[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            var holder = PictureHolder.CopyOf(GuiTextuerHolder, this);
            moreGamesTextues[i] = holder;
            yield return LoadTexture(holder, games[i].ListPicture(images_Link), SlotsOfListedGame(i));
        }
        yield return null;
        // With too few listed games the configured feature or exit game stays.
        if (isFeatureGameAlreadyInsatll && games.Count >= 1)
        {
            fetchedFeatureGame = games[0];
            yield return CreateFeatureImage();
        }
        if (isExitGameAlreadyInsatll && games.Count >= 2)
        {
            fetchedExitGame = games[1];
            yield return CreateExitImage();
        }
        yield return null;
        SetFeaturePic();
        SetExitPic();
        AddToScroller();
        PictureHolder.DropReplaced(replaced, [featureTexture, exitTexture, .. moreGamesTextues]);
    }

    /// <summary>Fetches a picture for the widgets in <paramref name="slots"/>: nothing when none is there.</summary>
    public IEnumerator LoadTexture(PictureHolder texture, string imglink, params Image?[] slots) =>
        PromoDownloads.Load(texture, imglink, slots);

    public IEnumerator LoadTextureSpecial(PictureHolder texture, string imglink, string imglink2, params Image?[] slots) =>
        PromoDownloads.LoadEither(texture, imglink, imglink2, slots);

    /// <summary>Where listed game i can show: its icon, its slot of exit page 2, and the small banner, which draws from every game.</summary>
    private Image?[] SlotsOfListedGame(int i) =>
    [
        i < moreGameIcons.Count ? moreGameIcons[i] : null,
        i < ExitPage2Slots && i < exitPics.Length ? exitPics[i] : null,
        SmallAd2017.instance.IsLive() ? SmallAd2017.instance.adPic : null,
    ];

    public void SetFeaturePic()
    {
        if (!featureTexture.IsLive()) return;
        isFeaturePicReady = true;
        PromoWidget.Show(featureSprite, PromoWidget.ConvertTextureToSprite(featureTexture.texture));
        PromoTap.Set(PromoWidget.ButtonOf(featureSprite), () => fetchedFeatureGame.marketUrl);
    }

    public void SetExitPic()
    {
        if (!exitTexture.IsLive()) return;
        isExitPicReady = true;
        PromoWidget.Show(exitSprite, PromoWidget.ConvertTextureToSprite(exitTexture.texture));
        PromoTap.Set(PromoWidget.ButtonOf(exitSprite), () => fetchedExitGame.marketUrl);
    }

    /// <summary>Fills the icons, exit page 2 and the small picture with every listed game whose picture arrived.</summary>
    public void AddToScroller()
    {
        var games = _UnInstalledList;
        moreGameSprite = new Texture?[games.Count];
        for (var i = 0; i < games.Count && i < moreGamesTextues.Length; i++)
        {
            var holder = moreGamesTextues[i];
            if (!holder.IsLive() || holder.texture is null) continue;
            var picture = PromoWidget.ConvertTextureToSprite(holder.texture);
            moreGameSprite[i] = picture;
            var link = games[i].marketUrl;
            if (i == 0 && SmallAd2017.instance.IsLive()) SmallAd2017.instance.SetPics(picture, link);
            SetExitPage2Pics(i, picture, link);
            // A scene with fewer icons than games still offers the extra games on the small picture.
            if (i < moreGameIcons.Count) ShowTile(moreGameIcons[i], picture, link);
            isMoreGameReady = true;
        }
    }

    /// <summary>Slot <paramref name="currentPic"/> (0 to 3) of exit page 2 shows the picture; both its buttons open the link.</summary>
    public void SetExitPage2Pics(int currentPic, Texture? newSprite, string urlToOpen)
    {
        if (currentPic is < 0 or >= ExitPage2Slots) return;
        if (currentPic < exitPics.Length) ShowTile(exitPics[currentPic], newSprite, urlToOpen);
        if (currentPic < downloadPics.Length && downloadPics[currentPic].IsLive())
        {
            downloadPics[currentPic].GameObject.SetActive(true);
            PromoTap.Set(downloadPics[currentPic], urlToOpen);
        }
    }

    public void OpenUrl(string _url) => UrlOpener.Open(_url);

    private static void ShowTile(Image? widget, Texture? picture, string link)
    {
        if (!widget.IsLive()) return;
        widget.GameObject.SetActive(true);
        PromoWidget.Show(widget, picture);
        PromoTap.Set(PromoWidget.ButtonOf(widget), link);
    }
}
