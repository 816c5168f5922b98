/*
 * Runs the daily reward calendar in a small scene of its own and checks when a reward is due, what
 * a claim pays and how the panel opens and closes. The constructor ties the wall clock to engine
 * time and registers the scene. A test then stores the day and the due moment in the profile,
 * enters the scene and runs seconds so that the timer's refreshes can report the reward. A claim
 * pays coins, advances the day, stores a due moment 24 hours ahead and shrinks the panel. Days 1
 * to 3 do this at the click, day 4 through an opening clip and a delayed claim.
 */
using System.Globalization;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Rewards;

public sealed class DailyRewardTests : GameTest
{
    private const string Scene = "CalendarScene";
    /// <summary>
    /// A fixed moment, so that due times can be written as offsets from it whatever the machine's
    /// clock says.
    /// </summary>
    private static readonly DateTime Launch = new(2026, 8, 1, 18, 30, 0);
    /// <summary>
    /// Filled when the scene is built and replaced when it is entered again, so Calendar and Panel
    /// may be used only after Enter(Scene).
    /// </summary>
    private DailyRewardPanelBuilder.Built _built;

    public DailyRewardTests()
    {
        // The wall clock follows unscaled engine time: after three seconds of frames it reads
        // 18:30:03, and no test has to wait a real day.
        WallClock.Set(() => Launch.AddSeconds(Time.UnscaledTime));
        SceneRegistry.Register(Scene, 20, () =>
        {
            var canvas = UiKit.Canvas("Canvas", 0);
            _built = DailyRewardPanelBuilder.Build(canvas);
            // The timer writes its countdown or its claim text into this label, where the tests
            // read it.
            _built.Timer.timeTextUI = UiKit.Label(canvas, "NextReward", "", 24, Anchors.TopLeft, Vector2.Zero, new Vector2(200, 40), Color.White);
        });
    }

    private DailyReward Calendar => _built.Calendar;

    private GameObject Panel => Calendar.panel!;

