namespace RailDuel.Game.Scenes;

/// <summary>How one level looks and how long its track is. Distances in metres along world +z.</summary>
internal sealed record LevelDesign(
    int Number,
    string Name,
    float TrackLength,
    SkyMaterial Sky,
    Color Ground,
    Color Foliage,
    int SceneryDensity,
    int Seed);

/// <summary>The levels in play order; level N is entry N − 1.</summary>
internal static class LevelCatalog
{
    public const float PlayerStartZ = 0f;
    public const float RivalStartZ = 45f;
    public const float SavePointZ = 12f;

    public static readonly LevelDesign[] Levels =
    [
        new(1, "Green Valley", 720f,
            new SkyMaterial("Morning", new(70, 130, 210), new(190, 220, 245), new(120, 150, 110)),
            new(96, 150, 72), new(46, 120, 52), SceneryDensity: 2, Seed: 11),
    ];

    public static int Count => Levels.Length;
}
