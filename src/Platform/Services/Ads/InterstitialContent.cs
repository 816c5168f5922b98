/*
 * Builds an interstitial's widgets once and reuses them for later shows. FullScreenAdView calls
 * Begin to dress the card for a sponsor, then Refresh, at once and on later frames, to run the
 * countdown. The session holds the timing, so nothing here counts time itself.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>The interstitial's sponsor card, and the countdown to its close button.</summary>
internal sealed class InterstitialContent : IAdContent
{
    private static readonly CountdownLabels CloseIn = new(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private readonly Image _card;
    private readonly Image _hero;
    private readonly Image _logo;
    private readonly Text _initial;
    private readonly Text _sponsor;
    private readonly Text _tagline;
    private readonly Text _sponsoredBy;
    private readonly GameObject _countdown;
    private readonly Text _countdownLabel;

    internal InterstitialContent(Image root)
    {
        _card = UiFactory.Image(root, "AdCard", Anchors.Center, new Vector2(0, -10), new Vector2(820, 520));
        _card.Roundness = 0.06f;
        _hero = UiFactory.Image(_card, "Hero", Anchors.Top, new Vector2(0, 12), new Vector2(796, 262));
        _hero.Roundness = 0.08f;
        _logo = UiFactory.Image(_hero, "Logo", Anchors.Center, Vector2.Zero, new Vector2(150, 150));
        _logo.Roundness = 0.25f;
        _initial = UiFactory.Text(_logo, "Initial", "", Anchors.Center, Vector2.Zero, new Vector2(150, 150), 96);
        AdParts.Badge(_card, new Vector2(24, 24), 30);
        // Offsets run down from the card's top: the hero ends at 12 + 262 = 274, and the tagline
        // at 384 + 34 = 418 of 520, leaving room for the button below.
        _sponsoredBy = UiFactory.Text(_card, "SponsoredBy", "Sponsored", Anchors.Top, new Vector2(0, 290), new Vector2(760, 26), 20);
        _sponsor = UiFactory.Text(_card, "Sponsor", "", Anchors.Top, new Vector2(0, 322), new Vector2(760, 56), 48);
        _tagline = UiFactory.Text(_card, "Tagline", "", Anchors.Top, new Vector2(0, 384), new Vector2(760, 34), 26);
        // Matches the close button's corner, offset and size, so the button appears exactly where
        // the number was.
        var countdown = UiFactory.Image(root, "CloseCountdown", Anchors.TopRight, new Vector2(-24, 24), new Vector2(64, 64), AdParts.ButtonGrey);
        countdown.Roundness = 1f;
        countdown.RaycastTarget = false;
        _countdown = countdown.GameObject;
        _countdownLabel = UiFactory.Text(countdown, "Seconds", "", Anchors.Center, Vector2.Zero, new Vector2(64, 64), 30);
    }

    public Vector2 LearnMorePosition => new(0, -132);

    /// <summary>
    /// With no skip control, the back key does nothing until the close button shows.
    /// </summary>
    public bool IsSkipShowing => false;

    /// <summary>
    /// Must set everything that depends on the sponsor, or the previous show's values would remain.
    /// </summary>
    public void Begin(AdSession session)
    {
        var sponsor = session.Sponsor;
        _card.Color = sponsor.Brand;
        _hero.Color = sponsor.Accent;
        _logo.Color = sponsor.Brand;
        _initial.Value = sponsor.Initial;
        _initial.Color = sponsor.Accent;
        _sponsor.Value = sponsor.Name;
        _tagline.Value = sponsor.Tagline;
        _sponsoredBy.Color = sponsor.Accent;
    }

    public void Refresh(AdSession session)
    {
        var waiting = !session.CanClose;
        AdParts.Show(_countdown, waiting);
        // Rounding up keeps the last second at 1, not 0: a 5 s delay with 3.2 s elapsed leaves 1.8
        // and shows 2.
        if (waiting) AdParts.SetText(_countdownLabel, CloseIn.For((int)MathF.Ceiling(session.CloseDelaySeconds - session.Elapsed)));
    }
}
