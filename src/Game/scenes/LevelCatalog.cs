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
    float[] Crossings,
    LevelChallenge Challenge,
    float SavePoint = LevelCatalog.SavePointZ,
    bool Night = false);

/// <summary>The levels in play order; level N is entry N − 1.</summary>
public static class LevelCatalog
{
    public const float PlayerStartZ = 0f;
    public const float RivalStartZ = 75f;
    public const float SavePointZ = 12f;

    internal static readonly LevelDesign[] Levels =
    [
        new(1, "Green Valley", 720f,
            new SkyMaterial("Morning", new(70, 130, 210), new(190, 220, 245), new(120, 150, 110)),
            new(96, 150, 72), new(46, 120, 52), SceneryDensity: 2, Seed: 11, Crossings: [245f, 500f], Challenge: new("First Run", "Tip: drive up behind the rival and stay there; in a shower, brake a little earlier.", new(4f, 30f, 0.5f, 30f), Weather: Weather.Rain)),
        new(2, "Meadow Line", 560f,
            new SkyMaterial("Noon", new(50, 120, 225), new(175, 215, 250), new(130, 160, 110)),
            new(120, 170, 80), new(70, 140, 50), SceneryDensity: 2, Seed: 23, Crossings: [300f], Challenge: new("Red Signals", "Tip: SIGNAL AHEAD means the rival will stop: ease off in good time.", new(4f, 26f, 0.5f, 26f), FogEnd: 320f), SavePoint: 10f),
        new(3, "Autumn Woods", 720f,
            new SkyMaterial("Haze", new(110, 140, 190), new(225, 210, 190), new(140, 120, 90)),
            new(150, 130, 70), new(200, 110, 40), SceneryDensity: 3, Seed: 37, Crossings: [240f, 520f], Challenge: new("Autumn Mist", "Tip: the rival fades into the mist; the track strip and its tail lights show where it is.", new(5f, 22f, 0.6f, 22f), FogEnd: 150f), SavePoint: 14f),
        new(4, "Red Desert", 700f,
            new SkyMaterial("Storm", new(86, 96, 116), new(196, 184, 170), new(150, 120, 96)),
            new(168, 122, 84), new(120, 120, 60), SceneryDensity: 1, Seed: 41, Crossings: [260f, 470f], Challenge: new("Wet Rails", "Tip: wet rails: your brake and speed bite late, so brake early and stay 6-20 m back.", new(6f, 20f, 0.6f, 20f), Grip: 0.5f, Weather: Weather.Rain), SavePoint: 8f),
        new(5, "Snow Pass", 700f,
            new SkyMaterial("Frost", new(140, 170, 210), new(225, 235, 245), new(200, 210, 220)),
            new(230, 235, 240), new(60, 100, 80), SceneryDensity: 2, Seed: 53, Crossings: [245f, 440f], Challenge: new("Snow Pass", "Tip: snow on the line: the weakest grip yet, and the rival fades in the flurries.", new(6f, 18f, 0.6f, 18f), Grip: 0.4f, FogEnd: 220f, Weather: Weather.Snow), SavePoint: 12f),
        new(6, "Evening Farms", 740f,
            new SkyMaterial("Dusk", new(60, 60, 130), new(245, 160, 110), new(110, 90, 80)),
            new(110, 130, 70), new(80, 110, 45), SceneryDensity: 2, Seed: 67, Crossings: [250f, 560f], Challenge: new("Nervous Rival", "Tip: the rival snaps between speeds: watch its speed card, not only the gap.", new(5f, 16f, 0.6f, 16f), RivalVerve: 3f, FogEnd: 260f), SavePoint: 11f),
        new(7, "Coast Road", 720f,
            new SkyMaterial("Sea Breeze", new(40, 110, 200), new(200, 230, 245), new(120, 170, 190)),
            new(200, 190, 140), new(60, 130, 80), SceneryDensity: 2, Seed: 71, Crossings: [245f, 470f], Challenge: new("Heavy Freight", "Tip: heavy cars: a bump or a hard brake at speed snaps a coupling. Coast down early.", new(6f, 18f, 0.6f, 18f), Cargo: 140f, RivalVerve: 0.6f, FogEnd: 200f), SavePoint: 9f),
        new(8, "Pine Forest", 650f,
            new SkyMaterial("Overcast", new(110, 120, 140), new(190, 195, 200), new(90, 110, 90)),
            new(70, 110, 60), new(30, 80, 40), SceneryDensity: 4, Seed: 83, Crossings: [240f, 414f, 586f], Challenge: new("Stop and Go", "Tip: slow logging trucks hold every signal red: be ready to stop and go again.", new(5f, 15f, 0.6f, 15f), RivalVerve: 1.5f, RoadSpeed: 3.0f, Weather: Weather.Rain), SavePoint: 13f),
        new(9, "Canyon Run", 720f,
            new SkyMaterial("Amber", new(120, 110, 170), new(250, 190, 120), new(170, 110, 70)),
            new(180, 110, 70), new(120, 110, 50), SceneryDensity: 1, Seed: 97, Crossings: [240f, 480f], Challenge: new("Dust Storm", "Tip: a dust storm and a jumpy rival: drive by the gap card and the strip.", new(5f, 14f, 0.6f, 14f), RivalVerve: 2f, FogEnd: 90f), SavePoint: 10f),
        new(10, "Midnight Express", 750f,
            new SkyMaterial("Night", new(10, 14, 40), new(50, 60, 110), new(25, 30, 45)),
            new(45, 70, 50), new(25, 55, 35), SceneryDensity: 3, Seed: 101, Crossings: [245f, 520f], Challenge: new("Midnight Express", "Tip: the long night run: rain, a nervous rival and the tightest band of all.", new(4f, 12f, 0.65f, 12f), Grip: 0.6f, RivalVerve: 2f, Weather: Weather.Rain), SavePoint: 12f, Night: true),
    ];

    public static int Count => Levels.Length;

    /// <summary>The challenge of level <paramref name="number"/> (clamped to the levels there are).</summary>
    internal static LevelChallenge ChallengeOf(int number) => Levels[Math.Clamp(number, 1, Levels.Length) - 1].Challenge;

    /// <summary>The name of level <paramref name="number"/>'s challenge, for the app's status line.</summary>
    public static string ChallengeName(int number) => ChallengeOf(number).Name;

    /// <summary>
    /// Why a level's crossings do not fit, or null when they do: the first zone lies far enough ahead of the AI
    /// train's start for it to be moving when the player arrives, no crossing's zone reaches back into the one
    /// before, and the last signal exit stays short of the finish.
    /// </summary>
    internal static string? CrossingRoom(LevelDesign level)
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
