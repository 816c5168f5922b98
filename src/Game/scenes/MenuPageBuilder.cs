using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Promo;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Animation;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Page 0 of the menu: the title, the big play button and more games (both fly in; more games wears a "NEW" badge
/// that bounces on about half of the visits), the game services' achievements and leaderboard above them, and the
/// row of small buttons, the last of which subscribes to the maker's channel.
/// </summary>
internal static class MenuPageBuilder
{
    private static readonly Vector2 SmallButton = new(200, 72);

    public static GameObject Build(GameObject canvas, ButtonClickEvents events)
    {
        var page = MenuSceneBuilder.Page(canvas, "MenuPage");
        var ui = page.AddComponent<MenuUi>();
        UiKit.ShadowedLabel(page, "Logo", "RAIL DUEL", 112, Anchors.TopLeft, new Vector2(56, 40), new Vector2(720, 130), FrontendStyle.Title, FrontendStyle.TitleShadow, TextAlign.Left);
        UiKit.ShadowedLabel(page, "Tagline", "Race the rival. Keep your couplings.", 30, Anchors.TopLeft, new Vector2(62, 166), new Vector2(720, 44),
            FrontendStyle.Caption, FrontendStyle.TitleShadow, TextAlign.Left);

        var play = MenuSceneBuilder.Dispatch(UiKit.Button(page, "playBtn", "PLAY", Anchors.Right, new Vector2(-70, 10), new Vector2(400, 140), FrontendStyle.Primary, 68), events);
        var moreGames = MenuSceneBuilder.Dispatch(UiKit.Button(page, "mgBtn", "MORE GAMES", Anchors.Right, new Vector2(-70, 150), new Vector2(400, 84), FrontendStyle.Secondary, 32), events);
        // The game services' lists in sight on the menu, above PLAY, not only inside the settings page.
        UiKit.Button(page, "achievementsBtn", "ACHIEVEMENTS", Anchors.Right, new Vector2(-278, -128), new Vector2(192, 60), FrontendStyle.Primary, 20)
            .OnClick.AddListener(() => JAllCalls.Live?.ShowAchivements());
        UiKit.Button(page, "leaderboardBtn", "LEADERBOARD", Anchors.Right, new Vector2(-70, -128), new Vector2(192, 60), FrontendStyle.Primary, 20)
            .OnClick.AddListener(() => JAllCalls.Live?.ShowLeaderboard());
        ui.playBtn = play.GameObject;
        ui.mgBtn = moreGames.GameObject;
        NewBadge(moreGames.GameObject);

        SmallRow(page, events, 0, "settingsBtn", "SETTINGS", FrontendStyle.Quiet);
        SmallRow(page, events, 1, "giftBtn", "FREE COINS", FrontendStyle.Positive);
        SmallRow(page, events, 2, "fbLike", "LIKE US", FrontendStyle.Secondary);
        SmallRow(page, events, 3, "fbShare", "SHARE", FrontendStyle.Secondary);
        var subscribe = SmallButtonAt(page, 4, "subscribeBtn", "SUBSCRIBE", FrontendStyle.Danger);
        subscribe.OnClick.AddListener(subscribe.GameObject.AddComponent<SubscribeButton>().SubscribeNow);
        return page;
    }

    private static void SmallRow(GameObject page, ButtonClickEvents events, int slot, string name, string caption, Color color) =>
        MenuSceneBuilder.Dispatch(SmallButtonAt(page, slot, name, caption, color), events);

    /// <summary>
    /// Slots are 216 apart, the button's 200 and a gap of 16: slot 0 starts at 40, slot 1 at 256
    /// and slot 4 at 904.
    /// </summary>
    private static Button SmallButtonAt(GameObject page, int slot, string name, string caption, Color color) =>
        UiKit.Button(page, name, caption, Anchors.BottomLeft, new Vector2(40 + slot * (SmallButton.X + 16), -36), SmallButton, color, 26);

    /// <summary>The badge's bounce is built playing and held still; <see cref="JRandomAnimator"/> lets it run on some visits.</summary>
    private static void NewBadge(GameObject moreGames)
    {
        var badge = UiKit.Panel(moreGames, "NewBadge", Anchors.TopRight, new Vector2(16, -18), new Vector2(86, 38), FrontendStyle.Gold, roundness: 1f);
        // The badge overlaps the button's corner, so it lets the pointer through to the button.
        badge.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(badge, "Label", "NEW", 24, Anchors.Center, Vector2.Zero, new Vector2(86, 38), new Color(60, 40, 10));
        // Read after the panel has been placed: the keyframes hold absolute local positions, so
        // the hop must be added to where the badge rests.
        var rest = badge.Transform.LocalPosition;
        var hop = new Vector3(0, -12, 0);
        // One hop takes 0.36 seconds, then the badge rests until 1.2 before the clip loops.
        var track = new AnimationTrack(badge.Transform, AnimatedProperty.LocalPosition,
            new Keyframe(0f, rest), new Keyframe(0.18f, rest + hop), new Keyframe(0.36f, rest), new Keyframe(1.2f, rest));
        var bounce = new AnimationClip("Bounce", track) { Looping = true };
        var animator = badge.AddComponent<Animator>();
        animator.AddTrigger(BounceTrigger, bounce);
        // Triggered before the animator is disabled, so enabling it is all that is needed to set
        // the badge bouncing.
        animator.SetTrigger(BounceTrigger);
        animator.Enabled = false;
        badge.AddComponent<JRandomAnimator>();
    }

    public const string BounceTrigger = "Bounce";
}
