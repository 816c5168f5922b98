using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>Page 0 of the menu: the title, the big play button and more games (both fly in), and the row of small buttons.</summary>
internal static class MenuPageBuilder
{
    private static readonly Vector2 SmallButton = new(200, 72);

    public static GameObject Build(GameObject canvas, ButtonClickEvents events)
    {
        var page = MenuScene.Page(canvas, "MenuPage");
        var ui = page.AddComponent<MenuUi>();
        UiKit.ShadowedLabel(page, "Logo", "RAIL DUEL", 112, Anchors.TopLeft, new Vector2(56, 40), new Vector2(720, 130), FrontendStyle.Title, FrontendStyle.TitleShadow, TextAlign.Left);
        UiKit.ShadowedLabel(page, "Tagline", "Race the rival. Keep your couplings.", 30, Anchors.TopLeft, new Vector2(62, 166), new Vector2(720, 44),
            FrontendStyle.Caption, FrontendStyle.TitleShadow, TextAlign.Left);

        var play = MenuScene.Dispatch(UiKit.Button(page, "playBtn", "PLAY", Anchors.Right, new Vector2(-70, 10), new Vector2(400, 140), FrontendStyle.Primary, 68), events);
        var moreGames = MenuScene.Dispatch(UiKit.Button(page, "mgBtn", "MORE GAMES", Anchors.Right, new Vector2(-70, 150), new Vector2(400, 84), FrontendStyle.Secondary, 32), events);
        ui.playBtn = play.GameObject;
        ui.mgBtn = moreGames.GameObject;

        SmallRow(page, events, 0, "settingsBtn", "SETTINGS", FrontendStyle.Quiet);
        SmallRow(page, events, 1, "giftBtn", "FREE COINS", FrontendStyle.Positive);
        SmallRow(page, events, 2, "fbLike", "LIKE US", FrontendStyle.Secondary);
        SmallRow(page, events, 3, "fbShare", "SHARE", FrontendStyle.Secondary);
        return page;
    }

    private static void SmallRow(GameObject page, ButtonClickEvents events, int slot, string name, string caption, Color color) =>
        MenuScene.Dispatch(UiKit.Button(page, name, caption, Anchors.BottomLeft, new Vector2(40 + slot * (SmallButton.X + 16), -36), SmallButton, color, 26), events);
}
