/*
 * Builds the menu's quit page, a card with two buttons over a dimmed background, and returns its
 * root to the caller. QuitPage is added to that root and handles both answers: QUIT calls its
 * ExitGame, while STAY and the back key call ClosePage.
 */
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>Page 3 of the menu: the quit question over the dimmed menu.</summary>
internal static class QuitPageBuilder
{
    public static GameObject Build(GameObject canvas)
    {
        var page = MenuSceneBuilder.Page(canvas, "QuitPage");
        var quit = page.AddComponent<QuitPage>();
        UiKit.Overlay(page, "Dim", FrontendStyle.Dim);
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(660, 360), FrontendStyle.Card, roundness: 0.14f);
        UiKit.Label(card, "Heading", "Leaving the station?", 46, Anchors.Top, new Vector2(0, 40), new Vector2(600, 60), DialogStyle.Title);
        UiKit.Label(card, "Body", "Your trains will wait for you.", 28, Anchors.Top, new Vector2(0, 112), new Vector2(600, 44), FrontendStyle.Caption);
        // Centred 150 to either side and 260 wide, the two buttons keep 40 between them.
        var exit = UiKit.Button(card, "QuitBtn", "QUIT", Anchors.Bottom, new Vector2(-150, -44), new Vector2(260, 90), FrontendStyle.Danger, 36);
        exit.OnClick.AddListener(quit.ExitGame);
        var stay = UiKit.Button(card, "StayBtn", "STAY", Anchors.Bottom, new Vector2(150, -44), new Vector2(260, 90), FrontendStyle.Positive, 36);
        stay.OnClick.AddListener(quit.ClosePage);
        // Focus starts on STAY, so confirming without choosing does not quit.
        stay.StartsFocus = true;
        // Pressed again, the back key closes the page, as the stay button does.
        UiKit.BackKeyDoes(page, quit.ClosePage);
        return page;
    }
}
