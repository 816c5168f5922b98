/*
 * Builds two overlay trees in code and returns their components so that a scene can fill and open
 * them later. Each builder makes a dimmed root, shrinks it to nothing, puts the controlling
 * component on that root, then hangs a card of widgets under it. Widgets whose content or
 * visibility varies are stored in the component's fields, while fixed ones such as the close
 * button are only wired to its methods.
 */
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>The message dialog and the video pop-up, both closed at scale zero, on a canvas a scene gives.</summary>
internal static class PopUpBuilder
{
    private static readonly Color CardColor = DialogStyle.Card;
    private static readonly Color Gold = DialogStyle.Title;
    private static readonly Color Yes = DialogStyle.Accept;
    private static readonly Color No = DialogStyle.Cancel;
    private static readonly Color Plain = DialogStyle.Plain;

    public readonly record struct Built(PopUpManager Dialog, VideoPopUp VideoPopUp);

    public static Built Build(GameObject canvas) => new(Dialog(canvas), VideoOffer(canvas));

    private static PopUpManager Dialog(GameObject canvas)
    {
        // The component sits on the same object that is scaled, so its own transform governs the
        // whole pop-up, card and dimming included.
        var root = Closed(UiKit.Overlay(canvas, "MessagePopUp", DialogStyle.Dim));
        var dialog = root.AddComponent<PopUpManager>();
        var card = UiKit.Panel(root, "Card", Anchors.Center, Vector2.Zero, new Vector2(680, 420), CardColor);
        // The four texts start empty, to be filled through these fields for each message.
        dialog.titleTxt = UiKit.Label(card, "Title", "", 50, Anchors.Top, new Vector2(0, 22), new Vector2(620, 64), Gold);
        dialog.destTTxt = UiKit.Label(card, "Top", "", 32, Anchors.Top, new Vector2(0, 100), new Vector2(620, 44), Color.White);
        dialog.destMTxt = UiKit.Label(card, "Middle", "", 25, Anchors.Top, new Vector2(0, 156), new Vector2(640, 64), new Color(214, 220, 232));
        dialog.destBTxt = UiKit.Label(card, "Bottom", "", 25, Anchors.Top, new Vector2(0, 214), new Vector2(640, 40), new Color(214, 220, 232));

        var buttonSize = new Vector2(220, 80);
        // The OK group, the Yes/No group and the retry button all sit 28 units above the card's
        // bottom edge, so showing two of them together would overlap them.
        var ok = UiKit.Node(card, "OkGroup", Anchors.Bottom, new Vector2(0, -28), new Vector2(620, 80));
        dialog.okBtn = UiKit.Button(ok, "OkButton", "OK", Anchors.Center, Vector2.Zero, buttonSize, Plain, 34);
        dialog.okBtn.OnClick.AddListener(dialog.OnClosePopUP);
        dialog.okGroup = ok;

        var yesNo = UiKit.Node(card, "YesNoGroup", Anchors.Bottom, new Vector2(0, -28), new Vector2(620, 80));
        // In the 620-wide row, Yes covers 60 to 280 and No covers 340 to 560, leaving a gap of 60.
        // Only No is given the closing handler here.
        dialog.yesBtn = UiKit.Button(yesNo, "YesButton", "Yes", Anchors.Left, new Vector2(60, 0), buttonSize, Yes, 34);
        dialog.noBtn = UiKit.Button(yesNo, "NoButton", "No", Anchors.Right, new Vector2(-60, 0), buttonSize, No, 34);
        dialog.noBtn.OnClick.AddListener(dialog.OnClosePopUP);
        dialog.yesNoGroup = yesNo;

        dialog.retryBtn = UiKit.Button(card, "RetryButton", "Retry", Anchors.Bottom, new Vector2(0, -28), buttonSize, Plain, 34);
        var close = UiKit.Button(card, "CloseButton", "X", Anchors.TopRight, new Vector2(-14, 14), new Vector2(56, 56), No, 30);
        close.OnClick.AddListener(dialog.OnClosePopUP);
        UiKit.BackKeyDoes(root, dialog.OnClosePopUP);
        return dialog;
    }

    private static VideoPopUp VideoOffer(GameObject canvas)
    {
        var root = Closed(UiKit.Overlay(canvas, "VideoPopUp", DialogStyle.Dim));
        var popUp = root.AddComponent<VideoPopUp>();
        var card = UiKit.Panel(root, "Card", Anchors.Center, Vector2.Zero, new Vector2(620, 300), CardColor);
        UiKit.Label(card, "Title", "UNLOCK BY VIDEO", 42, Anchors.Top, new Vector2(0, 24), new Vector2(560, 56), Gold);
        popUp.msg = UiKit.Label(card, "Message", "", 28, Anchors.Top, new Vector2(0, 104), new Vector2(580, 60), Color.White);
        var ok = UiKit.Button(card, "OkButton", "OK", Anchors.Bottom, new Vector2(0, -28), new Vector2(220, 80), Yes, 34);
        ok.OnClick.AddListener(popUp.Ok);
        // One press runs both handlers, with Ok registered before Close; the back key below runs
        // Close alone, so it dismisses the offer without Ok.
        ok.OnClick.AddListener(popUp.Close);
        UiKit.BackKeyDoes(root, popUp.Close);
        return popUp;
    }

    private static GameObject Closed(GameObject panel)
    {
        // Only the scale hides the panel, its active flag is left alone; opening it means
        // restoring x and y, as z is already 1.
        panel.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return panel;
    }
}
