/*
 * Checks that the coin balance stops at the ends of the int range, both through AddCoins and
 * through a video reward read back from the profile.
 */
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.LevelPlay;

public sealed class CoinTests : Support.GameTest
{
    /// <summary>
    /// int.MaxValue - 50 plus 100 would wrap to a negative number in plain int arithmetic. Negative
    /// balances are legal: -300 plus 100 gives -200.
    /// </summary>
    [Theory]
    [InlineData(40, 200, 240)]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-300, 100, -200)]
    public void AddCoins_StopsAtTheBoundsInsteadOfWrapping(int balance, int amount, int expected)
    {
        GameData.SetCoins(balance);

        GameData.AddCoins(amount);

        Assert.Equal(expected, GameData.GetCoins());
    }

    [Fact]
    public void AReward_OnAFullBalance_KeepsItFull()
    {
        GameData.SetCoins(int.MaxValue);
        RailDuel.Game.Frontend.UiManager.videoRewardType = 1;

        Assert.True(RailDuel.Game.Rewards.VideoRewards.PayPendingReward());

        Assert.Equal(int.MaxValue, ProfileStore.GetInt("totalMoney"));
    }
}
