using System.Collections;
using RailDuel.Game.Ads;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Promo;

/// <summary>
/// The big promotional picture on the persistent ads object: a full-screen picture of the game the configuration
/// names for it, opening that game's store page on a tap. The ads handler decides when it shows. Main thread only.
/// </summary>
public sealed class BigAd2017 : Behaviour
{
    public static BigAd2017? instance;

    /// <summary>The picture is loaded and may be shown.</summary>
    public bool canShow;

    public string market_Link = "market://details?id=";

    /// <summary>Slot 0 holds the big picture.</summary>
    public PictureHolder?[] moreGamesTextues = [];

    /// <summary>Picture-holder template: every downloaded picture goes into a fresh copy of it.</summary>
    public GameObject? GuiTextuerHolder;

    /// <summary>The promoted game(s) of the configuration.</summary>
    public List<JMoreGameClass> fetchedList = [];

    /// <summary>Variant word in the first picture name (gameId + "BigAd" + playMod + ".jpg").</summary>
    public string playMod = "";

    /// <summary>The first press of the page's close control opens the promoted game instead of closing.</summary>
    public bool canclickable;

    /// <summary>Set to 1 by <see cref="OnClickAble"/>.</summary>
    public static int noOfClickDone;

    /// <summary>Number of games taken from the configuration.</summary>
    public int maxCount = 6;

    /// <summary>The big picture, with its button.</summary>
    public Image? bigAdPic;

    public int currentUrlNo;

    /// <summary>The game(s) actually shown.</summary>
    public List<JMoreGameClass> _UnInstalledList = [];

    protected override void Awake() => instance = this;

    /// <summary>Builds the picture from the configuration; the ad controller calls it once the configuration is parsed.</summary>
    public void Initialize()
    {
        PromoObjects.KeepThroughSceneLoads(this);
        fetchedList = [];
        FetchData();
    }

    public void FetchData()
    {
        var config = AdsDataHelper.instance;
        if (!config.IsLive())
        {
            Log.Error("promo: the big picture has no configuration to read; it stays off");
            return;
        }
        maxCount = 1;
        moreGamesTextues = new PictureHolder?[1];
        fetchedList.Add(JMoreGameClass.From(config.bigAdGame));
        _UnInstalledList = fetchedList;
        StartCoroutine(PromoDownloads.Tracked(CreateBigAd()));
    }

    public IEnumerator CreateBigAd()
    {
        var games = _UnInstalledList;
        var replaced = moreGamesTextues;
        moreGamesTextues = new PictureHolder?[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            var holder = PictureHolder.CopyOf(GuiTextuerHolder, this);
            moreGamesTextues[i] = holder;
            // The folder is read as each download begins.
            var folder = PictureFolder.Current;
            var game = games[i];
            yield return LoadTextureSpecial(holder, folder + game.gameId + "BigAd" + playMod + ".jpg", folder + game.gameId + ".jpg", bigAdPic);
        }
        AddImages();
        PictureHolder.DropReplaced(replaced, moreGamesTextues);
    }

    public IEnumerator LoadTextureSpecial(PictureHolder texture, string imglink, string imglink2, params Image?[] slots) =>
        PromoDownloads.LoadEither(texture, imglink, imglink2, slots);

    public void AddImages()
    {
        canShow = false;
        if (moreGamesTextues.Length == 0 || moreGamesTextues[0] is not { texture: not null } holder || !holder.IsLive()) return;
        var picture = PromoWidget.ConvertTextureToSprite(holder.texture);
        PromoWidget.Show(bigAdPic, picture);
        if (_UnInstalledList.Count > 0) PromoTap.Set(PromoWidget.ButtonOf(bigAdPic), _UnInstalledList[0].marketUrl);
        canShow = picture is not null;
    }

    /// <summary>Called by the ads handler as it opens the big page: the picture shows and the close control's link is set.</summary>
    public void ShowBigAd()
    {
        if (bigAdPic.IsLive()) bigAdPic.GameObject.SetActive(true);
        currentUrlNo = 0;
        if (JAdsHandler.instance.IsLive() && _UnInstalledList.Count > 0) JAdsHandler.instance.closeUrl = _UnInstalledList[0].marketUrl;
    }

    public void OnClickAble()
    {
        if (canclickable && noOfClickDone == 0) noOfClickDone = 1;
    }

    /// <summary>Shows the configured game again and rebuilds the picture.</summary>
    public void StarCheckingUnInStallGames()
    {
        _UnInstalledList = fetchedList;
        StartCoroutine(PromoDownloads.Tracked(CreateBigAd()));
    }

    /// <summary>Rebuilds the picture for the first game of the more-games list.</summary>
    public void CallBackFinishWork()
    {
        var list = JMoreGameList.instance;
        _UnInstalledList = list.IsLive() && list._UnInstalledList.Count > 0 ? [list._UnInstalledList[0]] : [];
        StartCoroutine(PromoDownloads.Tracked(CreateBigAd()));
    }

    public void OpenUrl(string _url) => UrlOpener.Open(_url);
}
