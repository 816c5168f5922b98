namespace RailDuel.Game.Game;

/// <summary>The game's random numbers; tests seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static Random _random = new();

    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Back to an unseeded source, so a seed set for one run does not carry into the next.</summary>
    internal static void Reset() => _random = new Random();
}
