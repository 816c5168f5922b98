/*
 * Builds the banner's widgets once, hidden, then refills the same ones for each sponsor. AdStage
 * creates the view with its overlay root, decides when it shows or hides, and keeps the owner and
 * click action itself. A press therefore travels through the one callback given at construction to
 * whichever action AdStage holds at that moment.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The banner strip at the top centre (728x90 reference units): the sponsor's logo, name and line, a call to action
/// and the "Ad" badge. The strip is one button; presses outside it reach the game.
/// </summary>
internal sealed class BannerView
{
    private readonly GameObject _strip;
    private readonly Image _logo;
    private readonly Text _initial;
    private readonly Text _name;
    private readonly Text _tagline;
    private readonly Image _action;
    private readonly Text _actionLabel;

    internal BannerView(Canvas canvas, Action clicked)
    {
        var strip = UiFactory.Image(canvas, AdScreen.BannerName, Anchors.Top, new Vector2(0, 6), new Vector2(728, 90), new Color(250, 250, 247));
        strip.Roundness = 0.12f;
        // Attached once here, not per show, because the callback looks up the current banner's
        // action when pressed.
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(clicked);
        _strip = strip.GameObject;
        _logo = UiFactory.Image(strip, "Logo", Anchors.Left, new Vector2(12, 0), new Vector2(68, 68));
        _logo.Roundness = 0.25f;
        _initial = UiFactory.Text(_logo, "Initial", "", Anchors.Center, Vector2.Zero, new Vector2(68, 68), 42);
        // Texts span 94 to 534 across, between the logo's end at 80 (12 + 68) and the call to
        // action's start at 550 (728 - 14 - 164).
        _name = UiFactory.Text(strip, "Sponsor", "", Anchors.Left, new Vector2(94, -15), new Vector2(440, 34), 27, AdParts.Ink, TextAlign.Left);
        _tagline = UiFactory.Text(strip, "Tagline", "", Anchors.Left, new Vector2(94, 17), new Vector2(440, 26), 18, AdParts.Muted, TextAlign.Left);
        _action = UiFactory.Image(strip, "CallToAction", Anchors.Right, new Vector2(-14, 0), new Vector2(164, 52));
        _action.Roundness = 0.5f;
        _actionLabel = UiFactory.Text(_action, "Label", "", Anchors.Center, Vector2.Zero, new Vector2(164, 52), 21);
        AdParts.Badge(strip, new Vector2(0, 0), 20);
        _strip.SetActive(false);
    }

    /// <summary>
    /// Overwrites each sponsor-dependent text and colour, so one banner can replace another without
    /// Hide in between.
    /// </summary>
    internal void Show(AdSponsor sponsor)
    {
        _logo.Color = sponsor.Brand;
        _initial.Value = sponsor.Initial;
        _initial.Color = sponsor.Accent;
        _name.Value = sponsor.Name;
        _tagline.Value = sponsor.Tagline;
        _action.Color = sponsor.Brand;
        _actionLabel.Value = sponsor.CallToAction;
        _actionLabel.Color = sponsor.Accent;
        _strip.SetActive(true);
    }

    internal void Hide() => _strip.SetActive(false);
}
