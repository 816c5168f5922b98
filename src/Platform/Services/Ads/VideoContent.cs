/*
 * Draws a video ad as an animated scene, with controls over it and an end card to follow. The
 * constructor builds every widget once, Begin applies the sponsor's colours and texts, and Refresh
 * derives all visibility, labels and motion from the session's current values. Because nothing is
 * accumulated between calls, a frame's picture depends only on the session, not on the frame rate.
 * The skip button is the one control here that reports back, through the callback given to the
 * constructor.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// The video player: a short animated spot (a train crossing the sponsor's valley), a progress bar and the seconds
/// left, the skip button once the skip delay has passed and, for rewarded videos, how long until the reward. At the
/// end an end card replaces the spot.
/// </summary>
internal sealed class VideoContent : IAdContent
{
    private const float TrainSpeed = 170f;
    /// <summary>
    /// Must match the cars laid out in BuildTrain: the last one starts at 2 * 185 = 370 and is 190
    /// wide, which gives 560.
    /// </summary>
    private const float TrainLength = 560f;
    private const float SunStartY = 150f;

    private static readonly CountdownLabels SkipIn = new(s => "Skip in " + s);
    private static readonly CountdownLabels RewardIn = new(s => "Reward in " + s + " s");
    private const string RewardEarned = "Reward earned";

    /// <summary>
    /// Filled by BuildTrain while the constructor runs, so that Begin can recolour the train
    /// without rebuilding it.
    /// </summary>
    private readonly List<Image> _brandParts = [];
    private readonly List<Image> _windows = [];
    private readonly GameObject _scene;
    private readonly Image _sky;
    private readonly RectTransform _sun;
    private readonly Image _hillNear;
    private readonly Image _hillFar;
    private readonly Image _ground;
    private readonly RectTransform _train;
    private readonly Text _headline;
    private readonly Text _tagline;
    private readonly GameObject _endCard;
    private readonly Image _endCardPanel;
    private readonly Image _endLogo;
    private readonly Text _endInitial;
    private readonly Text _endSponsor;
    private readonly Text _endTagline;
    private readonly Image _progress;
    private readonly Text _timeLeft;
    private readonly GameObject _hint;
    private readonly Text _hintLabel;
    private readonly GameObject _skipIn;
    private readonly Text _skipInLabel;
    private readonly GameObject _skip;

    internal VideoContent(Image root, Action<bool> closed)
    {
        _sky = UiFactory.Panel(root, "Spot", Color.White);
        _scene = _sky.GameObject;
        var sun = UiFactory.Image(_sky, "Sun", Anchors.TopRight, new Vector2(-40, SunStartY), new Vector2(120, 120), new Color(255, 236, 150));
        sun.Roundness = 1f;
        _sun = sun.GetComponent<RectTransform>()!;
        _hillFar = UiFactory.Image(_sky, "HillFar", Anchors.BottomRight, new Vector2(160, -90), new Vector2(900, 380));
        _hillFar.Roundness = 1f;
        _hillNear = UiFactory.Image(_sky, "HillNear", Anchors.BottomLeft, new Vector2(-140, -90), new Vector2(760, 300));
        _hillNear.Roundness = 1f;
        _ground = UiFactory.Image(_sky, "Ground", Anchors.Bottom, Vector2.Zero, new Vector2(1280, 150));
        UiFactory.Image(_sky, "Track", Anchors.Bottom, new Vector2(0, -118), new Vector2(1280, 10), new Color(52, 48, 44));
        _train = BuildTrain(_sky);
        var caption = UiFactory.Image(_sky, "Caption", Anchors.Top, new Vector2(0, 96), new Vector2(940, 150), new Color(0, 0, 0, 120));
        caption.Roundness = 0.2f;
        _headline = UiFactory.Text(caption, "Headline", "", Anchors.Top, new Vector2(0, 18), new Vector2(900, 64), 56);
        _tagline = UiFactory.Text(caption, "Tagline", "", Anchors.Top, new Vector2(0, 90), new Vector2(900, 36), 28);

        _endCardPanel = UiFactory.Panel(root, "EndCard", Color.White);
        _endCard = _endCardPanel.GameObject;
        _endLogo = UiFactory.Image(_endCardPanel, "Logo", Anchors.Center, new Vector2(0, -150), new Vector2(140, 140));
        _endLogo.Roundness = 0.25f;
        _endInitial = UiFactory.Text(_endLogo, "Initial", "", Anchors.Center, Vector2.Zero, new Vector2(140, 140), 90);
        UiFactory.Text(_endCardPanel, "Thanks", "Thanks for watching", Anchors.Center, new Vector2(0, -30), new Vector2(900, 40), 30);
        _endSponsor = UiFactory.Text(_endCardPanel, "Sponsor", "", Anchors.Center, new Vector2(0, 30), new Vector2(900, 64), 56);
        _endTagline = UiFactory.Text(_endCardPanel, "Tagline", "", Anchors.Center, new Vector2(0, 86), new Vector2(900, 36), 28);

        // The bar, pills, badge and skip button hang on the root, not on the scene, so they are
        // not hidden with the scene when the end card appears.
        var bar = UiFactory.Image(root, "Progress", Anchors.Bottom, Vector2.Zero, new Vector2(1280, 10), new Color(20, 20, 20, 200));
        bar.RaycastTarget = false;
        _progress = UiFactory.Panel(bar, "Played", AdParts.BadgeYellow);
        _progress.Type = ImageType.Filled;

        var timePill = Pill(root, "TimeLeft", Anchors.BottomLeft, new Vector2(24, -28), new Vector2(110, 46));
        _timeLeft = UiFactory.Text(timePill, "Seconds", "", Anchors.Center, Vector2.Zero, new Vector2(110, 46), 26);
        var hint = Pill(root, "RewardHint", Anchors.Top, new Vector2(0, 24), new Vector2(360, 48));
        _hint = hint.GameObject;
        _hintLabel = UiFactory.Text(hint, "Label", "", Anchors.Center, Vector2.Zero, new Vector2(360, 48), 24);
        AdParts.Badge(root, new Vector2(24, 30), 36);
        // This pill and the skip button share anchor, position and size, so just one may be
        // visible at a time; Refresh shows them on conditions that exclude each other.
        var skipIn = Pill(root, "SkipIn", Anchors.BottomRight, new Vector2(-24, -28), new Vector2(190, 58));
        _skipIn = skipIn.GameObject;
        _skipInLabel = UiFactory.Text(skipIn, "Label", "", Anchors.Center, Vector2.Zero, new Vector2(190, 58), 24);
        _skip = AdParts.Button(root, AdScreen.SkipButtonName, "Skip  →", Anchors.BottomRight, new Vector2(-24, -28),
            new Vector2(190, 58), AdParts.ButtonGrey, 26, () => closed(true));
    }

    public Vector2 LearnMorePosition => new(0, -28);

    /// <summary>
    /// Reads the button itself, so the answer reflects the last Refresh, not a change in the
    /// session since then.
    /// </summary>
    public bool IsSkipShowing => _skip.ActiveSelf;

    public void Begin(AdSession session)
    {
        var sponsor = session.Sponsor;
        // The darkening amounts rise from the far hill to the ground, which sets the layers apart
        // by depth.
        _sky.Color = Lighter(sponsor.Accent, 0.45f);
        _hillFar.Color = AdParts.Darker(sponsor.Brand, 0.15f);
        _hillNear.Color = AdParts.Darker(sponsor.Brand, 0.35f);
        _ground.Color = AdParts.Darker(sponsor.Brand, 0.6f);
        for (var i = 0; i < _brandParts.Count; i++) _brandParts[i].Color = sponsor.Brand;
        for (var i = 0; i < _windows.Count; i++) _windows[i].Color = sponsor.Accent;
        _headline.Value = sponsor.Name;
        _tagline.Value = sponsor.Tagline;
        _endCardPanel.Color = sponsor.Brand;
        _endLogo.Color = sponsor.Accent;
        _endInitial.Value = sponsor.Initial;
        _endInitial.Color = sponsor.Brand;
        _endSponsor.Value = sponsor.Name;
        _endTagline.Value = sponsor.Tagline;
        // Visibility is settled once here; Refresh only updates the hint's text, under the same
        // test of the kind.
        AdParts.Show(_hint, session.Kind == AdOverlayKind.RewardedVideo);
    }

    public void Refresh(AdSession session)
    {
        var elapsed = session.Elapsed;
        var done = session.Completed;
        AdParts.Show(_scene, !done);
        AdParts.Show(_endCard, done);
        // A video without length counts as fully played, which also avoids dividing by zero.
        // Otherwise 6 s of 15 fills 0.4 of the bar.
        _progress.FillAmount = session.VideoSeconds > 0 ? elapsed / session.VideoSeconds : 1f;
        // Rounds up, so 8.8 s left reads as 9. A completed video is pinned to 0, whatever the
        // elapsed time says.
        var left = done ? 0 : (int)MathF.Ceiling(session.VideoSeconds - elapsed);
        AdParts.SetText(_timeLeft, CountdownLabels.Clock.For(left));
        if (session.Kind == AdOverlayKind.RewardedVideo) AdParts.SetText(_hintLabel, done ? RewardEarned : RewardIn.For(left));

        var waitingToSkip = session.IsSkippable && !done && !session.CanSkip;
        AdParts.Show(_skipIn, waitingToSkip);
        // With a skip delay of 5 and 1.4 elapsed, 3.6 rounds up to "Skip in 4".
        if (waitingToSkip) AdParts.SetText(_skipInLabel, SkipIn.For((int)MathF.Ceiling(session.SkipAfterSeconds - elapsed)));
        AdParts.Show(_skip, session.CanSkip);

        // The scene is hidden by now, so there is nothing left to move.
        if (done) return;
        // One lap is 1280 + 560 = 1840 units, from just off the left edge to just off the right.
        // At 0 s x is -560, at 10 s it is 1140, and at 11 s 1870 wraps to 30, giving -530, so the
        // train enters again from the left.
        var x = (elapsed * TrainSpeed) % (1280f + TrainLength) - TrainLength;
        _train.AnchoredPosition = new Vector2(x, _train.AnchoredPosition.Y);
        // Only Y changes, by 3 units a second: after 10 s it has gone from 150 to 120.
        _sun.AnchoredPosition = new Vector2(_sun.AnchoredPosition.X, SunStartY - elapsed * 3f);
    }

    /// <summary>Two carriages and a locomotive on wheels, facing right; its bottom-left corner is its position.</summary>
    private RectTransform BuildTrain(Image parent)
    {
        // The start lies one train length left of the edge, the same place Refresh gives at 0 s.
        // The offset of 128 is the top of the track (118 + 10), so the wheels stand on it.
        var train = UiFactory.Image(parent, "Train", Anchors.BottomLeft, new Vector2(-TrainLength, -128), new Vector2(TrainLength, 110), Color.Clear);
        train.RaycastTarget = false;
        for (var car = 0; car < 3; car++)
        {
            var isLocomotive = car == 2;
            // A pitch of 185 with carriages 175 wide leaves gaps of 10 for the couplings.
            var left = car * 185f;
            var width = isLocomotive ? 190f : 175f;
            // The locomotive is taller but starts higher, so both kinds of body end at the same
            // level: 6 + 80 and 18 + 68 are both 86.
            var body = UiFactory.Image(train, isLocomotive ? "Locomotive" : "Carriage", Anchors.TopLeft,
                new Vector2(left, isLocomotive ? 6 : 18), new Vector2(width, isLocomotive ? 80 : 68));
            body.Roundness = 0.22f;
            _brandParts.Add(body);
            var windows = isLocomotive ? 1 : 3;
            for (var w = 0; w < windows; w++)
            {
                // Carriage windows start at 16, 70 and 124, and the last ends at 164, inside the
                // width of 175. The locomotive's single window sits at 118, towards its front.
                var window = UiFactory.Image(body, "Window", Anchors.TopLeft,
                    new Vector2(isLocomotive ? 118 : 16 + w * 54, 12), new Vector2(isLocomotive ? 54 : 40, 28));
                window.Roundness = 0.3f;
                _windows.Add(window);
            }
            for (var wheel = 0; wheel < 2; wheel++)
            {
                // The second wheel is placed from the car's width: at 125 in a carriage and 140 in
                // the locomotive, ending 20 short of the right end in both. From 80 down, a wheel
                // of 30 reaches the train's full height of 110.
                var disc = UiFactory.Image(train, "Wheel", Anchors.TopLeft, new Vector2(left + 22 + wheel * (width - 72), 80),
                    new Vector2(30, 30), new Color(34, 34, 38));
                disc.Roundness = 1f;
            }
        }
        return train.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Pills only display text, so they are kept from taking presses.
    /// </summary>
    private static Image Pill(Image parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiFactory.Image(parent, name, anchor, position, size, AdParts.ButtonGrey);
        pill.Roundness = 0.6f;
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>
    /// Moves each channel the given share of the way to 255 and keeps alpha: 100 at 0.45 becomes
    /// 169.75, cut to 169. The amount must stay within 0 to 1 for the result to fit a byte.
    /// </summary>
    private static Color Lighter(Color color, float amount) => new(
        (byte)(color.R + (255 - color.R) * amount), (byte)(color.G + (255 - color.G) * amount),
        (byte)(color.B + (255 - color.B) * amount), color.A);
}
