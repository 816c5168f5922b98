using RailDuel.Game.Ads;

namespace RailDuel.Game.Promo;

/// <summary>One promoted game of the configuration: its store page and the names of its pictures.</summary>
public sealed class JMoreGameClass
{
    /// <summary>The store page a tap on the game's picture opens.</summary>
    public string marketUrl = "";

    /// <summary>The game's identifier, stem of its picture names.</summary>
    public string gameId = "";

    public string comId = "";

    /// <summary>Suffix of the list picture's name.</summary>
    public string appExtraImageName = "";

    /// <summary>A game made from a configuration entry.</summary>
    public static JMoreGameClass From(MoreGameDetail detail) => new()
    {
        comId = detail.comId,
        gameId = detail.appId,
        marketUrl = detail.url,
        appExtraImageName = detail.extraImageName,
    };

    /// <summary>The list picture's address in <paramref name="folder"/>.</summary>
    public string ListPicture(string folder) => folder + gameId + appExtraImageName + ".jpg";
}
