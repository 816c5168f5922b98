/*
 * Assembles the train showroom scene in code. Build makes the Menu and TrainSelection components
 * first, then passes that one TrainSelection to the layout helpers, which hook its methods to the
 * buttons and store in its fields the texts and objects it needs later. A train is known by its
 * index throughout: prices, names, figures and video buttons all follow the order of
 * TrainCatalog.Trains, so a change to that order must be made in Prices and the video buttons too.
 */
using System.Globalization;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The train showroom: the two turntables, the browsing arrows, the train's price with its buy, select and video
/// buttons, the coin balance, the coin store, the message pop-ups and (while the ad layer is absent) the
/// simulated rewarded video.
/// </summary>
internal static class TrainSelectionSceneBuilder
{
    /// <summary>Price in coins of each train, by train index.</summary>
    public static readonly int[] Prices = [0, 1000, 2000, 3500, 5000];

    /// <summary>
    /// Alpha 225 of 255, about 88 %, lets a little of the scene show through the cards.
    /// </summary>
    private static readonly Color Card = new(18, 24, 36, 225);
    private static readonly Color Gold = new(255, 206, 84);
    private static readonly Color Go = new(46, 164, 84);
    private static readonly Color Buy = new(236, 136, 32);
    /// <summary>
    /// Also colours the play mark on the white badge, so the mark matches the button around it.
    /// </summary>
    private static readonly Color Video = new(128, 72, 206);
    private static readonly Color Neutral = new(64, 76, 100);

    public static void Build()
    {
        // The front end's receiver, so the showroom's rewarded videos are paid here.
        new GameObject("Menu").AddComponent<Menu>();
        // Must exist before the helpers run: they subscribe its methods and fill its fields as
        // they go.
        var showroom = new GameObject("TrainSelection").AddComponent<TrainSelection>();
        var stage = ShowroomStageBuilder.Build();
        showroom.playerTrain = stage.PlayerTrains;
        showroom.aiTrain = stage.RivalTrains;
        // A copy, so a write to the showroom's array cannot change the shared Prices; the elements
        // are ints, so a shallow clone is enough.
        showroom.trainsCosts = (int[])Prices.Clone();
        showroom.trainNames = new string[TrainCatalog.Trains.Length];
        for (var i = 0; i < showroom.trainNames.Length; i++) showroom.trainNames[i] = TrainCatalog.Trains[i].Name;

        // Sort orders set the stacking: showroom 0, coin bar 10, store 20, pop-ups 40. A new layer
        // has to take a number that fits between these.
        var canvas = UiKit.Canvas("ShowroomCanvas", sortOrder: 0);
        Header(canvas, showroom);
        Browsing(canvas, showroom);
        Offer(canvas, showroom);
        Figures(canvas);
        CoinBar(showroom);
        showroom.storePage = StoreBuilder.Build(UiKit.Canvas("StoreCanvas", sortOrder: 20));
        PopUpBuilder.Build(UiKit.Canvas("PopUpCanvas", sortOrder: 40));
        TestRewardVideoBuilder.BuildUnlessPresent();
    }

    private static void Header(GameObject canvas, TrainSelection showroom)
    {
        var back = UiKit.Button(canvas, "BackButton", "< Back", Anchors.TopLeft, new Vector2(24, 24), new Vector2(160, 64), Neutral, 30);
        back.OnClick.AddListener(showroom.OnBackBtn);
        var title = UiKit.Panel(canvas, "Title", Anchors.Top, new Vector2(0, 20), new Vector2(520, 104), Card);
        UiKit.Label(title, "Heading", "CHOOSE YOUR TRAIN", 36, Anchors.Top, new Vector2(0, 10), new Vector2(500, 46), Color.White);
        // Offsets grow downwards, so -10 lifts the name off the title's bottom edge. It starts
        // empty and is reached later through nameTxt.
        showroom.nameTxt = UiKit.Label(title, "TrainName", "", 30, Anchors.Bottom, new Vector2(0, -10), new Vector2(500, 40), Gold);
    }

