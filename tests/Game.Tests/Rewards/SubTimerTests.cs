/*
 * Tests SubTimer, which reads a due moment from the profile, writes the time left into its labels
 * at each refresh and reports when the moment has come. The constructor builds a timer, a listener
 * and a label for each test; the test then stores a due moment and runs to the first refresh. Both
 * the wall clock and the refreshes follow unscaled time, so running frames moves the countdown. As
 * the first refresh comes at one second, a stored moment lies one second beyond the reading
 * wanted.
 */
using System.Globalization;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Rewards;

public sealed class SubTimerTests : Support.GameTest
{
    private const string Key = "FreeCoinsNextTime";
    private static readonly DateTime Launch = new(2026, 5, 4, 10, 0, 0);

    private readonly SubTimer _timer;
    private readonly DueListener _listener;
    private readonly Text _label;

    public SubTimerTests()
    {
        // The wall clock runs with the game's real time from a fixed date.
        WallClock.Set(() => Launch.AddSeconds(Time.UnscaledTime));
        // Laid out inactive, as in a scene, so the timer wakes with its settings in place.
        var go = new GameObject("Timer");
        go.SetActive(false);
        _timer = go.AddComponent<SubTimer>();
        _timer.prefString = Key;
        // A word whose key equals this type shows the countdown; any other key is filled with
        // emptyText.
        _timer.dicKeyType = "coins";
        _timer.keys = ["coins"];
        _timer.text = "{0}";
        _timer.useTextSystem = true;
        _timer.updateDelay = 1f;
        _timer.emptyText = "Ready";
        _listener = go.AddComponent<DueListener>();
        _label = new GameObject("Label").AddComponent<Text>();
        _timer.timeTextUI = _label;
        go.SetActive(true);
    }

    /// <summary>
    /// Counts from Launch and not from the current time, so 91 s reads as 01:30 at the first
    /// refresh.
    /// </summary>
    private void StoreDueIn(TimeSpan left) => ProfileText.SetTime(Key, Launch + left);

    /// <summary>Runs until the first refresh (at 1 s of real time).</summary>
    private void FirstRefresh() => Host.RunUntil(() => _label.Value != "" || _listener.Count > 0, 1.5f);

    [Fact]
    public void NinetySecondsAhead_ReadsOneThirty_ThenOneTwentyNine()
    {
        StoreDueIn(TimeSpan.FromSeconds(91)); // the first refresh comes one second after launch
        FirstRefresh();
        Assert.Equal("01:30", _label.Value);
        RunSeconds(1f);
        Assert.Equal("01:29", _label.Value);
        Assert.Equal(0, _listener.Count);
    }

    /// <summary>
    /// Days are rounded down, so 51 hours read as 2 Days. Exactly 24 hours still count as a day,
    /// while one second less switches to the clock; hours are shown from 3600 s upwards.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600, "1 Days")]
    [InlineData(51 * 3600, "2 Days")]
    [InlineData(24 * 3600, "1 Days")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(23 * 3600 + 58 * 60, "23:58:00")]
    [InlineData(3600 + 5 * 60 + 3, "01:05:03")]
    [InlineData(3599, "59:59")]
    [InlineData(5 * 60 + 3, "05:03")]
    [InlineData(1, "00:01")]
    public void CountdownWord_ShowsDaysOrTheClockWithHoursOnlyWhenAnHourIsLeft(int secondsLeft, string expected)
    {
        // Widens the period beyond the longest row, as a due moment further ahead than one period
        // would be pulled back and spoil the reading.
        _timer.hoursToGo = 72;
        StoreDueIn(TimeSpan.FromSeconds(secondsLeft + 1));
        FirstRefresh();
        Assert.Equal(expected, _label.Value);
    }

    [Fact]
    public void WithoutTheTextSystem_TheWordIsEmptyUntilDue()
    {
        _timer.useTextSystem = false;
        _timer.text = "Free coins {0}!";
        StoreDueIn(TimeSpan.FromSeconds(3));
        // Just past the first refresh, with about two seconds left: the word is blank, but the
        // text around it is still shown.
        RunSeconds(1.05f);
        Assert.Equal("Free coins !", _label.Value);
        RunSeconds(2f);
        Assert.Equal("Free coins Ready!", _label.Value);
        Assert.True(_listener.Count >= 1);
    }

