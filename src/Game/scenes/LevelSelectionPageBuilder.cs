using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Page 2 of the menu: a line of ten level cards on a scrolling strip. The strip's lead, pitch and tail are
/// measured against the scroll positions of <see cref="LevelSelectionUi.StripX"/>: up to level 8 the newest
/// unlocked level's card stands within a few units of the same spot, and from level 8 on (the strip's end) a card
/// begins right at the viewport's left edge rather than being cut by it and the strip's right end meets the
/// viewport's a little past the last card. The strip starts (only level 1 open) with card 1 at that same spot.
/// </summary>
internal static class LevelSelectionPageBuilder
{
    public const int LevelCount = 10;
    public const float ViewportWidth = 1180f;
    public const float ViewportHeight = 340f;
    public const float CardPitch = 215f;
    /// <summary>Card 1's left edge on the strip: with the positions of the scroll table, card 6 starts 15 units inside the viewport at the strip's end.</summary>
    public const float FirstCardX = 649f;
    /// <summary>
    /// The 1709 is how far the strip can scroll: 2889 wide less the 1180 in view. More cards or
    /// another pitch need it worked out again, together with the scroll positions.
    /// </summary>
    public const float StripWidth = ViewportWidth + 1709f;

    /// <summary>Where the strip starts: card 1 where the newest card stands after each scroll (465 units in).</summary>
    public const float StartX = -184f;

    private static readonly Vector2 CardSize = new(FrontendPictures.LevelCardWidth, FrontendPictures.LevelCardHeight);
    private static readonly Color Rail = new(178, 180, 192);
    private static readonly Color Sleeper = new(92, 64, 44);

    public static GameObject Build(GameObject canvas, ButtonClickEvents events)
    {
        var page = MenuSceneBuilder.Page(canvas, "LevelSelectionPage");
        var levels = page.AddComponent<LevelSelectionUi>();
        UiKit.ShadowedLabel(page, "Heading", "Choose a level", 60, Anchors.TopLeft, new Vector2(56, 34), new Vector2(700, 80), FrontendStyle.Title, FrontendStyle.TitleShadow, TextAlign.Left);
        UiKit.ShadowedLabel(page, "Hint", "Win a level to unlock the next one.", 26, Anchors.TopLeft, new Vector2(60, 110), new Vector2(700, 40),
            FrontendStyle.Caption, FrontendStyle.TitleShadow, TextAlign.Left);

        var strip = UiFactory.ScrollStrip(page.GetComponent<RectTransform>()!, "LevelStrip", Anchors.Center, new Vector2(0, 40), new Vector2(ViewportWidth, ViewportHeight), StripWidth);
        var content = strip.Content!;
        content.AnchoredPosition = new Vector2(StartX, 0f);
        levels.levelIconsContent = content;
        Track(content.GameObject);
        for (var level = 1; level <= LevelCount; level++) Card(content.GameObject, level);

        MenuSceneBuilder.Dispatch(UiKit.Button(page, "closeBtn", "BACK", Anchors.BottomLeft, new Vector2(40, -36), new Vector2(200, 72), FrontendStyle.Quiet, 28), events);
        return page;
    }

    /// <summary>The line the cards stand on, drawn under them.</summary>
    private static void Track(GameObject content)
    {
        // Sleepers start at 8 and repeat every 34: the last one that fits the condition is at 2864
        // and, being 14 wide, ends at 2878, inside the strip's 2889.
        for (var x = 8f; x < StripWidth; x += 34f)
            UiKit.Panel(content, "Sleeper", Anchors.BottomLeft, new Vector2(x, -14), new Vector2(14, 26), Sleeper, roundness: 0f);
        UiKit.Panel(content, "Rail", Anchors.BottomLeft, new Vector2(0, -30), new Vector2(StripWidth, 5), Rail, roundness: 0f);
        UiKit.Panel(content, "Rail", Anchors.BottomLeft, new Vector2(0, -14), new Vector2(StripWidth, 5), Rail, roundness: 0f);
    }

    private static void Card(GameObject content, int level)
    {
        var x = FirstCardX + (level - 1) * CardPitch;
        var button = UiKit.Button(content, "LevelButton" + level, "", Anchors.Left, new Vector2(x, -12), CardSize, FrontendStyle.Secondary, 30);
        var card = button.GameObject;
        UiKit.Panel(card, "Glow", Anchors.Top, new Vector2(0, 8), new Vector2(CardSize.X - 16, 112), new Color(255, 255, 255, 34), roundness: 0.4f);
        // The level named on its card: its place and its challenge on top, clear of the lock over the number, and the
        // close band its stars ask for under the stars.
        var design = LevelCatalog.Levels[level - 1];
        UiKit.Label(card, "Caption", design.Name, 19, Anchors.Top, new Vector2(0, 9), new Vector2(CardSize.X - 12, 26), FrontendStyle.Caption);
        UiKit.Label(card, "Challenge", design.Challenge.Name, 17, Anchors.Top, new Vector2(0, 34), new Vector2(CardSize.X - 12, 22), FrontendStyle.Gold);
        UiKit.Label(card, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 66, Anchors.Top, new Vector2(0, 56), new Vector2(180, 74), FrontendStyle.Title);
        UiKit.Label(card, "Stars", "3 stars: " + design.Challenge.Stars.BandText + ", " + design.Challenge.FinishLine.ToLowerInvariant(), 13, Anchors.Top,
            new Vector2(0, 184), new Vector2(CardSize.X - 8, 18), FrontendStyle.Caption);
        var lockImage = UiKit.Picture(card, "Lock", Anchors.Center, Vector2.Zero, CardSize, FrontendPictures.LockVeil);
        lockImage.RaycastTarget = false;
        var labelPill = UiKit.Panel(card, "LabelPill", Anchors.Bottom, new Vector2(0, -14), new Vector2(150, 44), new Color(10, 14, 26, 120), roundness: 1f);
        var playTxt = UiKit.Label(labelPill, "PlayText", "Play", 28, Anchors.Center, Vector2.Zero, new Vector2(150, 44), FrontendStyle.Title);

        Progress(card, level);

        var loader = card.AddComponent<LoadCurrentLevel>();
        loader.currentLevel = level;
        loader.lockImage = lockImage;
        loader.playTxt = playTxt;
        button.OnClick.AddListener(loader.LoadLevel);
    }

    /// <summary>The card's best stars under its number and, once completed, a badge on its top right corner.</summary>
    private static void Progress(GameObject card, int level)
    {
        var progress = card.AddComponent<LevelCardProgress>();
        progress.currentLevel = level;
        progress.earnedStar = RatingPictures.Earned;
        progress.missedStar = RatingPictures.Missed;
        var row = UiKit.Node(card, "StarRow", Anchors.Top, new Vector2(0, 134), new Vector2(140, 38));
        progress.starRow = row;
        progress.stars = new Image[DriveRating.MaxStars];
        for (var i = 0; i < progress.stars.Length; i++)
        {
            progress.stars[i] = UiKit.Picture(row, "Star" + (i + 1), Anchors.Center, new Vector2((i - 1) * 42f, 0), new Vector2(38, 38), RatingPictures.Missed);
            progress.stars[i].RaycastTarget = false;
        }
        var mark = UiKit.Picture(card, "CompletedMark", Anchors.TopRight, new Vector2(8, -8), new Vector2(44, 44), RatingPictures.Completed);
        mark.RaycastTarget = false;
        progress.completedMark = mark.GameObject;
    }
}
