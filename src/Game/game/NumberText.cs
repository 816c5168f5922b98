namespace RailDuel.Game.LevelPlay;

/// <summary>Whole numbers as label texts, cached for the small values that labels show every frame.</summary>
public static class NumberText
{
    private const int Low = -200;
    private const int High = 1000;
    private static readonly string?[] _cache = new string?[High - Low + 1];

    public static string Of(int value)
    {
        if (value < Low || value > High) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _cache[value - Low] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
