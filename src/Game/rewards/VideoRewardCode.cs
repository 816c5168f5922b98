namespace RailDuel.Game.Rewards;

/// <summary>The values of the pending rewarded-video code, <see cref="Frontend.UiManager.videoRewardType"/>.</summary>
public static class VideoRewardCode
{
    public const int None = 0;

    /// <summary>200 coins.</summary>
    public const int SmallCoins = 1;

    /// <summary>One finished video toward train 1; codes up to <see cref="LastTrainVideo"/> count toward trains 2 to 4.</summary>
    public const int FirstTrainVideo = 2;

    public const int LastTrainVideo = 5;

    /// <summary>Continue the level from its save point.</summary>
    public const int ContinueLevel = 6;

    /// <summary>1000 coins from the showroom's coin store.</summary>
    public const int StoreCoins = 7;

    /// <summary>The code that counts a video toward <paramref name="train"/> (1 to 4).</summary>
    public static int ForTrain(int train) => FirstTrainVideo + train - 1;
}
