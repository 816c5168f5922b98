/*
 * Sends the menu's reward receivers by name, as a message, and checks that each one brings the
 * showroom's coin label up to the stored balance.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Showroom;

/// <summary>The front-end receiver's coin refreshes, in the showroom where the label they refresh lives.</summary>
public sealed class CoinLabelRefreshTests : ShowroomTest
{
    [Theory]
    [InlineData(nameof(Menu.OnCallBackSignWithGoogle))]
    [InlineData(nameof(Menu.CallBackOnYouTubeSubscripe))]
    [InlineData(nameof(Menu.OnClaimDailyReward))]
    public void Receiver_ShowsTheNewBalanceOnTheShowroomsLabel(string receiver)
    {
        EnterShowroom();
        GameData.SetCoins(4321);
        Host.Frame();
        // Setting the coins does not touch the label, even after a frame, so the change below
        // comes from the message.
        Assert.Equal("0", Showroom.totalCash!.Value);

        Menu.instance!.GameObject.SendMessage(receiver);
        Assert.Equal("4321", Showroom.totalCash.Value);
    }
}
