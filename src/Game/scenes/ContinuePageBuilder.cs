using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>The continue page shown after a coupling broke: continue for a video, or give up.</summary>
internal static class ContinuePageBuilder
{
    public static ContinuGame Build()
    {
        var canvas = UiKit.Canvas("ContinueCanvas", sortOrder: 10);
        var controller = canvas.AddComponent<ContinuGame>();

        // Square corners: the dimming covers the whole window, corners included.
        var page = UiKit.Panel(canvas, "ContinuePage", Anchors.Center, Vector2.Zero, new Vector2(1280, 720), new Color(0, 0, 0, 160), roundness: 0f);
        page.GetComponent<RectTransform>()!.Stretch();
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(640, 360), new Color(28, 32, 44, 245));
        UiKit.Label(card, "Title", "Coupling broken!", 48, Anchors.Top, new Vector2(0, 36), new Vector2(600, 64), new Color(255, 200, 80));
        // What a continue gives, before the player pays for it with a video.
        UiKit.Label(card, "Message", "Watch a video to go on from this level's save point,", 26, Anchors.Top, new Vector2(0, 112), new Vector2(600, 36), Color.White);
        UiKit.Label(card, "Terms", "near the start: the rival starts over too.", 26, Anchors.Top, new Vector2(0, 150), new Vector2(600, 36), Color.White);

        var go = UiKit.Button(card, "ContinueButton", "Continue", Anchors.BottomLeft, new Vector2(40, -40), new Vector2(260, 90), new Color(40, 160, 80), 34);
        go.OnClick.AddListener(controller.ContinueFromSavePoint);
        go.StartsFocus = true;
        var close = UiKit.Button(card, "CloseButton", "Give up", Anchors.BottomRight, new Vector2(-40, -40), new Vector2(260, 90), new Color(150, 50, 50), 34);
        close.OnClick.AddListener(controller.ClosePopUp);

        // The player chooses with the buttons; the back key changes nothing while the page is up.
        UiKit.BackKeyDoes(page, null);
        controller.continuePage = page;
        return controller;
    }
}
