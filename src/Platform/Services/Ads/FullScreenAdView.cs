using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>What one kind of full-screen ad shows between its backdrop and its buttons.</summary>
internal interface IAdContent
{
    /// <summary>Where the "Learn more" button sits, from the bottom centre.</summary>
    Vector2 LearnMorePosition { get; }

    /// <summary>True while a skip control is on show.</summary>
    bool IsSkipShowing { get; }

    /// <summary>Puts the sponsor of a new show in place.</summary>
    void Begin(AdSession session);

    /// <summary>Moves what plays and reveals what is due; called every frame while up. Allocates nothing.</summary>
    void Refresh(AdSession session);
}

/// <summary>
/// A full-screen ad's widgets, built once and reused: a backdrop that takes every press meant for the game beneath,
/// the content of its kind, and the "Learn more" and close buttons on top. Hidden between shows.
/// </summary>
internal sealed class FullScreenAdView
{
    private readonly Image _root;
    private readonly IAdContent _content;
    private readonly GameObject _close;
    private readonly GameObject _learnMore;

    internal FullScreenAdView(Canvas canvas, string name, Color backdrop, Func<Image, IAdContent> makeContent,
        Action<bool> closed, Action learnMore)
    {
        _root = UiFactory.Panel(canvas, name, backdrop);
        _content = makeContent(_root);
        _learnMore = AdParts.Button(_root, AdScreen.LearnMoreButtonName, "Learn more", Anchors.Bottom,
            _content.LearnMorePosition, new Vector2(280, 64), AdParts.BadgeYellow, 26, learnMore);
        _learnMore.GetComponentInChildren<Text>(includeInactive: true)!.Color = AdParts.Ink;
        AdCardPlacement.FromTheMiddle(_learnMore.GetComponent<RectTransform>()!);
        _close = AdParts.Button(_root, AdScreen.CloseButtonName, "×", Anchors.TopRight, new Vector2(-24, 24),
            new Vector2(64, 64), AdParts.ButtonGrey, 44, () => closed(false));
        // The back key is the close control once it shows, else the skip control once that shows; until then it is swallowed.
        _root.GameObject.AddComponent<BackKeyLayer>().OnBack.AddListener(() =>
        {
            if (_close.ActiveSelf) closed(false);
            else if (_content.IsSkipShowing) closed(true);
        });
        _root.GameObject.SetActive(false);
    }

    internal void Begin(AdSession session)
    {
        AdParts.Show(_learnMore, session.ClickUrl.Length > 0);
        AdParts.Show(_close, false);
        _content.Begin(session);
        _root.GameObject.SetActive(true);
        Refresh(session);
    }

    internal void Refresh(AdSession session)
    {
        AdParts.Show(_close, session.CanClose);
        _content.Refresh(session);
    }

    internal void End() => _root.GameObject.SetActive(false);
}
