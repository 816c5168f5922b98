using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Rewards;

/// <summary>A simple subscribe button with its own one-time reward, credited 2 seconds after the channel page opens.</summary>
public sealed class YouTubeSubscribe : Behaviour
{
    public const string CoinsAssignedKey = "coinsAssigned";

    /// <summary>The channel page; a deployment setting.</summary>
    public string channelUrl = JAds.youTubeSubUrl;

    public void YtSubsscribe()
    {
        UrlOpener.Open(channelUrl);
        if (!ProfileText.IsFlagSet(CoinsAssignedKey)) Invoke(AddCoins, 2f);
    }

    public void AddCoins()
    {
        if (ProfileText.IsFlagSet(CoinsAssignedKey)) return;
        GameData.AddCoins(1000);
        ProfileText.SetFlag(CoinsAssignedKey);
        if (JAllCalls.instance.IsLive()) JAllCalls.instance.ToastMessage("Congratulations, 1000 coins Successfully added");
        var showroom = TrainSelection._instance;
        if (showroom.IsLive()) showroom.UpdateCurrency();
    }
}
