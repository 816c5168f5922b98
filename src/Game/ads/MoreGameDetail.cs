namespace RailDuel.Game.Ads;

/// <summary>One of the maker's other games that the promotion pages may show.</summary>
public sealed class MoreGameDetail
{
    private const int FieldCount = 5;

    /// <summary>Publisher or store identifier of the promoted app (its reverse-domain prefix).</summary>
    public string comId = "";

    /// <summary>The promoted game's identifier; its picture names are built from it.</summary>
    public string appId = "";

    /// <summary>Store page opened when the player taps the picture.</summary>
    public string url = "";

    /// <summary>Suffix of the game's list picture name.</summary>
    public string extraImageName = "";

    /// <summary>Whether this promotion may be shown.</summary>
    public bool showAds;

    /// <summary>A fresh record from one "|"-separated entry; fields the entry lacks stay "" and <see cref="showAds"/> false.</summary>
    internal static MoreGameDetail Parse(string entry)
    {
        var game = new MoreGameDetail();
        foreach (var (field, value) in ConfigText.Values(entry, '|', FieldCount))
        {
            switch (field)
            {
                case 0: game.comId = value; break;
                case 1: game.appId = value; break;
                case 2: game.url = value; break;
                case 3: game.extraImageName = value; break;
                default: game.showAds = ConfigText.IsYes(value); break;
            }
        }
        return game;
    }
}
