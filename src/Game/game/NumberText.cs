namespace RailDuel.Game.Game;

/// <summary>
/// Whole numbers as label texts. The small values labels show every frame are all made when the class is first
/// used (the HUD does at its build), so a label that changes while driving allocates nothing.
/// </summary>
public static class NumberText
{
    private const int Low = -200;
    private const int High = 1000;
    private static readonly string[] _cache = MakeAll();

    public static string Of(int value) =>
        value < Low || value > High ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : _cache[value - Low];

    private static string[] MakeAll()
    {
        var all = new string[High - Low + 1];
        for (var i = 0; i < all.Length; i++) all[i] = (Low + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return all;
    }
}