    [Fact]
    public void DueMoment_ReportsAtEveryRefresh_UntilTheNextPeriodStarts()
    {
        // Already due, so the refreshes at 1, 2 and 3 s each report, which gives the counts of 1
        // and then 3.
        StoreDueIn(TimeSpan.FromMinutes(-5));
        FirstRefresh();
        Assert.Equal("Ready", _label.Value);
        Assert.Equal(1, _listener.Count);
        RunSeconds(2f);
        Assert.Equal(3, _listener.Count);

        // Called by name, this sets the next moment 30 minutes ahead, so the refresh a second
        // later reads 29:59 and reports nothing.
        _timer.GameObject.SendMessage("StartNextTime");
        RunSeconds(1f);
        Assert.Equal(3, _listener.Count);
        Assert.Equal("29:59", _label.Value);
    }

    [Fact]
    public void ContinuingTimer_BeginsTheNextPeriodAtOnce()
    {
        // The refresh that finds the moment due reports it, shows Ready and starts the two-minute
        // period. The next refresh therefore reads 01:59 and the count stays at 1.
        _timer.shouldContinuToNextTime = true;
        _timer.hoursToGo = 0;
        _timer.minuteToGo = 2;
        StoreDueIn(TimeSpan.FromHours(-3));
        FirstRefresh();
        Assert.Equal(1, _listener.Count);
        Assert.Equal("Ready", _label.Value);

        RunSeconds(1f);
        Assert.Equal("01:59", _label.Value);
        Assert.Equal(1, _listener.Count);
    }

    [Fact]
    public void NoRefreshInterval_NeverChangesTheLabel_NorReports()
    {
        _timer.updateDelay = 0f;
        _label.Value = "as laid out";
        // An overdue moment is stored on purpose: any refresh would change the label and report,
        // so silence shows that none ran.
        StoreDueIn(TimeSpan.FromHours(-1));
        RunSeconds(3f);
        Assert.Equal("as laid out", _label.Value);
        Assert.Equal(0, _listener.Count);
    }

    [Fact]
    public void WordsWithoutASource_AreTheEmptyText_AndEveryOutputGetsTheLabel()
    {
        // No source matches gems, so it reads Ready, while coins has 11 - 1 = 10 seconds left.
        _timer.keys = ["gems", "coins"];
        _timer.text = "{0} | {1}";
        var extra = new[] { new GameObject("A").AddComponent<Text>(), new GameObject("B").AddComponent<Text>() };
        var mesh = new List<Text> { new GameObject("C").AddComponent<Text>(), new GameObject("D").AddComponent<Text>() };
        _timer.timeText = extra;
        _timer.timeTextMesh = mesh;
        _timer.timeTextGui = new GameObject("E").AddComponent<Text>();
        StoreDueIn(TimeSpan.FromSeconds(11));
        FirstRefresh();

        Assert.Equal("Ready | 00:10", _label.Value);
        Assert.All(extra.Concat(mesh).Append(_timer.timeTextGui), t => Assert.Equal("Ready | 00:10", t.Value));
    }

    [Fact]
    public void PausedGame_StillCountsDown()
    {
        // Stops scaled time only; the refresh still comes, and 61 s less the one elapsed reads
        // 01:00.
        Time.TimeScale = 0f;
        StoreDueIn(TimeSpan.FromSeconds(61));
        FirstRefresh();
        Assert.Equal("01:00", _label.Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("31.12.2026 23:59:59")]
    public void UnparsableTime_CountsAsDue_AndIsWrittenAgainParsable(string? stored)
    {
        var culture = CultureInfo.CurrentCulture;
        // Fixes the culture so that reading the day-first text cannot depend on the machine's
        // settings; the finally block puts the old one back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // The null row stores nothing and so covers a key that is absent.
            if (stored is not null) ProfileStore.SetString(Key, stored);
            FirstRefresh();
            Assert.Equal(1, _listener.Count);
            Assert.Equal("Ready", _label.Value);
            Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(Key), out _));
            // One error is logged for the key. Because that refresh also replaced the text, the
            // next one parses it and adds no second error.
            Assert.Single(LogLines.Errors, e => e.Contains(Key));

