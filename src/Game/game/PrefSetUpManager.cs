/*
 * Fills the profile store with starting values the first time the game runs. Waking calls the
 * static set-up, which stops at once if the "FirstTime" marker is set; otherwise it writes the
 * marker, then the starting counts, times and sound switches. Times come in two kinds: one shared
 * first-run moment, and moments a number of hours ahead.
 */
namespace RailDuel.Game.Game;

/// <summary>Seeds the profile store once per installation, when it wakes in the start-up scene.</summary>
public sealed class PrefSetUpManager : Behaviour
{
    /// <summary>
    /// Keys that all receive the same moment, the clock reading taken once during set-up.
    /// </summary>
    private static readonly string[] TimeKeysAtFirstRun =
    [
        "RateTime", "CurrentLiveTime", "FreeLootNextTime", "DailyReward", "TrainingNextTime", "FreePowerNextTime",
        "FreeCoinsNextTime", "FreeGemsNextTime", "DailyChallengeNextTime", "VipSessionEnd", "CarSessionEnd",
    ];

    private static readonly string[] ZeroCounters =
    [
        "NoOfFreeLoot", "NoOfDailyLoot", "NoOfTraining", "FreeRewardCoins", "FreeRewardPower", "FreeRewardGems", "DailyChallenge",
    ];

    protected override void Awake() => SetUpFirstRun();

    /// <summary>Writes the seed keys unless "FirstTime" is already greater than 0.</summary>
    public static void SetUpFirstRun()
    {
        // A marker of 1 or more skips every write below, so later starts keep the player's saved
        // values.
        if (ProfileStore.GetInt("FirstTime") > 0) return;
        ProfileStore.SetInt("FirstTime", 1);
        ProfileStore.SetInt("Level", 1);

        var firstRun = WallClock.Now;
        ProfileText.SetTime("videoDiamondTime", firstRun);
        ProfileText.SetTime("videoMovesTime", firstRun);
        ProfileStore.SetInt("CurrentLive", 5);
        ProfileStore.SetInt("DiamondVideo", 1);
        ProfileStore.SetInt("videoMoves", 1);
        foreach (var key in TimeKeysAtFirstRun) ProfileText.SetTime(key, firstRun);

        // Zero hours stores the current moment itself; 38 stores one day and 14 hours ahead.
        SetHoursFromNow("LimitedOffer1", 24);
        SetHoursFromNow("Bonus1NextTime", 0);
        SetHoursFromNow("ChargeSubTime", 0);
        SetHoursFromNow("RentGun", 0);
        SetHoursFromNow("LimitedOffer2", 5);
        SetHoursFromNow("LimitedOffer1", 24);
        SetHoursFromNow("Bonus2NextTime", 24);
        SetHoursFromNow("LimitedOffer1", 24);
        SetHoursFromNow("VipSession", 38);
        SetHoursFromNow("CarSession", 8);
        SetHoursFromNow("Bonus3NextTime", 48);
        SetHoursFromNow("Bonus4NextTime", 72);

        ProfileStore.SetInt("CurrentLives", 4);
        foreach (var key in ZeroCounters) ProfileStore.SetInt(key, 0);
        ProfileStore.SetString("Sound", "On");
        ProfileStore.SetString("Music", "On");
    }

    /// <summary>
    /// Reads the clock on each call, so these times are not measured from the shared first-run
    /// reading.
    /// </summary>
    private static void SetHoursFromNow(string key, int hours) => ProfileText.SetTime(key, WallClock.FromNow(TimeSpan.FromHours(hours)));
}
