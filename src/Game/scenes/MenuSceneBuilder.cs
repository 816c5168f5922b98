using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The menu scene: the parked chosen train in the valley, the coin balance, and the four pages (menu, settings,
/// level selection, quit) switched by <see cref="UiManager"/>. Every page is inactive as loaded, so the
/// level buttons read the progress only after the menu has made sure level 1 is unlocked.
/// </summary>
internal static class MenuSceneBuilder
{
    public static void Build()
    {
        FrontendBackdropBuilder.Build(TrainSelection.selectedTrain);
        var canvas = UiKit.Canvas("MenuCanvas", sortOrder: 0);
        UiKit.Overlay(canvas, "Shade", Color.White).GetComponent<Image>()!.Texture = FrontendPictures.Vignette;

        var manager = new GameObject("UiManager");
        var events = manager.AddComponent<ButtonClickEvents>();
        var pages = manager.AddComponent<UiManager>();
        new GameObject("Menu").AddComponent<Menu>();

        CoinPill(canvas);
        var menuPage = MenuPageBuilder.Build(canvas, events);
        var settingsPage = SettingsPageBuilder.Build(canvas, events);
        var levelPage = LevelSelectionPageBuilder.Build(canvas, events);
        var quitPage = QuitPageBuilder.Build(canvas);
        pages.allPages = [menuPage, settingsPage, levelPage, quitPage];
        // The menu opens a page when it starts; until then, the first frame after the load shows none.
        foreach (var page in pages.allPages) page.SetActive(false);
        TestRewardVideoBuilder.BuildUnlessPresent();

        // The daily calendar opens over every page by itself once its reward is due.
        var daily = DailyRewardPanelBuilder.Build(UiKit.Canvas("DailyRewardCanvas", sortOrder: 5));
        daily.Timer.timeTextUI = DailyTimerLabel(canvas);
    }

    /// <summary>The countdown to the next daily reward, under the coin balance.</summary>
    private static Text DailyTimerLabel(GameObject canvas)
    {
        var pill = UiKit.Panel(canvas, "DailyTimer", Anchors.TopRight, new Vector2(-28, 104), new Vector2(236, 44), FrontendStyle.Pill, roundness: 1f);
        UiKit.Label(pill, "Caption", "Daily gift", 20, Anchors.Left, new Vector2(16, 0), new Vector2(100, 40), FrontendStyle.Caption, TextAlign.Left);
        return UiKit.Label(pill, "Time", "", 22, Anchors.Right, new Vector2(-16, 0), new Vector2(120, 40), FrontendStyle.Gold, TextAlign.Right);
    }

    /// <summary>Binds a button of the menu to the name dispatcher.</summary>
    public static Button Dispatch(Button button, ButtonClickEvents events)
    {
        var clicked = button.GameObject;
        button.OnClick.AddListener(() => events.ButtonClickEvent(clicked));
        return button;
    }

    /// <summary>The page object: a full-screen layer of the canvas, so it draws over the layers before it.</summary>
    public static GameObject Page(GameObject canvas, string name)
    {
        var page = new GameObject(name, canvas.Transform);
        page.AddComponent<RectTransform>().Stretch();
        return page;
    }

    private static void CoinPill(GameObject canvas)
    {
        var pill = UiKit.Panel(canvas, "Coins", Anchors.TopRight, new Vector2(-28, 26), new Vector2(236, 70), FrontendStyle.Pill, roundness: 1f);
        UiKit.Coin(pill, "CoinIcon", Anchors.Left, new Vector2(12, 0), 48);
        var balance = UiKit.Label(pill, "Balance", "0", 38, Anchors.Left, new Vector2(76, 0), new Vector2(150, 60), FrontendStyle.Gold, TextAlign.Left);
        balance.GameObject.AddComponent<CoinBalanceLabel>();
    }
}
