using RailDuel.Game.Promo;
using RailDuel.Game.Services;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Ads;

/// <summary>
/// Owns the ads canvas, the overlay of the in-house promotion pages (two exit pages, the big picture, the small
/// banner, the more-games page and the free-credit page): decides whether a page may open, opens one at a time and
/// closes them all. Lives on the persistent ads object; main thread only.
/// </summary>
public sealed class JAdsHandler : Behaviour
{
    public Canvas? canvas_Ads;
    public static JAdsHandler? instance;
    public BigAd2017? _bigAd2017;
    public SmallAd2017? _smallAd2017;
    public JMoreGameList? _moreGame2017;
    public GameObject? adsParent;
    public JGameServices? gameServices;
    public JNotification? notifcation;
    public JFirebaseManager? firebaseManager;
    public bool isShowing;
    public GameObject? exitPage;
    public GameObject? bigAd;
    public GameObject? smallAd;

    /// <summary>The ads canvas has no camera of its own here; the object stands for it and is switched with the canvas.</summary>
    public GameObject? camera_Ads;

    public GameObject? exitpage2;
    public GameObject? freeCreditPage;
    public GameObject[] moreGameContent = [];
    public GameObject[] exitPageInfoContent = [];

    /// <summary>Store page of the game on the big picture, set when the picture is shown.</summary>
    public string closeUrl = "";

    /// <summary>Times the big picture's close control has opened the promoted game instead of closing.</summary>
    public int noOfTimeClose;

    /// <summary>Small-banner position on the result pages, anchored.</summary>
    private static readonly Vector2 ResultBannerPosition = new(115f, -47f);

    protected override void Awake()
    {
        instance = this;
        _bigAd2017 ??= GetComponent<BigAd2017>();
        _smallAd2017 ??= GetComponent<SmallAd2017>();
        _moreGame2017 ??= GetComponent<JMoreGameList>();
    }

    private static AdsDataHelper? Config => AdsDataHelper.instance.IsLive() ? AdsDataHelper.instance : null;

    public void ShowExitPage()
    {
        if (!_moreGame2017.IsLive() || !_moreGame2017.isExitPicReady || Config?.exitGame.showAds != true) return;
        Open(exitPage);
    }

    public void ShowExitPage2()
    {
        if (!_moreGame2017.IsLive() || !_moreGame2017.isMoreGameReady || Config?.exitGame.showAds != true) return;
        Open(exitpage2);
    }

    public void ShowCBigAds()
    {
        var config = Config;
        if (config is null || config.moreGameList.Count < 1 || !config.bigAdGame.showAds) return;
        if (!_bigAd2017.IsLive() || !_bigAd2017.canShow) return;
        HideAllToShow();
        _bigAd2017.ShowBigAd();
        bigAd?.SetActive(true);
        Reveal(setShowing: true);
    }

    public void ShowCBannerAds()
    {
        if (!_smallAd2017.IsLive() || !_smallAd2017.canShow || Config?.showCBanner != true) return;
        HideAllToShow();
        smallAd?.SetActive(true);
        Reveal(setShowing: false);
    }

    /// <summary>The more-games page when its list is ready and switched on; the maker's store page otherwise.</summary>
    public void ShowMoreGame()
    {
        var config = Config;
        var ready = _moreGame2017.IsLive() && _moreGame2017.isMoreGameReady
            && config is not null && config.moreGameList.Count > 0 && config.moreGameList[0].showAds;
        if (!ready)
        {
            OpenAppStore();
            return;
        }
        HideAllToShow();
        SetActive(moreGameContent, true);
        Reveal(setShowing: true);
    }

    /// <summary>
    /// Opens over whatever is up. When nothing is up, exit page 2 may still be switched on under the hidden canvas
    /// (closing the pages leaves it so); it is put away first, or it would come back under this page.
    /// </summary>
    public void ShowFreeCredit()
    {
        if (canvas_Ads is { Enabled: false }) exitpage2?.SetActive(false);
        freeCreditPage?.SetActive(true);
        Reveal(setShowing: true);
    }

    /// <summary>Closes every page; the network banner and exit page 2 keep their state but nothing of the canvas shows.</summary>
    public void HideAll()
    {
        HideMoreGame();
        smallAd?.SetActive(false);
        if (_smallAd2017.IsLive()) _smallAd2017.DeTween();
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);
        camera_Ads?.SetActive(false);
        if (canvas_Ads is not null) canvas_Ads.Enabled = false;
        freeCreditPage?.SetActive(false);
        Invoke(ResetIsShowing, 0.25f);
    }

    /// <summary>The clean-up every page opening runs first.</summary>
    public void HideAllToShow()
    {
        HideBanner();
        HideMoreGame();
        smallAd?.SetActive(false);
        bigAd?.SetActive(false);
        exitPage?.SetActive(false);
        exitpage2?.SetActive(false);
        camera_Ads?.SetActive(false);
        if (canvas_Ads is not null) canvas_Ads.Enabled = false;
    }

    public void HideBanner()
    {
        if (JAdController.instance.IsLive()) JAdController.instance.HideBanner();
    }

    public void HideMoreGame() => SetActive(moreGameContent, false);

    public void ResetIsShowing() => isShowing = false;

    /// <summary>
    /// The big picture's close control: the very first press while the picture is clickable opens the promoted
    /// game's store page and leaves the page up; every other press closes it.
    /// </summary>
    public void OnCloseBigAd()
    {
        if (noOfTimeClose == 0 && _bigAd2017.IsLive() && _bigAd2017.canclickable)
        {
            noOfTimeClose++;
            OpenUrl(closeUrl);
            return;
        }
        HideAll();
    }

    public void OpenAppStore() => OpenUrl(JAds.moreGameUrlAndroid);

    public void OpenUrl(string _url) => UrlOpener.Open(_url);

    /// <summary>Shows the exit page's information overlay when it is hidden, hides it otherwise.</summary>
    public void OnShowInfoExitPage()
    {
        if (exitPageInfoContent.Length == 0) return;
        SetInfoContentVisibilityTo(!exitPageInfoContent[0].ActiveInHierarchy);
    }

    public void SetInfoContentVisibilityTo(bool val) => SetActive(exitPageInfoContent, val);

    /// <summary>On the result pages ("Com", "Fail") the small picture moves aside; other types leave it.</summary>
    public void ChangePositionOfCBanner(string type)
    {
        if (type != "Com" && type != "Fail") return;
        var picture = _smallAd2017.IsLive() ? _smallAd2017.adPic : null;
        var rect = picture?.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = ResultBannerPosition;
    }

    private void Open(GameObject? page)
    {
        HideAllToShow();
        page?.SetActive(true);
        Reveal(setShowing: true);
    }

    private void Reveal(bool setShowing)
    {
        if (canvas_Ads is not null) canvas_Ads.Enabled = true;
        camera_Ads?.SetActive(true);
        if (setShowing) isShowing = true;
    }

    private static void SetActive(GameObject[] objects, bool active)
    {
        foreach (var go in objects) go?.SetActive(active);
    }
}
