/*
 * Builds the loading screen on one canvas, then hands the bar's fill image and the percentage
 * label to a Loading component. The tip is chosen once, during the build, from Loading.nextlevel
 * and LevelSelectionUi.selectedLevel, so both must be set beforehand.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>The loading screen: a dusk picture of the line, the filling bar with its label, and a driving tip.</summary>
internal static class LoadingSceneBuilder
{
    /// <summary>
    /// Drawn from only when the destination is not the in-game scene; the draw is bounded by the
    /// array's length, so entries can be added freely.
    /// </summary>
    private static readonly string[] Tips =
    [
        "Tip: ease off before the red signals, the rival has to stop too.",
        "Tip: a hard brake can snap a coupling. Slow down in good time.",
        "Tip: finishing a level pays its coins and unlocks the next one.",
        "Tip: coins buy new trains in the showroom.",
    ];

    public static void Build()
    {
        var canvas = UiKit.Canvas("LoadingCanvas", sortOrder: 0);
        // Created first so that the title, bar and tip draw over it.
        UiKit.Overlay(canvas, "Background", Color.White).GetComponent<Image>()!.Texture = FrontendPictures.Dusk;
        UiKit.ShadowedLabel(canvas, "Title", "NEXT STOP", 84, Anchors.Center, new Vector2(0, -190), new Vector2(900, 110), FrontendStyle.Title, FrontendStyle.TitleShadow);

        var track = UiKit.Panel(canvas, "BarTrack", Anchors.Center, new Vector2(0, 10), new Vector2(760, 44), new Color(10, 12, 24, 210), roundness: 1f);
        // 748 by 32 centred in the 760 by 44 track leaves a 6-unit rim all round.
        var fill = UiKit.Panel(track, "FillBar", Anchors.Center, Vector2.Zero, new Vector2(748, 32), FrontendStyle.Primary, roundness: 1f).GetComponent<Image>()!;
        // Filled makes FillAmount, not the rectangle's width, set how much shows; zero matches the
        // label's initial 0%.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        var label = UiKit.Label(canvas, "ProgressText", "Loading 0%", 32, Anchors.Center, new Vector2(0, 64), new Vector2(600, 46), FrontendStyle.Title);
        var tip = UiKit.Panel(canvas, "TipPill", Anchors.Bottom, new Vector2(0, -30), new Vector2(980, 56), FrontendStyle.Pill, roundness: 1f);
        // On the way into a level, its own challenge's tip.
        var tipText = Loading.nextlevel == SceneNames.InGame ? LevelCatalog.ChallengeOf(LevelSelectionUi.selectedLevel).Tip : Tips[GameRandom.Range(0, Tips.Length)];
        UiKit.Label(tip, "Tip", tipText, 26, Anchors.Center, Vector2.Zero, new Vector2(960, 50), FrontendStyle.Caption);

        // Both references are assigned after AddComponent returns, so code running inside that
        // call cannot use them.
        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.fillBar = fill;
        loading.progressTxt = label;
    }
}
