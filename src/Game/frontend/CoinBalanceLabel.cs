using RailDuel.Game.Game;

namespace RailDuel.Game.Frontend;

/// <summary>Shows the coin balance in the label on its object, rewritten only when the balance changes.</summary>
public sealed class CoinBalanceLabel : Behaviour
{
    private Text? _label;
    private int _shown;
    private bool _hasShown;

    protected override void Awake() => _label = GetComponent<Text>();

    protected override void Update()
    {
        var coins = GameData.GetCoins();
        if (_label is null || (_hasShown && coins == _shown)) return;
        _shown = coins;
        _hasShown = true;
        _label.Value = NumberText.Of(coins);
    }
}
