namespace RailDuel.Game.Scenes;

/// <summary>How one selectable train looks and drives.</summary>
/// <param name="Speed">The drive's speed setting: full slider gives <c>Speed / 50</c> m/s.</param>
/// <param name="CarMass">Mass of each car in kg; the locomotive weighs twice as much.</param>
internal sealed record TrainDesign(
    string Name,
    Color Body,
    Color Trim,
    Color Roof,
    int Cars,
    float CarLength,
    float Speed,
    float BrakeForce,
    float AccelerationForce,
    float CarMass,
    bool Steam);

/// <summary>The five trains of the showroom, by train index.</summary>
internal static class TrainCatalog
{
    public static readonly TrainDesign[] Trains =
    [
        new("Red Comet", new(196, 38, 38), new(240, 200, 60), new(60, 60, 66), 3, 4.0f, 250f, 0.5f, 0.5f, 10f, Steam: true),
        new("Blue Arrow", new(40, 90, 190), new(230, 230, 240), new(30, 40, 70), 4, 4.2f, 260f, 0.55f, 0.55f, 10f, Steam: false),
        new("Forest Hauler", new(40, 120, 60), new(220, 180, 70), new(40, 50, 40), 5, 3.8f, 255f, 0.5f, 0.52f, 12f, Steam: true),
        new("Desert Star", new(220, 150, 50), new(120, 60, 30), new(90, 60, 40), 4, 4.4f, 270f, 0.6f, 0.58f, 11f, Steam: false),
        new("Night Express", new(50, 50, 60), new(200, 40, 160), new(20, 20, 28), 6, 4.0f, 280f, 0.65f, 0.6f, 10f, Steam: false),
    ];
}
