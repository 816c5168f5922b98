namespace RailDuel.Game.Promo;

/// <summary>One game of the more-games catalogue: its store page and its downloaded picture.</summary>
public sealed class MoreGameClass
{
    public string marketUrl = "";

    /// <summary>The game's identifier in the catalogue (its appId).</summary>
    public string gameId = "";

    public string comId = "";

    /// <summary>The game's display name, shown under its tile.</summary>
    public string appName = "";

    /// <summary>Suffix of the game's picture name; the catalogue builds its addresses itself and leaves this empty.</summary>
    public string appExtraImageName = "";

    /// <summary>The game's picture, or none when its download failed.</summary>
    public Texture? texture;

    /// <summary>A button that opens the game; the catalogue's tiles carry their own, so this stays empty.</summary>
    public Button? button;
}
