namespace RailDuel.Game.Scenes;

/// <summary>How one level looks and how long its track is. Distances in metres along world +z.</summary>
/// <param name="Crossings">
/// Road centres of the level crossings, ascending. Each needs <see cref="CrossingBuilder.ZoneDistance"/> of track
/// before it and <see cref="CrossingBuilder.ExitDistance"/> after it to itself (see <see cref="LevelCatalog.CrossingRoom"/>).
/// </param>
internal sealed record LevelDesign(
    int Number,
    string Name,
    float TrackLength,
    SkyMaterial Sky,
    Color Ground,
    Color Foliage,
    int SceneryDensity,
    int Seed,
    float[] Crossings);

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
            new(96, 150, 72), new(46, 120, 52), SceneryDensity: 2, Seed: 11, Crossings: [230f, 500f]),
    ];

    public static int Count => Levels.Length;

    /// <summary>
    /// Why a level's crossings do not fit, or null when they do: the first zone lies far enough ahead of the AI
    /// train's start for it to be moving when the player arrives, no crossing's zone reaches back into the one
    /// before, and the last signal exit stays short of the finish.
    /// </summary>
    public static string? CrossingRoom(LevelDesign level)
    {
        var clearFrom = RivalStartZ + 40f;
        foreach (var z in level.Crossings)
        {
            if (z - CrossingBuilder.ZoneDistance - 2f < clearFrom)
                return $"level {level.Number}: the crossing at {z} starts its zone before {clearFrom}";
            clearFrom = z + CrossingBuilder.ExitDistance + 5f;
        }
        if (clearFrom > level.TrackLength - 10f)
            return $"level {level.Number}: the last signal exit reaches the finish at {level.TrackLength}";
        return null;
    }
}