    private static void Browsing(GameObject canvas, TrainSelection showroom)
    {
        UiKit.Button(canvas, "PrevButton", "<", Anchors.Left, new Vector2(24, -20), new Vector2(88, 120), Neutral, 64).OnClick.AddListener(showroom.OnPrevBtn);
        UiKit.Button(canvas, "NextButton", ">", Anchors.Right, new Vector2(-24, -20), new Vector2(88, 120), Neutral, 64).OnClick.AddListener(showroom.OnNextBtn);
        // Above the turntables: the figures card sits below them.
        Tag(canvas, "YouTag", "YOU", new Vector2(-330, -160), new Color(40, 120, 220, 230));
        Tag(canvas, "RivalTag", "RIVAL", new Vector2(330, -160), new Color(200, 60, 60, 230));
    }

    private static void Tag(GameObject canvas, string name, string caption, Vector2 position, Color color)
    {
        var tag = UiKit.Panel(canvas, name, Anchors.Center, position, new Vector2(150, 44), color, roundness: 0.5f);
        UiKit.Label(tag, "Label", caption, 26, Anchors.Center, Vector2.Zero, new Vector2(150, 44), Color.White);
    }

    /// <summary>The bottom card: price, buy or select, and the video offer of a locked train.</summary>
    private static void Offer(GameObject canvas, TrainSelection showroom)
    {
        // Across the 920-wide card, Buy spans 315 to 545, the OR disc 566 to 624 and the video
        // button 645 to 895, which leaves 21 on each side of the disc. Widening one means moving
        // its neighbours.
        var card = UiKit.Panel(canvas, "OfferCard", Anchors.Bottom, new Vector2(0, -20), new Vector2(920, 150), Card);
        UiKit.Coin(card, "PriceCoin", Anchors.Left, new Vector2(28, 0), 54);
        showroom.costTxt = UiKit.Label(card, "Cost", "", 40, Anchors.Left, new Vector2(96, 0), new Vector2(230, 60), Color.White, TextAlign.Left);

        // Set 6 below the card's middle to make room for the badge on its top edge: the button
        // starts 37 down the card and the badge, 16 higher, at 21.
        var buy = UiKit.Button(card, "BuyButton", "Buy", Anchors.Center, new Vector2(-30, 6), new Vector2(230, 88), Buy, 38);
        buy.OnClick.AddListener(showroom.CheckBuy);
        // Despite its name, selectTxt is the caption of the Buy button. The lookup depends on
        // UiKit.Button naming its caption child "Label"; under another name the scene build would
        // fail here.
        showroom.selectTxt = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        var locked = UiKit.Panel(buy.GameObject, "LockedBadge", Anchors.Top, new Vector2(0, -16), new Vector2(132, 30), new Color(196, 44, 44), roundness: 0.5f);
        UiKit.Label(locked, "Label", "LOCKED", 20, Anchors.Center, Vector2.Zero, new Vector2(132, 30), Color.White);

        // Shares Buy's column, size and handler, so CheckBuy serves both buttons.
        var select = UiKit.Button(card, "SelectButton", "Select", Anchors.Center, new Vector2(-30, 0), new Vector2(230, 88), Go, 38);
        select.OnClick.AddListener(showroom.CheckBuy);
        showroom.selectBtn = select.GameObject;

        var or = UiKit.Panel(card, "OrDivider", Anchors.Center, new Vector2(135, 0), new Vector2(58, 58), Neutral, roundness: 1f);
        UiKit.Label(or, "Label", "OR", 22, Anchors.Center, Vector2.Zero, new Vector2(58, 58), Color.White);
        showroom.orBtn = or;

        (showroom.train2VideoBtn, showroom.train2VideoTxt) = VideoButton(card, 1, showroom.Train2VideoBtn);
        (showroom.train3VideoBtn, showroom.train3VideoTxt) = VideoButton(card, 2, showroom.Train3VideoBtn);
        (showroom.train4VideoBtn, showroom.train4VideoTxt) = VideoButton(card, 3, showroom.Train4VideoBtn);
        (showroom.train5VideoBtn, showroom.train5VideoTxt) = VideoButton(card, 4, showroom.Train5VideoBtn);
    }

