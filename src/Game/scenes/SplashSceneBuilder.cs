using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The start-up scene: the first-run set-up of the profile, the title over the valley backdrop, the persistent ads
/// object and back-key handler, and the splash loader that moves on after 4 seconds.
/// </summary>
internal static class SplashSceneBuilder
{
    public static void Build()
    {
        new GameObject("PrefSetUp").AddComponent<PrefSetUpManager>();
        // A direct start leaves in the first frame: the valley behind the title would only be built, stepped and
        // thrown away.
        if (SplashLoader.directScene.Length == 0) FrontendBackdropBuilder.Build(trainIndex: 0);

        var canvas = UiKit.Canvas("SplashCanvas", sortOrder: 0);
        var bg = UiKit.Picture(canvas, "Background", Anchors.Center, Vector2.Zero, new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), FrontendPictures.Vignette);
        UiKit.ShadowedLabel(canvas, "Title", "RAIL DUEL", 132, Anchors.Top, new Vector2(0, 56), new Vector2(1100, 160), FrontendStyle.Title, FrontendStyle.TitleShadow);
        UiKit.ShadowedLabel(canvas, "Tagline", "Race the rival. Keep your couplings.", 34, Anchors.Top, new Vector2(0, 206), new Vector2(1000, 50),
            FrontendStyle.Title, FrontendStyle.TitleShadow);
        ReadyBar(canvas);

        // Carries the ad and service components; the splash loader keeps it for the rest of the process.
        var adsParents = JAdController.instance.IsLive() ? null : AdsObjectBuilder.Build();
        var back = new GameObject("NavigationBack");
        back.AddComponent<NavigationBack>();
        GameObject.DontDestroyOnLoad(back);

        BackgroundMusic.EnsurePlaying();

        // Plays rewarded videos in scenes started without the ad layer; it steps aside when the layer is there.
        TestRewardVideoBuilder.BuildUnlessPresent();

        var loader = new GameObject("SplashLoader").AddComponent<SplashLoader>();
        loader.bg = bg;
        loader.adsParents = adsParents;
    }

    /// <summary>A thin bar along the bottom that fills while the splash is up.</summary>
    private static void ReadyBar(GameObject canvas)
    {
        var track = UiKit.Panel(canvas, "ReadyTrack", Anchors.Bottom, new Vector2(0, -80), new Vector2(460, 12), new Color(10, 14, 26, 170), roundness: 1f);
        var fill = UiKit.Panel(track, "ReadyFill", Anchors.Left, Vector2.Zero, new Vector2(460, 12), FrontendStyle.Primary, roundness: 1f);
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Tween.ScaleXY(fill, Vector2.One, SplashLoader.SplashSeconds - 0.3f).SetEase(Ease.InOutSine);
        UiKit.ShadowedLabel(canvas, "ReadyText", "Warming up the engine", 24, Anchors.Bottom, new Vector2(0, -104), new Vector2(600, 34),
            FrontendStyle.Caption, FrontendStyle.TitleShadow);
    }
}
