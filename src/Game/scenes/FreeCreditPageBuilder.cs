using RailDuel.Game.Ads;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The free-credit page: coins for subscribing, signing in and watching a channel video, each amount shown on its
/// own button, on an opaque card so nothing of the page below shows through.
/// </summary>
internal static class FreeCreditPageBuilder
{
    public static GameObject Build(GameObject canvas, JAdsHandler handler)
    {
        var page = AdsCanvasBuilder.Page(canvas, "FreeCreditPage");
        UiKit.Overlay(page, "Dim", DialogStyle.Dim);
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(720, 520), DialogStyle.Card with { A = 255 }, roundness: 0.08f);
        UiKit.ShadowedLabel(card, "Title", "FREE COINS", 54, Anchors.Top, new Vector2(0, 26), new Vector2(600, 70), FrontendStyle.Gold, FrontendStyle.TitleShadow);

        var credit = page.AddComponent<JFreeCredit>();
        credit.subscribeYT = Offer(card, "SubscribeButton", "Subscribe to our channel", "+1000", 0, FrontendStyle.Danger);
        credit.subscribeYT.OnClick.AddListener(credit.OnYoutubeSubscribeBy);
        credit.signInG = Offer(card, "SignInGoogleButton", "Sign in to game services", "+250", 1, FrontendStyle.Positive);
        credit.signInG.OnClick.AddListener(SignIn);
        // No social network signs in on the desktop, so its offer is not shown (a button that did nothing would be).
        credit.watchBtn = Offer(card, "WatchVideoButton", "Watch a channel video (20 s)", "+50", 2, FrontendStyle.Primary);
        credit.watchBtn.OnClick.AddListener(credit.WatchYouTubeVideo);

        var close = UiKit.Button(card, "CloseButton", "X", Anchors.TopRight, new Vector2(-16, 16), new Vector2(64, 64), FrontendStyle.Quiet, 34);
        close.OnClick.AddListener(handler.HideAll);
        UiKit.BackKeyDoes(page, handler.HideAll);
        return page;
    }

    private static Button Offer(GameObject card, string name, string caption, string coins, int row, Color color)
    {
        var button = UiKit.Button(card, name, caption, Anchors.Top, new Vector2(0, 118 + row * 92), new Vector2(620, 76), color, 28);
        // The ring starts on the first offer still open, never on the close button above them.
        button.StartsFocus = true;
        if (coins.Length == 0) return button;
        // The caption keeps the left of the button; the amount sits on a dark pill at its right end.
        var label = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.GameObject.GetComponent<RectTransform>()!.Place(Anchors.Left, new Vector2(24, 0), new Vector2(430, 76));
        label.Alignment = TextAlign.Left;
        var pill = UiKit.Panel(button.GameObject, name + "Reward", Anchors.Right, new Vector2(-10, 0), new Vector2(150, 56), FrontendStyle.Pill, roundness: 1f);
        UiKit.Coin(pill, name + "Coin", Anchors.Left, new Vector2(8, 0), 40);
        UiKit.Label(pill, name + "Coins", coins, 28, Anchors.Right, new Vector2(-14, 0), new Vector2(92, 48), FrontendStyle.Gold, TextAlign.Right);
        return button;
    }

    private static void SignIn()
    {
        if (JAllCalls.instance.IsLive()) JAllCalls.instance.SignInGoogle();
    }
}