    /// <summary>
    /// The train index counts from 0 while the showroom's fields count from 1: index 1 makes
    /// "Train1VideoButton" and fills train2VideoBtn. All four buttons take the same spot on the
    /// card, and train 0, priced 0, has none.
    /// </summary>
    private static (GameObject, Text) VideoButton(GameObject card, int train, Action onClick)
    {
        var button = UiKit.Button(card, "Train" + train + "VideoButton", "", Anchors.Center, new Vector2(310, 0), new Vector2(250, 104), Video, 26);
        button.OnClick.AddListener(onClick);
        var badge = UiKit.Panel(button.GameObject, "PlayBadge", Anchors.Left, new Vector2(12, 0), new Vector2(40, 40), Color.White, roundness: 1f);
        UiKit.Label(badge, "Label", ">", 26, Anchors.Center, new Vector2(2, 0), new Vector2(40, 40), Video);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The badge ends at 12 + 40 = 52, so a left margin of 56 keeps the caption clear of it.
        label.GameObject.GetComponent<RectTransform>()!.Stretch(left: 56);
        return (button.GameObject, label);
    }

    /// <summary>The browsed train's figures in a strip just above the offer card, beside its price.</summary>
    private static void Figures(GameObject canvas)
    {
        // Same order and count as the texts from FigureTexts; add or move an entry in both.
        string[] captions = ["Top speed", "Full speed in", "Stops in", "Cars"];
        var card = UiKit.Panel(canvas, "FiguresCard", Anchors.Bottom, new Vector2(0, -180), new Vector2(920, 78), Card, roundness: 0.3f);
        var view = card.AddComponent<TrainFigures>();
        view.labels = new Text[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Columns start at 20, 245, 470 and 695; the last ends at 905, inside the 920-wide
            // card.
            var x = 20f + i * 225f;
            UiKit.Label(card, "Caption" + i, captions[i], 20, Anchors.TopLeft, new Vector2(x, 8), new Vector2(210, 26), new Color(196, 206, 224), TextAlign.Left);
            view.labels[i] = UiKit.Label(card, "Figure" + i, "", 30, Anchors.TopLeft, new Vector2(x, 34), new Vector2(210, 38), Color.White, TextAlign.Left);
        }
        view.figures = new string[TrainCatalog.Trains.Length][];
        // First index is the train, second the caption. The texts are made once, here, with a
        // decimal point in any locale: 9.5 gives "9.5 s", 10 gives "10 s".
        for (var t = 0; t < view.figures.Length; t++) view.figures[t] = FigureTexts(TrainCatalog.Trains[t]);
    }

    /// <summary>A train's figures as the player reads them: speed as the HUD shows it, with its unit; times in seconds.</summary>
    public static string[] FigureTexts(TrainDesign design) =>
    [
        NumberText.Of(SpeedReadout.ToReadout(design.TopSpeed)) + " " + SpeedReadout.Unit,
        string.Create(CultureInfo.InvariantCulture, $"{design.SecondsToTopSpeed:0.#} s"),
        string.Create(CultureInfo.InvariantCulture, $"{design.SecondsToStop:0.#} s"),
        NumberText.Of(design.Cars),
    ];

    /// <summary>The coin balance, on a canvas of its own over the showroom; the store and pop-ups dim it with the rest.</summary>
    private static void CoinBar(TrainSelection showroom)
    {
        var canvas = UiKit.Canvas("CoinCanvas", sortOrder: 10);
        var bar = UiKit.Panel(canvas, "CoinBar", Anchors.TopRight, new Vector2(-24, 24), new Vector2(260, 64), Card, roundness: 0.5f);
        UiKit.Coin(bar, "Coin", Anchors.Left, new Vector2(10, 0), 46);
        // Runs from 66 to 196, between the coin ending at 56 and the plus button starting at 202,
        // so a larger font or longer balance has little room to spare.
        showroom.totalCash = UiKit.Label(bar, "TotalCash", "0", 32, Anchors.Left, new Vector2(66, 0), new Vector2(130, 56), Gold, TextAlign.Left);
        var more = UiKit.Button(bar, "MoreCoinsButton", "+", Anchors.Right, new Vector2(-8, 0), new Vector2(50, 50), Go, 38);
        more.OnClick.AddListener(showroom.ShowStorePage);
    }
}
