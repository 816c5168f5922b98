using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The result scene: the station backdrop and a card with the complete or the failed page over the shared
/// reward, coin and score lines; each page's buttons appear when <see cref="Result"/> reveals them.
/// </summary>
internal static class ResultPageSceneBuilder
{
    /// <summary>Coins paid and score earned for each level, by level number minus 1.</summary>
    public static readonly int[] LevelScores = [100, 150, 200, 250, 300, 350, 400, 450, 500, 600];

    private static readonly Color Card = new(18, 24, 36, 232);
    private static readonly Color Inset = new(34, 42, 60, 230);
    private static readonly Color Gold = new(255, 206, 84);
    private static readonly Color Caption = new(196, 206, 224);
    private static readonly Color Go = new(46, 164, 84);
    private static readonly Color Warm = new(236, 136, 32);
    private static readonly Color Neutral = new(64, 76, 100);
    private static readonly Color Video = new(128, 72, 206);

    public static void Build()
    {
        // The front end's receiver, so the page's coin video is paid here.
        new GameObject("Menu").AddComponent<Menu>();
        ResultStageBuilder.Build();
        var canvas = UiKit.Canvas("ResultCanvas", sortOrder: 0);
        var result = canvas.AddComponent<Result>();
        result.levelScores = (int[])LevelScores.Clone();

        var card = UiKit.Panel(canvas, "Card", Anchors.Right, new Vector2(-56, 0), new Vector2(600, 620), Card, roundness: 0.1f);
        Stats(card, result);
        var video = UiKit.Button(card, "VideoButton", "Watch a video: +" + VideoRewards.SmallCoinReward, Anchors.Top, new Vector2(0, 408), new Vector2(440, 64), Video, 28);
        video.OnClick.AddListener(result.GiveVideoReward);
        var badge = UiKit.Panel(video.GameObject, "PlayBadge", Anchors.Left, new Vector2(14, 0), new Vector2(40, 40), Color.White, roundness: 1f);
        UiKit.Label(badge, "Label", ">", 26, Anchors.Center, new Vector2(2, 0), new Vector2(40, 40), Video);
        video.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.Stretch(left: 50);
        UiKit.Coin(video.GameObject, "Coin", Anchors.Right, new Vector2(-16, 0), 34);

        result.levelCompletePage = Page(card, "LevelCompletePage", "LEVEL COMPLETE", "You brought the train home!", new Color(214, 150, 30), Gold);
        result.nextButtonLC = Buttons(result.levelCompletePage, "ButtonsLC",
            ("HomeButton", "Home", Neutral, result.OnHomeBtn),
            ("ReplayButton", "Replay", Warm, result.ReplayGame),
            ("NextButtonLC", "Next", Go, result.OnNextButton));
        result.levelFailedPage = Page(card, "LevelFailedPage", "LEVEL FAILED", "A coupling gave way. Have another go!", new Color(176, 48, 44), new Color(255, 150, 130));
        result.nextButtonLF = Buttons(result.levelFailedPage, "ButtonsLF",
            ("HomeButton", "Home", Neutral, result.OnHomeBtn),
            ("NextButtonLF", "Levels", Warm, result.OnNextButton),
            ("RetryButton", "Retry", Go, result.OnRetryButton));

        result.cashTxt!.GameObject.AddComponent<CoinBalanceLabel>();
        StarsCard(canvas).pageLine = result.levelCompletePage.Transform.Find("Line")!.GameObject.GetComponent<Text>();
        TestRewardVideoBuilder.BuildUnlessPresent();
    }