            RunSeconds(1f);
            Assert.Equal(2, _listener.Count); // still due, and the text now parses
            Assert.Single(LogLines.Errors, e => e.Contains(Key));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void BadLabelFormat_IsLoggedOnce_AndShownAsWritten()
    {
        // Index 3 has no matching word, so the format cannot be filled. Three refreshes pass, but
        // only one error may be logged.
        _timer.text = "{0} {3}";
        StoreDueIn(TimeSpan.FromMinutes(10));
        FirstRefresh();
        RunSeconds(2f);
        Assert.Equal("{0} {3}", _label.Value);
        Assert.Single(LogLines.Errors);
    }

    /// <summary>
    /// A moment stored while the clock ran ahead (years, or a day for a 30-minute timer) counts as one period from
    /// now, and is stored so, so the countdown goes on from there; one period ahead or less stands as it is.
    /// </summary>
    [Theory]
    [InlineData(11 * 365 * 24 * 3600.0, "30:00", "29:59", true)]
    [InlineData(24 * 3600.0, "30:00", "29:59", true)]
    [InlineData(30 * 60 + 1.0, "30:00", "29:59", false)]
    [InlineData(10 * 60 + 1.0, "10:00", "09:59", false)]
    public void DueMomentBeyondOnePeriod_IsTakenAsOnePeriodFromNow(double secondsAhead, string label, string aSecondLater, bool broughtBack)
    {
        // With 24 hours stored, the refresh at 1 s brings the moment back to 30 minutes from then,
        // about Launch + 1801 s. A stored 1801 s has exactly one period left at that refresh and
        // is kept.
        StoreDueIn(TimeSpan.FromSeconds(secondsAhead));
        FirstRefresh();
        Assert.Equal(label, _label.Value);
        Assert.True(ProfileText.TryParseTime(ProfileStore.GetString(Key), out var stored));
        Assert.Equal(broughtBack, stored < Launch.AddSeconds(secondsAhead));
        // The extra half second in the upper bound allows for the refresh landing slightly after
        // one second.
        Assert.InRange(stored, Launch, Launch.AddSeconds(30 * 60 + 1.5));

        RunSeconds(1f);
        Assert.Equal(aSecondLater, _label.Value);
    }

    [Fact]
    public void StartNextTimeAndFinishTime_StoreTheirMoments()
    {
        _timer.hoursToGo = 24;
        _timer.minuteToGo = 0;
        _timer.StartNextTime();
        // No frame has run yet, so the current time is still Launch; FinishTime then stores a
        // moment one second ahead of now, not now itself.
        Assert.Equal(ProfileText.FormatTime(Launch.AddHours(24)), ProfileStore.GetString(Key));
        _timer.FinishTime();
        Assert.Equal(ProfileText.FormatTime(Launch.AddSeconds(1)), ProfileStore.GetString(Key));
    }

    [Fact]
    public void SteadyRefreshes_AllocateNothing_WhileTheLabelStaysTheSame()
    {
        _timer.useTextSystem = false;
        _timer.updateDelay = 0.1f;
        StoreDueIn(TimeSpan.FromHours(5));
        // Warms up before measuring, so the first refresh, which cuts five hours down to one
        // period and stores it, is not counted. The short delay keeps refreshes coming during the
        // measurement.
        Host.Frames(120);
        var perFrame = SteadyBytesPerFrame();
        Assert.True(perFrame < 1.0, $"{perFrame:F1} bytes allocated per frame");
    }

    /// <summary>
    /// Sits on the timer's own object and counts its reports. No code here calls
    /// GainSomethingByTime directly, so renaming it would break the counting without a compile
    /// error.
    /// </summary>
    private sealed class DueListener : Behaviour
    {
        public int Count { get; private set; }

        public void GainSomethingByTime() => Count++;
    }
}
