using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Promo;

/// <summary>
/// The in-house small banner on the persistent ads object: a picture of one of the more-games list's games, switched
/// to another game at random each time the in-house pages are hidden. Main thread only.
/// </summary>
public sealed class SmallAd2017 : Behaviour
{
    public static SmallAd2017? instance;

    /// <summary>Seeded with a picture and may be shown.</summary>
    public bool canShow;

    /// <summary>Number of the more-games list's games to draw from.</summary>
    public int currentMoreGameCount;

    /// <summary>The picture widget, with its button.</summary>
    public Image? adPic;

    protected override void Awake() => instance = this;

    /// <summary>Seeds the picture: the more-games list (and the catalogue) hand over their first game.</summary>
    public void SetPics(Texture? newSprite, string urlToOpen)
    {
        canShow = true;
        PromoWidget.Show(adPic, newSprite);
        PromoTap.Set(PromoWidget.ButtonOf(adPic), urlToOpen);
        var list = JMoreGameList.instance;
        currentMoreGameCount = list.IsLive() ? list._UnInstalledList.Count : 0;
    }

    /// <summary>Switches to a random listed game whose picture arrived; a draw of one without keeps the current game.</summary>
    public void GetANewPic()
    {
        if (!canShow || currentMoreGameCount <= 0) return;
        var r = GameRandom.Range(0, currentMoreGameCount);
        var list = JMoreGameList.instance;
        if (!list.IsLive() || r >= list.moreGameSprite.Length || r >= list._UnInstalledList.Count) return;
        var picture = list.moreGameSprite[r];
        if (picture is null) return;
        PromoWidget.Show(adPic, picture);
        PromoTap.Set(PromoWidget.ButtonOf(adPic), list._UnInstalledList[r].marketUrl);
    }

    public void Close() => GetANewPic();

    /// <summary>Called by the ads handler each time it hides every in-house page.</summary>
    public void DeTween() => GetANewPic();

    public void OpenUrl(string _url) => UrlOpener.Open(_url);
}
