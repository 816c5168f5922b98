/*
 * Puts the sign-in screen together in code: a backdrop, one canvas with a shade and title, and a
 * SignInPage component that the buttons call. Build creates that component before the cards, since
 * each card method hooks its buttons straight to the component's methods. The card methods return
 * their root objects, which Build stores on the component so it can refer to them later. When
 * Build returns, the privacy card is the one left active, while the sign-in card and the busy pill
 * exist but are switched off.
 */
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The privacy and sign-in scene over the valley backdrop: the privacy card as laid out, the sign-in card and the
/// busy indicator hidden until they are needed.
/// </summary>
internal static class SignInPageSceneBuilder
{
    /// <summary>
    /// Shared by both cards, which also use the same anchor and offset, so one takes the other's
    /// place exactly.
    /// </summary>
    private static readonly Vector2 CardSize = new(760, 440);
    /// <summary>
    /// Width is tight: centred 270 from the middle, a link spans 175 to 365, between the accept
    /// button's edge at 170 and the card's edge at 380.
    /// </summary>
    private static readonly Vector2 LinkSize = new(190, 40);
    private static readonly Color LinkColor = new(140, 190, 255);

    public static void Build()
    {
        FrontendBackdropBuilder.Build(trainIndex: 0);
        var canvas = UiKit.Canvas("SignInCanvas", sortOrder: 0);
        UiKit.Overlay(canvas, "Shade", Color.White).GetComponent<Image>()!.Texture = FrontendPictures.Vignette;
        UiKit.ShadowedLabel(canvas, "Title", "RAIL DUEL", 56, Anchors.Top, new Vector2(0, 28), new Vector2(600, 70), FrontendStyle.Title, FrontendStyle.TitleShadow);

        var page = new GameObject("SignInPage").AddComponent<SignInPage>();
        page.privacyPage = PrivacyCard(canvas, page);
        page.signInPage = SignInCard(canvas, page);
        // Switched off only after the card is fully built and stored, so its buttons are already
        // wired when it is shown.
        page.signInPage.SetActive(false);
        page.loadingObj = Busy(canvas);
        page.loadingObj.SetActive(false);
    }

    private static GameObject PrivacyCard(GameObject canvas, SignInPage page)
    {
        var card = UiKit.Panel(canvas, "PrivacyPage", Anchors.Center, new Vector2(0, 30), CardSize, FrontendStyle.Card, roundness: 0.12f);
        UiKit.Label(card, "Heading", "Before we set off", 46, Anchors.Top, new Vector2(0, 34), new Vector2(700, 60), FrontendStyle.Title);
        // Line breaks are set by hand for the 700-wide box; the box ends 268 below the card's top,
        // and the accept button begins at 304.
        UiKit.Label(card, "Body",
            "Rail Duel keeps your progress, coins and trains on this\n" +
            "device. Ads, sign-in and game services may use your\n" +
            "device's advertising identifier as our privacy policy and\n" +
            "terms of use describe.",
            25, Anchors.Top, new Vector2(0, 118), new Vector2(700, 150), FrontendStyle.Caption);
        var accept = UiKit.Button(card, "AcceptBtn", "ACCEPT", Anchors.Bottom, new Vector2(0, -40), new Vector2(340, 96), FrontendStyle.Primary, 40);
        accept.OnClick.AddListener(page.Continue);
        accept.StartsFocus = true;
        Link(card, "TermsBtn", "Terms of use", -270).OnClick.AddListener(page.TermsOfUse);
        Link(card, "PrivacyBtn", "Privacy policy", 270).OnClick.AddListener(page.PrivacyPolicy);
        return card;
    }

    private static GameObject SignInCard(GameObject canvas, SignInPage page)
    {
        var card = UiKit.Panel(canvas, "SignInPanel", Anchors.Center, new Vector2(0, 30), CardSize, FrontendStyle.Card, roundness: 0.12f);
        UiKit.Label(card, "Heading", "All aboard!", 48, Anchors.Top, new Vector2(0, 34), new Vector2(640, 60), FrontendStyle.Title);
        // The 250 here and the +250 on the button below are separate literals, so a change to the
        // amount must touch both.
        UiKit.Label(card, "Body", "Sign in to keep your achievements and get\n250 coins, or hop on as a guest.", 26, Anchors.Top,
            new Vector2(0, 112), new Vector2(700, 80), FrontendStyle.Caption);

        // Centres at -175 and 175 with a width of 320 leave a gap of 30 between the two buttons.
        var signIn = UiKit.Button(card, "SignInBtn", "SIGN IN  +250", Anchors.Bottom, new Vector2(-175, -48), new Vector2(320, 96), FrontendStyle.Secondary, 32);
        signIn.OnClick.AddListener(page.onSigIn);
        var guest = UiKit.Button(card, "GuestBtn", "PLAY AS GUEST", Anchors.Bottom, new Vector2(175, -48), new Vector2(320, 96), FrontendStyle.Positive, 32);
        guest.OnClick.AddListener(page.OnGuest);
        // The ring starts on the way into the game, not on the close button that quits it.
        guest.StartsFocus = true;
        var close = UiKit.Button(card, "CloseBtn", "X", Anchors.TopRight, new Vector2(-18, 18), new Vector2(56, 56), FrontendStyle.Danger, 30);
        close.OnClick.AddListener(page.Close);
        return card;
    }

    private static GameObject Busy(GameObject canvas)
    {
        var pill = UiKit.Panel(canvas, "LoadingObj", Anchors.Bottom, new Vector2(0, -40), new Vector2(360, 64), FrontendStyle.Pill, roundness: 1f);
        UiKit.Label(pill, "Text", "Boarding\u2026", 30, Anchors.Center, Vector2.Zero, new Vector2(340, 60), FrontendStyle.Title);
        return pill;
    }

    /// <summary>A small text button beside the accept button, level with its middle.</summary>
    private static Button Link(GameObject card, string name, string caption, float x)
    {
        // The offset of 68 plus half the height of 40 gives 88, the same as the accept button's 40
        // plus half of 96; changing either button's height means recalculating this. The clear
        // fill leaves just the caption to see.
        var link = UiKit.Button(card, name, caption, Anchors.Bottom, new Vector2(x, -68), LinkSize, Color.Clear, 24);
        // Relies on the button having a Text among its children.
        link.GameObject.GetComponentInChildren<Text>()!.Color = LinkColor;
        return link;
    }
}
