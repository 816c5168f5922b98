namespace RailDuel.Game.Game;

/// <summary>Coin operations on the profile store, and the coin multiplier of social and daily rewards.</summary>
public sealed class GameData : Behaviour
{
    /// <summary>Multiplier of daily and social reward amounts; always 1.</summary>
    public static int vipBonus = 1;

    /// <summary>The coin balance stored under "totalMoney" (0 when absent).</summary>
    public static int GetCoins() => ProfileStore.GetInt("totalMoney");

    /// <summary>Stores the balance unchanged; no clamping.</summary>
    public static void SetCoins(int value) => ProfileStore.SetInt("totalMoney", value);

    /// <summary>
    /// Adds <paramref name="amount"/> to the balance, stopping at the integer's bounds: a balance near the top stays
    /// at the top instead of wrapping round to a large debt.
    /// </summary>
    public static void AddCoins(int amount) => SetCoins(SaturatingAdd(GetCoins(), amount));

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
