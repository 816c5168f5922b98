namespace RailDuel.Game.Scenes;

/// <summary>How one selectable train looks and drives.</summary>
/// <param name="RivalBody">Main colour of the rival train that races this one; it must read apart from <paramref name="Body"/>.</param>
/// <param name="TopSpeed">Forward speed at full slider, m/s.</param>
/// <param name="SecondsToTopSpeed">Seconds from standstill at full slider to 95 % of <paramref name="TopSpeed"/>.</param>
/// <param name="SecondsToStop">Seconds from <paramref name="TopSpeed"/> with the brake held to below <see cref="TrainCatalog.StoppedSpeed"/>.</param>
/// <param name="CarMass">Mass of each car in kg; the locomotive weighs twice as much.</param>
internal sealed record TrainDesign(
    string Name,
    Color Body,
    Color Trim,
    Color Roof,
    Color RivalBody,
    int Cars,
    float CarLength,
    float TopSpeed,
    float SecondsToTopSpeed,
    float SecondsToStop,
    float CarMass,
    bool Steam)
{
    /// <summary>The drive's speed setting: full slider gives <c>Speed / 50</c> m/s.</summary>
    public float Speed => TopSpeed * 50f;

    /// <summary>
    /// The drive's acceleration blend rate. The drive blends only the locomotive's velocity, and the couplings share
    /// that change with the whole train, so the train approaches its target at rate² × locomotive / train mass per
    /// second; 95 % of the way takes ln 20 over that rate.
    /// </summary>
    public float AccelerationForce => MathF.Sqrt(MathF.Log(20f) / SecondsToTopSpeed * MassShare);

    /// <summary>The drive's braking blend rate, chosen the same way for the fall from top speed to a stop.</summary>
    public float BrakeForce => MathF.Log(TopSpeed / TrainCatalog.StoppedSpeed) / SecondsToStop * MassShare;

    /// <summary>Train mass over locomotive mass: how much the couplings dilute the locomotive's blend.</summary>
    private float MassShare => (2f + Cars) / 2f;
}

/// <summary>The five trains of the showroom, by train index.</summary>
internal static class TrainCatalog
{
    /// <summary>Below this forward speed (m/s) a train counts as stopped.</summary>
    public const float StoppedSpeed = 0.3f;

    /// <summary>
    /// Each train is better at something: the Comet is gentle, the Arrow quick off the mark, the Hauler brakes
    /// hardest, the Star is fast, the Express is fastest and long. Car masses keep the hardest braking under half a
    /// coupling's limit, so only running into the rival breaks one.
    /// </summary>
    public static readonly TrainDesign[] Trains =
    [
        new("Red Comet", new(196, 38, 38), new(240, 200, 60), new(60, 60, 66), new(70, 110, 170), 3, 4.0f,
            TopSpeed: 5.0f, SecondsToTopSpeed: 9.5f, SecondsToStop: 4.0f, CarMass: 6f, Steam: true),
        new("Blue Arrow", new(40, 90, 190), new(230, 230, 240), new(30, 40, 70), new(205, 120, 40), 4, 4.2f,
            TopSpeed: 5.3f, SecondsToTopSpeed: 8.0f, SecondsToStop: 3.8f, CarMass: 6f, Steam: false),
        new("Forest Hauler", new(40, 120, 60), new(220, 180, 70), new(40, 50, 40), new(150, 70, 140), 5, 3.8f,
            TopSpeed: 5.2f, SecondsToTopSpeed: 10f, SecondsToStop: 3.0f, CarMass: 5f, Steam: true),
        new("Desert Star", new(220, 150, 50), new(120, 60, 30), new(90, 60, 40), new(60, 130, 150), 4, 4.4f,
            TopSpeed: 5.8f, SecondsToTopSpeed: 9.0f, SecondsToStop: 3.5f, CarMass: 5f, Steam: false),
        new("Night Express", new(150, 90, 230), new(250, 200, 70), new(40, 30, 60), new(200, 60, 55), 6, 4.0f,
            TopSpeed: 6.2f, SecondsToTopSpeed: 8.5f, SecondsToStop: 3.2f, CarMass: 4f, Steam: false),
    ];
}
