namespace RailDuel.Game.LevelPlay;

/// <summary>Coin operations on the profile store, and the coin multiplier of social and daily rewards.</summary>
public sealed class GameData : Behaviour
{
    /// <summary>Multiplier of daily and social reward amounts; always 1.</summary>
    public static int vipBonus = 1;

    /// <summary>The coin balance stored under "totalMoney" (0 when absent).</summary>
    public static int GetCoins() => ProfileStore.GetInt("totalMoney");

    /// <summary>Stores the balance unchanged; no clamping.</summary>
    public static void SetCoins(int value) => ProfileStore.SetInt("totalMoney", value);
}