    private void EnterDue()
    {
        // A due moment one hour in the past makes the reward due at the first refresh.
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, Launch.AddHours(-1));
        Enter(Scene);
        RunSeconds(1.5f); // the first refresh reports the reward due; the panel scales open
    }

    /// <summary>
    /// The cycle has four days. With no stored day the calendar stands at day 1, and a claim on day
    /// 4 leads back to day 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    public void Claim_AdvancesTheDayAroundTheCycle(int? storedDay, int dayAfter)
    {
        if (storedDay is { } d) ProfileStore.SetInt("GameDay", d);
        EnterDue();
        var today = storedDay ?? 1;

        // The buttons are indexed by day from 1 and the coins from 0, so day 4 uses claimButton[4]
        // and Coins[3], which is 500.
        for (var i = 1; i <= 4; i++)
        {
            Assert.Equal(i == today, Calendar.claimButton[i]!.Interactable);
            Assert.Equal(i == today, Calendar.todaySymbol[i]!.ActiveSelf);
            Assert.Equal(i == today, Calendar.claimButton[i]!.GetComponent<Pulse>()!.Enabled);
        }
        Host.Click(Calendar.claimButton[today]!);
        RunSeconds(2.5f); // the last day's gift pays and claims through its opening clip

        Assert.Equal(dayAfter, DailyReward.GetDay());
        Assert.Equal(DailyRewardPanelBuilder.Coins[today - 1], GameData.GetCoins());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-2)]
    public void StoredDayOutsideTheCycle_CountsAsDayOne(int stored)
    {
        // Zero, a negative day and a day past the fourth are all read as day 1, and the bad value
        // is reported as an error in the log.
        ProfileStore.SetInt("GameDay", stored);
        Assert.Equal(1, DailyReward.GetDay());
        Assert.NotEmpty(LogLines.Errors);
    }

    /// <summary>
    /// A day past the last starts again at 1 and is not wrapped by remainder: 12 gives 1, where
    /// counting round four days would give 4.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(12, 1)]
    public void SetDay_StoresOneOncePastTheLastDay(int day, int stored)
    {
        DailyReward.SetDay(day);
        Assert.Equal(stored, ProfileStore.GetInt("GameDay"));
    }

    [Fact]
    public void DueReward_OpensThePanel_AndAClaimPaysOnce_StartsTheNextDay_AndCloses()
    {
        GameData.SetCoins(40);
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, Launch.AddHours(-1));
        Enter(Scene);
        // A closed panel is one scaled to zero. Its object stays active, as the end of this test
        // checks.
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        RunSeconds(1.5f);
        Assert.True(Calendar.isGain);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);

        var claim = Calendar.claimButton[1]!;
        Host.Click(claim);
        // The click has already cleared isGain, so this press must pay nothing: 40 + 100 is 140,
        // where a second payment would give 240.
        Calendar.OnClaimReward(100); // a second press before the panel has closed

        Assert.Equal(140, GameData.GetCoins());
        Assert.False(Calendar.isGain);
        Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(DailyRewardPanelBuilder.TimerKey), out var next));
        // The next moment counts from the claim, not from the old due time. The claim comes about
        // 1.5 seconds after launch, hence the few seconds of room.
        Assert.InRange(next, Launch.AddHours(24), Launch.AddHours(24).AddSeconds(5));
        RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void DaysToCome_ShowNoButtonFace_AndTheVisibleCloseControlShutsTheCalendarWithTheRewardStillDue()
    {
        EnterDue();
        for (var day = 2; day <= DailyReward.Days; day++)
        {
            var later = Calendar.claimButton[day]!;
            Assert.False(later.Interactable);
            // Only the button's face is transparent; its caption still has to be readable.
            Assert.Equal(0, later.GetComponent<Image>()!.Color.A);
            Assert.Equal("LATER", later.GameObject.GetComponentInChildren<Text>()!.Value);
        }
        Assert.NotEqual(0, Calendar.claimButton[1]!.GetComponent<Image>()!.Color.A);

        Host.Click(Panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "CloseButton"));
        RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        // Closing is not claiming: the reward stays due and no coins are paid.
        Assert.True(Calendar.isGain);
        Assert.Equal(0, GameData.GetCoins());
    }

    /// <summary>
    /// At the calendar's last half hour the next day's moment and the reminder lie past the end of time: the claim
    /// still pays, advances the day and holds the next reward at the last moment, and nothing fails.
    /// </summary>
    [Fact]
    public void ClaimAtTheEndOfTime_PaysAdvancesAndFailsNothing()
    {
        // DateTime ends just before midnight of this day, so only half an hour is left and adding
        // 24 hours would throw.
        var endOfTime = new DateTime(9999, 12, 31, 23, 30, 0);
        // Replaces the clock set by the constructor, and has to do so before the scene reads the
        // time.
        WallClock.Set(() => endOfTime.AddSeconds(Time.UnscaledTime));
        GameData.SetCoins(40);
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, endOfTime.AddHours(-1));
        Enter(Scene);
        RunSeconds(1.5f);
        Assert.True(Calendar.isGain);

        Host.Click(Calendar.claimButton[1]!);

        Assert.Equal(40 + DailyRewardPanelBuilder.Coins[0], GameData.GetCoins());
        Assert.Equal(2, DailyReward.GetDay());
        Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(DailyRewardPanelBuilder.TimerKey), out var next));
        // The stored moment lies after 23:59, in the last minute a DateTime can hold.
        Assert.True(next > endOfTime.AddMinutes(29));
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void RepeatedDueReports_NeitherReopenNorReanimateThePanel()
    {
        EnterDue();
        // Half size is a mark set by hand: if a later report opened the panel again, the scale
        // would move away from it.
        Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        RunSeconds(3f); // three more refreshes, all reporting the reward due
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), Panel.Transform.LocalScale);
    }

    [Fact]
    public void RewardNotDue_KeepsThePanelClosed()
    {
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, Launch.AddMinutes(10));
        Enter(Scene);
        RunSeconds(3f);
        Assert.False(Calendar.isGain);
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        // Ten minutes less a little over three seconds leave just under 9:57, and the fraction is
        // dropped, which gives 09:56.
        Assert.Equal("09:56", _built.Timer.timeTextUI!.Value); // refreshed at a little over 3 s
    }

    [Fact]
    public void FreshInstallation_OffersTheFirstDay()
    {
        PrefSetUpManager.SetUpFirstRun(); // seeds the calendar's time key with the first-run moment
        Enter(Scene);
        RunSeconds(1.5f);
        Assert.True(Calendar.isGain);
        Assert.True(Calendar.claimButton[1]!.Interactable);
        // Once the reward is due, this text takes the place of the countdown.
        Assert.Equal("Claim now!", _built.Timer.timeTextUI!.Value);
        Assert.Empty(LogLines.Errors);
    }

    [Fact]
    public void PastDays_ShowAsClaimed()
    {
        // With day 3 current, days 1 and 2 count as claimed. In each slot exactly one of the
        // claimed and unclaimed objects is active.
        ProfileStore.SetInt("GameDay", 3);
        EnterDue();
        var slots = Panel.GetComponentsInChildren<DailyRewardSP>();
        Assert.Equal([1, 2, 3, 4], slots.Select(s => s.day));
        Assert.Equal([true, true, false, false], slots.Select(s => s.claimedObj!.ActiveSelf));
        Assert.Equal([false, false, true, true], slots.Select(s => s.unClaimedObj!.ActiveSelf));
        Assert.Equal(["DAY 1", "DAY 2", "DAY 3", "DAY 4"], slots.Select(s => s.dayTxt!.Value));
        Assert.Equal(["100", "200", "300", "500"], slots.Select(s => s.volumeTxt!.Value));
    }

    [Fact]
    public void WhileOpening_TheDimCoversTheWholeScreenAndFadesIn_AndIsOffWhileClosed()
    {
        // The reward is not due, so no opening animation competes with the scale the test sets by
        // hand.
        ProfileText.SetTime(DailyRewardPanelBuilder.TimerKey, Launch.AddMinutes(10));
        Enter(Scene);
        var dim = Calendar.GetComponent<DimFollowsScale>()!.dim!;
        Assert.False(dim.GameObject.ActiveSelf); // closed: it stops no pointer

        Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        Host.Frame();
        Assert.True(dim.GameObject.ActiveSelf);
        // The dim must keep full size while the panel is at half, or it would leave the screen's
        // edges uncovered.
        Assert.Equal(Vector3.One, dim.Transform.LocalScale);
        Assert.Equal(UiLayout.GetScreenRect(GameObject.Find("Canvas")!), UiLayout.GetScreenRect(dim.GameObject));
        // The dim's alpha follows the panel's scale, so at half size it is only part of the way
        // in.
        Assert.InRange(dim.Color.A, 70, 80);
    }

    [Fact]
    public void DaysStillToCome_ReadLaterOnAQuietButton_TodayReadsClaim()
    {
        ProfileStore.SetInt("GameDay", 2);
        EnterDue();
        // The array counts from 0, so captions[1] is day 2, today, and captions[2..] are days 3
        // and 4.
        var captions = Enumerable.Range(1, 4).Select(d => Calendar.claimButton[d]!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value).ToArray();
        Assert.Equal("CLAIM", captions[1]);
        Assert.Equal(["LATER", "LATER"], captions[2..]);
        Assert.NotEqual(Calendar.claimButton[2]!.GetComponent<Image>()!.Color, Calendar.claimButton[3]!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// A claim stores tomorrow's due moment in the culture of the day; the next run, in another locale, must not
    /// find it due. "" is the invariant culture (no LANG). Without the kept culture (a profile of an older build) the
    /// later of the current and invariant readings counts.
    /// </summary>
    [Theory]
    [InlineData("", "en-GB", true)]
    [InlineData("", "en-GB", false)]
    [InlineData("en-US", "en-GB", true)]
    [InlineData("en-US", "en-GB", false)]
    [InlineData("en-GB", "en-US", true)]
    [InlineData("en-US", "de-DE", true)]
    [InlineData("de-DE", "en-US", true)]
    public void ALocaleChangeBetweenRuns_PaysNothingEarly(string writer, string reader, bool cultureKept)
    {
        // The current culture outlives the test, so it is put back in the finally block even when
        // a check fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(writer);
            EnterDue();
            Host.Click(Calendar.claimButton[1]!);
            var coins = GameData.GetCoins();
            if (!cultureKept) ProfileStore.SetString(DailyRewardPanelBuilder.TimerKey + ProfileText.CultureSuffix, "");

            // The due moment is 2 August 2026. Invariant text puts the month first, 08/02/2026,
            // which en-GB would read as 8 February 2026, long past, and the reward would be paid a
            // day early.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);
            // Entering the scene again stands for the next run: the calendar is rebuilt and reads
            // the due moment from the profile.
            Enter(Scene);
            RunSeconds(2.5f);

            Assert.False(Calendar.isGain);
            Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
            Assert.Equal(coins, GameData.GetCoins());
            var key = DailyRewardPanelBuilder.TimerKey;
            // The text is parsed in the culture it was written in, not in the reader's.
            Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(key), out var due, ProfileText.WrittenCulture(key)));
            Assert.InRange(due, Launch.AddHours(24), Launch.AddHours(24).AddSeconds(5));
            Assert.Empty(LogLines.Errors);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void LastDaysGift_PaysThroughItsClip_ThenClaimsASecondLater_AndOpensOnce()
    {
        ProfileStore.SetInt("GameDay", 4);
        GameData.SetCoins(10);
        EnterDue();
        var open = Calendar.claimButton[4]!;
        Host.Click(open);
        // The second click lands while the gift is opening and must not start another payment: the
        // total ends at 510, not 1010.
        Host.Click(open);

        RunSeconds(0.5f); // the lid is up, the coin still rising
        Assert.Equal(10, GameData.GetCoins());
        RunSeconds(0.4f); // the clip has given the coins and asked for the delayed claim
        Assert.Equal(510, GameData.GetCoins());
        // Between the payment and the delayed claim the coins are already there, while the day and
        // the due flag have not changed yet.
        Assert.Equal(4, DailyReward.GetDay());
        Assert.True(Calendar.isGain);

        // This brings the time since the click to 2 seconds, past the clip and the one-second
        // delay after it.
        RunSeconds(1.1f);
        Assert.Equal(1, DailyReward.GetDay());
        Assert.False(Calendar.isGain);
        Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(DailyRewardPanelBuilder.TimerKey), out var next));
        Assert.True(next > Launch.AddHours(23));
        RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        Assert.Equal(510, GameData.GetCoins());
    }

    [Fact]
    public void DelayedClaim_AfterAClaim_DoesNothing()
    {
        EnterDue();
        Host.Click(Calendar.claimButton[1]!);
        // Sends the delayed claim by hand when day 1 is already claimed. Acting on it would move
        // the day on to 3 and put off the next reward again.
        Calendar.GameObject.SendMessage(DailyReward.ClaimLaterMessage);
        RunSeconds(1.5f);
        Assert.Equal(2, DailyReward.GetDay());
        Assert.Equal(DailyRewardPanelBuilder.Coins[0], GameData.GetCoins());
    }
}
