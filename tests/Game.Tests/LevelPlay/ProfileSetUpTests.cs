/*
 * Checks how a profile is seeded. PrefSetUpManager.SetUpFirstRun writes counters, settings and
 * time stamps when FirstTime is zero, negative or not yet stored, sets it to 1, and from then on
 * leaves the profile alone. The tests pin the wall clock, so stored times can be compared as exact
 * text through the same FormatTime.
 */
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.LevelPlay;

public sealed class ProfileSetUpTests : Support.GameTest
{
    private static readonly DateTime FirstRun = new(2026, 3, 14, 9, 30, 0);

    [Fact]
    public void FirstRun_SeedsCountersAndTimesButNoProgress()
    {
        WallClock.Set(() => FirstRun);
        PrefSetUpManager.SetUpFirstRun();

        Assert.Equal(1, ProfileStore.GetInt("FirstTime"));
        Assert.Equal(1, ProfileStore.GetInt("Level"));
        Assert.Equal(5, ProfileStore.GetInt("CurrentLive"));
        Assert.Equal(4, ProfileStore.GetInt("CurrentLives"));
        Assert.Equal("On", ProfileStore.GetString("Music"));
        Assert.Equal(ProfileText.FormatTime(FirstRun), ProfileStore.GetString("DailyReward"));
        Assert.Equal(ProfileText.FormatTime(FirstRun.AddHours(72)), ProfileStore.GetString("Bonus4NextTime"));
        Assert.Equal(ProfileText.FormatTime(FirstRun.AddHours(24)), ProfileStore.GetString("LimitedOffer1"));
        Assert.Equal(0, ProfileStore.GetInt("totalMoney"));
        Assert.Equal(0, ProfileStore.GetInt("unlockedLevels"));
        Assert.Equal("", ProfileStore.GetString("train0"));
    }

    [Fact]
    public void SecondWake_WritesNothing()
    {
        WallClock.Set(() => FirstRun);
        PrefSetUpManager.SetUpFirstRun();
        // A value unlike the seeded 4, and a clock three days on: a second seeding would show in
        // the counter and in the time stamp.
        ProfileStore.SetInt("CurrentLives", 1);
        WallClock.Set(() => FirstRun.AddDays(3));

        PrefSetUpManager.SetUpFirstRun();

        Assert.Equal(1, ProfileStore.GetInt("CurrentLives"));
        Assert.Equal(ProfileText.FormatTime(FirstRun), ProfileStore.GetString("RateTime"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void FirstTimeNotPositive_ReseedsButKeepsProgress(int firstTime)
    {
        // Any value below 1 counts as not set up, so the times are written afresh while coins,
        // levels and trains stay as stored.
        ProfileStore.SetInt("FirstTime", firstTime);
        ProfileStore.SetInt("totalMoney", 750);
        ProfileStore.SetInt("unlockedLevels", 4);
        ProfileStore.SetString("train2", "unlocked");
        WallClock.Set(() => FirstRun);

        PrefSetUpManager.SetUpFirstRun();

        Assert.Equal(1, ProfileStore.GetInt("FirstTime"));
        Assert.Equal(ProfileText.FormatTime(FirstRun), ProfileStore.GetString("VipSessionEnd"));
        // Read through GameData to show that the coins it reports are the stored totalMoney.
        Assert.Equal(750, GameData.GetCoins());
        Assert.Equal(4, ProfileStore.GetInt("unlockedLevels"));
        Assert.Equal("unlocked", ProfileStore.GetString("train2"));
    }

    /// <summary>
    /// The comparison is case-sensitive, so the "True" that .NET's bool.ToString() gives does not
    /// set a flag.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void OnlyTheExactTextTrueSetsAFlag(string stored, bool expected)
    {
        ProfileStore.SetString("IsPrivacyAccept", stored);
        Assert.Equal(expected, ProfileText.IsFlagSet("IsPrivacyAccept"));
    }

    [Fact]
    public void SplashScene_RunsTheSetUpWhenItWakes()
    {
        // Nothing calls the set-up here; entering the scene has to do it.
        Enter(SceneNames.Splash);
        Assert.Equal(1, ProfileStore.GetInt("FirstTime"));
    }
}
