/*
 * Builds a bare result screen in one call: a sky, a canvas and a centred card whose wording and
 * colour follow the run held by GameManager.
 */
using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Scenes;

/// <summary>A plain result scene: says whether the last level was completed or failed.</summary>
internal static class ResultPageScene
{
    public static void Build()
    {
        var run = GameManager.instance;
        // With no run to ask, this is false and the card reads as a failure.
        var completed = run is not null && run.isLevelComplete;
        RenderSettings.Skybox = new SkyMaterial("Result", new(30, 40, 70), new(70, 90, 130), new(20, 25, 40));
        var canvas = UiKit.Canvas("ResultCanvas", sortOrder: 0);
        var card = UiKit.Panel(canvas, "Card", Anchors.Center, Vector2.Zero, new Vector2(720, 320), new Color(20, 24, 32, 220));
        UiKit.Label(card, "Outcome", completed ? "Level complete!" : "Level failed", 64, Anchors.Center, new Vector2(0, -30), new Vector2(680, 90),
            completed ? new Color(120, 230, 120) : new Color(240, 110, 90));
        // The floor of 1 keeps a selection of 0 or less from showing as a level number.
        UiKit.Label(card, "Level", "Level " + Math.Max(1, Frontend.LevelSelectionUi.selectedLevel), 30, Anchors.Center, new Vector2(0, 60), new Vector2(680, 50), Color.White);
    }
}
