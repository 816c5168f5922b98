using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>What falls on a level: nothing, rain (wet rails) or snow.</summary>
internal enum Weather
{
    Clear,
    Rain,
    Snow,
}

/// <summary>
/// What a level asks of the driver, on top of its track: its name and one-line tip (level card, loading screen,
/// countdown), its star bands, and the scene values it changes.
/// </summary>
/// <param name="Grip">The player's brake and acceleration as a share of the train's own (wet or snowy rails under 1).</param>
/// <param name="RivalVerve">The rival's acceleration and braking rates as a multiple of its train's (a nervous rival over 1).</param>
/// <param name="Cargo">
/// The mass in kg of the player's cars behind the locomotive (0 for the train's own); the locomotive is scaled with
/// them, so the train handles as ever while its couplings carry more.
/// </param>
/// <param name="RoadSpeed">Speed of the road vehicles at the crossings, m/s: slower traffic keeps a signal red for longer.</param>
/// <param name="FogEnd">Metres from the camera at which the world has faded into the fog; 0 for the usual haze.</param>
internal sealed record LevelChallenge(
    string Name,
    string Tip,
    StarBands Stars,
    float Grip = 1f,
    float RivalVerve = 1f,
    float Cargo = 0f,
    float RoadSpeed = CrossingBuilder.VehicleSpeed,
    float FogEnd = 0f,
    Weather Weather = Weather.Clear)
{
    /// <summary>How many times its own mass the player's train weighs on this level.</summary>
    public float MassScaleFor(TrainDesign train) => Cargo > 0f ? Cargo / (train.Cars * train.CarMass) : 1f;

    /// <summary>"Keep 8-16 m for 60% of the run": the chase star's rule as the level card states it.</summary>
    public string BandLine => "Keep " + Stars.BandText + " for " + Percent(Stars.ShareNeeded) + " of the run";

    /// <summary>"Finish within 15 m": the finish star's rule.</summary>
    public string FinishLine => "Finish within " + Stars.FinishFar.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " m";

    private static string Percent(float share) => MathF.Round(share * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