    /// <summary>The stars of a completed level, on a card at the top left over the station.</summary>
    private static ResultStars StarsCard(GameObject canvas)
    {
        var view = canvas.AddComponent<ResultStars>();
        view.earnedStar = RatingPictures.Earned;
        view.missedStar = RatingPictures.Missed;
        var card = UiKit.Panel(canvas, "StarsCard", Anchors.TopLeft, new Vector2(40, 40), new Vector2(560, 300), Card, roundness: 0.1f);
        view.panel = card;
        view.stars = new Image[DriveRating.MaxStars];
        for (var i = 0; i < view.stars.Length; i++)
            view.stars[i] = UiKit.Picture(card, "Star" + (i + 1), Anchors.Top, new Vector2((i - 1) * 104f, 14 + (i == 1 ? 0 : 12)), new Vector2(i == 1 ? 96 : 80, i == 1 ? 96 : 80), RatingPictures.Missed);
        view.headline = UiKit.Label(card, "Headline", "", 28, Anchors.Top, new Vector2(0, 116), new Vector2(530, 40), Gold);
        view.reasons = new Text[DriveRating.MaxStars];
        view.reasonStars = new Image[DriveRating.MaxStars];
        for (var i = 0; i < view.reasons.Length; i++)
        {
            var y = 168f + i * 40f;
            view.reasonStars[i] = UiKit.Picture(card, "ReasonStar" + (i + 1), Anchors.TopLeft, new Vector2(22, y), new Vector2(30, 30), RatingPictures.Missed);
            view.reasons[i] = UiKit.Label(card, "Reason" + (i + 1), "", 21, Anchors.TopLeft, new Vector2(62, y - 2), new Vector2(480, 34), Caption, TextAlign.Left);
        }
        card.SetActive(false);
        return view;
    }

    /// <summary>The lines both pages share: the level's reward, the balance after it and the running score.</summary>
    private static void Stats(GameObject card, Result result)
    {
        var inset = UiKit.Panel(card, "Stats", Anchors.Top, new Vector2(0, 176), new Vector2(520, 204), Inset, roundness: 0.14f);
        result.rewardTxt = StatLine(inset, 0, "Reward", coin: true, Gold);
        result.cashTxt = StatLine(inset, 1, "Coins", coin: true, Color.White);
        result.totalScoreTxt = StatLine(inset, 2, "Total score", coin: false, new Color(140, 210, 255));
    }

    private static Text StatLine(GameObject inset, int index, string caption, bool coin, Color valueColor)
    {
        var y = 14f + index * 62f;
        UiKit.Label(inset, caption + "Caption", caption, 28, Anchors.TopLeft, new Vector2(28, y), new Vector2(240, 52), Caption, TextAlign.Left);
        if (coin) UiKit.Coin(inset, caption + "Coin", Anchors.TopRight, new Vector2(-28, y + 8), 36);
        var right = coin ? -76f : -28f;
        return UiKit.Label(inset, caption + "Value", "0", 36, Anchors.TopRight, new Vector2(right, y), new Vector2(220, 52), valueColor, TextAlign.Right);
    }

    /// <summary>One page of the card: its ribbon and line at the top; starts hidden (the result shows one).</summary>
    private static GameObject Page(GameObject card, string name, string title, string line, Color ribbon, Color lineColor)
    {
        var page = UiKit.Node(card, name, Anchors.Center, Vector2.Zero, Vector2.Zero);
        page.GetComponent<RectTransform>()!.Stretch();
        var band = UiKit.Panel(page, "Ribbon", Anchors.Top, new Vector2(0, 28), new Vector2(520, 88), ribbon, roundness: 0.4f);
        UiKit.Label(band, "Title", title, 50, Anchors.Center, Vector2.Zero, new Vector2(500, 80), Color.White);
        UiKit.Label(page, "Line", line, 26, Anchors.Top, new Vector2(0, 126), new Vector2(540, 38), lineColor);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The page's row of buttons, hidden until the result reveals it; the one that leads on to the menu's level
    /// selection is named NextButtonLC or NextButtonLF after its page.
    /// </summary>
    private static GameObject Buttons(GameObject page, string name, params (string Name, string Caption, Color Color, Action OnClick)[] buttons)
    {
        var row = UiKit.Node(page, name, Anchors.Bottom, new Vector2(0, -30), new Vector2(540, 80));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (buttonName, caption, color, onClick) = buttons[i];
            var x = (i - (buttons.Length - 1) / 2f) * 180f;
            UiKit.Button(row, buttonName, caption, Anchors.Center, new Vector2(x, 0), new Vector2(164, 80), color, 32).OnClick.AddListener(onClick);
        }
        row.SetActive(false);
        return row;
    }
}
