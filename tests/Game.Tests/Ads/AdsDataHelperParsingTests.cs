/*
 * Pins down how AdsDataHelper turns the server's configuration text into fields. Sections are
 * separated by # and known by position, not label: 0 is the serial number, 1 to 3 plain values, 4
 * pages, 5 timings, 6 to 8 promoted games, 9 more games, 10 to 15 yes/no flags, 16 visitor details
 * and 18 disabled versions. Most tests build a text with WithSections, parse it with Parsed and
 * read the fields; some call Initialize again on the same helper to see what a second parse keeps,
 * replaces or appends. Log output goes to a memory sink, so tests can also count messages.
 */
using RailDuel.Game.Ads;
using RailDuel.Platform.Core;
using static RailDuel.Game.Tests.Ads.ConfigTexts;

namespace RailDuel.Game.Tests.Ads;

public sealed class AdsDataHelperParsingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink in place
    /// before the test installs its own. Dispose must restore it because Log.Sink is static.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public AdsDataHelperParsingTests() => Log.Sink = _log;

    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>
    /// The order here is the order of entries in the page section; the page tests compare by
    /// position and depend on it.
    /// </summary>
    private static string[] Pages(AdsPages p) =>
        [p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.loading, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other];

    /// <summary>
    /// These defaults differ from the result of parsing an empty text: showRate starts true, the
    /// interstitial interval is 120, and both lists have no entries.
    /// </summary>
    [Fact]
    public void BeforeInitialize_FieldsHoldTheirInitialValues()
    {
        var helper = new AdsDataHelper();

        Assert.True(helper.showRate);
        Assert.False(helper.showBanner || helper.showCBanner || helper.showRewardedVideo || helper.showNotification || helper.showShare);
        Assert.All(Pages(helper.adsPages), page => Assert.Equal("", page));
        Assert.Equal((120, 30), (helper.adsTiming.interstitial, helper.adsTiming.video));
        Assert.Empty(helper.moreGameList);
        Assert.Empty(helper.versionToDisable.ver);
        Assert.Equal("", helper.exitGame.appId);
    }

    /// <summary>
    /// On a fresh helper a missing section reads as empty. That turns showRate from true to false
    /// and the interstitial interval from 120 to 0, while the video interval stays 30 because an
    /// empty timing list has no second entry. The more-games list gains one blank entry.
    /// </summary>
    [Fact]
    public void EmptyText_LeavesEverySectionButTheFirstMissing()
    {
        var helper = Parsed("");

        Assert.Equal(0, helper.sno);
        Assert.False(helper.showRate || helper.showBanner || helper.showCBanner || helper.showRewardedVideo || helper.showNotification || helper.showShare);
        Assert.All(Pages(helper.adsPages), page => Assert.Equal("", page));
        Assert.Equal((0, 30), (helper.adsTiming.interstitial, helper.adsTiming.video));
        foreach (var game in new[] { helper.exitGame, helper.featureGame, helper.bigAdGame })
        {
            Assert.Equal(("", "", "", "", false), (game.comId, game.appId, game.url, game.extraImageName, game.showAds));
        }
        var only = Assert.Single(helper.moreGameList);
        Assert.Equal(("", false), (only.appId, only.showAds));
        Assert.Equal("", helper.strFull);
    }

    [Fact]
    public void NullText_IsParsedAsEmptyAndLogged()
    {
        var helper = Parsed(null!);

        Assert.Equal("", helper.strFull);
        Assert.Single(helper.moreGameList);
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Only the first colon separates label from value, so links keep their own colons and ports. A
    /// section without a colon is all value.
    /// </summary>
    [Theory]
    [InlineData("u:x:y", "x:y")]
    [InlineData("label:https://host.example:8080/path", "https://host.example:8080/path")]
    [InlineData("no label at all", "no label at all")]
    [InlineData(":leading", "leading")]
    [InlineData("label:", "")]
    [InlineData("label:two\nlines", "two\nlines")]
    public void Section_ValueIsEverythingAfterTheFirstColon(string section, string value)
    {
        // The same section is placed at positions 1, 2 and 3 to cover the three plain text fields
        // at once.
        var helper = Parsed("sno:1#" + section + "#" + section + "#" + section);

        Assert.Equal((value, value, value), (helper.comId, helper.appId, helper.url));
    }

    /// <summary>
    /// Surrounding spaces and a sign are accepted. A fraction, a non-ASCII digit or a number past
    /// the int range, such as 2147483648, gives 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("sno:7", 7)]
    [InlineData("sno:seven", 0)]
    [InlineData("sno:", 0)]
    [InlineData("42", 42)]
    [InlineData("sno: -12 ", -12)]
    [InlineData("sno:7.0", 0)]
    [InlineData("sno:2147483648", 0)]
    [InlineData("sno:٣", 0)]
    public void SerialNumber_IsADecimalIntegerOrZero(string section, int sno)
    {
        Assert.Equal(sno, Parsed(section + "#c").sno);
    }

    /// <summary>
    /// Labels inside the list carry no meaning: in the fourth row "x:off" is third, so it fills
    /// levelSel. Entries beyond the twelfth are dropped, and those not supplied stay empty on a
    /// fresh helper.
    /// </summary>
    public static TheoryData<string, string[]> PageLists => new()
    {
        { "menu:ad|settings:0", ["ad", "0", "", "", "", "", "", "", "", "", "", ""] },
        { "a:1|b:2|c:3|d:4|e:5|f:6|g:7|h:8|i:9|j:10|k:11|l:12", ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"] },
        { "1|2|3|4|5|6|7|8|9|10|11|12|13|14", ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"] },
        { "menu:u:x|settings:|x:off", ["u:x", "", "off", "", "", "", "", "", "", "", "", ""] },
        { "", ["", "", "", "", "", "", "", "", "", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(PageLists))]
    public void PageList_FillsPagesInOrder(string pageList, string[] pages)
    {
        Assert.Equal(pages, Pages(Parsed(WithSections((4, pageList))).adsPages));
    }

    /// <summary>
    /// The second list has two entries, so only menu and settings change and the other ten pages
    /// keep 3 to 12 from the first parse.
    /// </summary>
    [Fact]
    public void PageList_MissingEntriesLeaveTheirPagesAsTheyWere()
    {
        var helper = Parsed(WithSections((4, "1|2|3|4|5|6|7|8|9|10|11|12")));

        helper.Initialize(WithSections((4, "menu:ad|settings:0")));

        Assert.Equal(["ad", "0", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"], Pages(helper.adsPages));
    }

    /// <summary>
    /// An entry that is present but unparsable becomes 0, whereas an absent video entry leaves the
    /// default 30: "i:90|v:abc" gives 90 and 0, "i:90" gives 90 and 30. Negative values are
    /// accepted, down to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("i:90|v:abc", 90, 0)]
    [InlineData("i:90", 90, 30)]
    [InlineData("", 0, 30)]
    [InlineData("i:abc|v:45", 0, 45)]
    [InlineData("i: +15 |v:\t-5\n", 15, -5)]
    [InlineData("i:4.5|v:1e3", 0, 0)]
    [InlineData("i:99999999999|v:-2147483648", 0, int.MinValue)]
    [InlineData("10|20|30", 10, 20)]
    [InlineData("i:|v:", 0, 0)]
    public void TimingList_SetsIntervalsWithUnparsableAsZero(string timingList, int interstitial, int video)
    {
        var timing = Parsed(WithSections((5, timingList))).adsTiming;

        Assert.Equal((interstitial, video), (timing.interstitial, timing.video));
    }

    /// <summary>
    /// The kept value is whatever the helper last held, here 20, and not the default of 30.
    /// </summary>
    [Fact]
    public void TimingList_MissingVideoEntryKeepsTheEarlierVideoInterval()
    {
        var helper = Parsed(WithSections((5, "i:10|v:20")));

        helper.Initialize(WithSections((5, "i:5")));

        Assert.Equal((5, 20), (helper.adsTiming.interstitial, helper.adsTiming.video));
    }

    /// <summary>
    /// Pairs each section position with the flag it controls, so a test can check the addressed
    /// flag and the others together.
    /// </summary>
    private static readonly (int Section, Func<AdsDataHelper, bool> Flag)[] YesNoSections =
    [
        (10, h => h.showRate), (11, h => h.showBanner), (12, h => h.showCBanner),
        (13, h => h.showRewardedVideo), (14, h => h.showNotification), (15, h => h.showShare),
    ];

    /// <summary>
    /// Just two spellings count as yes. Nothing is trimmed, so a stray space or line break turns
    /// the answer into no.
    /// </summary>
    private static readonly (string Value, bool Yes)[] YesNoValues =
    [
        ("Yes", true), ("yes", true), ("YES", false), ("true", false), ("1", false), ("", false),
        (" yes", false), ("yes ", false), ("Yes\n", false), ("yes:", false),
    ];

    /// <summary>
    /// Crosses 6 sections with 10 values for 60 cases. Only the position is passed on; the test
    /// looks up the flag reader itself.
    /// </summary>
    public static TheoryData<int, string, bool> YesNoCases()
    {
        var data = new TheoryData<int, string, bool>();
        foreach (var (section, _) in YesNoSections)
        {
            foreach (var (value, yes) in YesNoValues) data.Add(section, value, yes);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(YesNoCases))]
    public void YesNoSection_IsYesOnlyForYesAndLowerCaseYes(int section, string value, bool yes)
    {
        var helper = Parsed(WithSections((section, value)));

        // Every flag is checked, not just the addressed one, so a value that leaked into a
        // neighbouring section would fail too.
        for (var i = 0; i < YesNoSections.Length; i++)
        {
            var (flagSection, flag) = YesNoSections[i];
            Assert.Equal(flagSection == section && yes, flag(helper));
        }
    }

    public static TheoryData<int> PromotedSections => [6, 7, 8];

    /// <summary>
    /// Any position other than 6 or 7 falls to bigAdGame, so callers should pass only values from
    /// PromotedSections.
    /// </summary>
    private static MoreGameDetail Promoted(AdsDataHelper helper, int section) =>
        section switch { 6 => helper.exitGame, 7 => helper.featureGame, _ => helper.bigAdGame };

    /// <summary>
    /// The five fields are company id, app id, link, image name and show flag, by position. The
    /// link keeps its own colon because only the first one ends the label, and a sixth field is
    /// ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(PromotedSections))]
    public void PromotedEntry_TakesFiveFieldsInOrder(int section)
    {
        var text = WithSections((section, "com:com.maker.|app:trucks|url:market://details?id=com.maker.trucks|img:_icon|show:Yes|extra:ignored"));

        var game = Promoted(Parsed(text), section);

        Assert.Equal(("com.maker.", "trucks", "market://details?id=com.maker.trucks", "_icon", true),
            (game.comId, game.appId, game.url, game.extraImageName, game.showAds));
    }

    /// <summary>
    /// The second field has no label and is still read as the app id, while the absent show flag
    /// counts as no.
    /// </summary>
    [Theory]
    [MemberData(nameof(PromotedSections))]
    public void PromotedEntry_MissingFieldsStayEmpty(int section)
    {
        var game = Promoted(Parsed(WithSections((section, "com:com.maker.|trucks"))), section);

        Assert.Equal(("com.maker.", "trucks", "", "", false), (game.comId, game.appId, game.url, game.extraImageName, game.showAds));
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("yes", true)]
    [InlineData("YES", false)]
    [InlineData("true", false)]
    [InlineData("1", false)]
    public void PromotedEntry_ShowAdsIsAYesNoValue(string value, bool showAds)
    {
        // The value is tried with a label in the exit game and without one in the more-games
        // entry, so both forms and both parsers meet the same rule.
        var helper = Parsed(WithSections((6, "a|b|c|d|show:" + value), (9, "a|b|c|d|" + value)));

        Assert.Equal(showAds, helper.exitGame.showAds);
        Assert.Equal(showAds, helper.moreGameList[0].showAds);
    }

    /// <summary>
    /// A caller holding the earlier record must not see it change. The second text has no show
    /// field, so the new record starts again at false instead of inheriting true.
    /// </summary>
    [Fact]
    public void PromotedEntry_IsAFreshRecordOnEveryParse()
    {
        var helper = Parsed(WithSections((6, "c|first|u|e|Yes")));
        var earlier = helper.exitGame;

        helper.Initialize(WithSections((6, "c|second")));

        Assert.NotSame(earlier, helper.exitGame);
        Assert.Equal(("first", true), (earlier.appId, earlier.showAds));
        Assert.Equal(("second", false), (helper.exitGame.appId, helper.exitGame.showAds));
    }

    /// <summary>
    /// An exclamation mark separates games and a bar separates fields. Entry 0 is the control
    /// entry, so the first real game is at index 1.
    /// </summary>
    [Fact]
    public void MoreGames_ControlEntryComesFirstThenTheListedGames()
    {
        var helper = Parsed(WithSections((9, "control|control|||Yes!com:com.maker.|app:trucks|url:u|img:_icon|show:Yes")));

        Assert.Equal(2, helper.moreGameList.Count);
        Assert.True(helper.moreGameList[0].showAds);
        Assert.Equal(("com.maker.", "trucks", "_icon"), (helper.moreGameList[1].comId, helper.moreGameList[1].appId, helper.moreGameList[1].extraImageName));
    }

    /// <summary>
    /// Three entries shrink to the single blank one that an empty list produces. The version list
    /// behaves differently and grows with each parse.
    /// </summary>
    [Fact]
    public void MoreGames_AreRebuiltNotAppendedOnAnotherParse()
    {
        var helper = Parsed(WithSections((9, "a!b!c")));

        helper.Initialize(WithSections((9, "")));

        var only = Assert.Single(helper.moreGameList);
        Assert.Equal(("", false), (only.comId, only.showAds));
    }

    /// <summary>
    /// The second text ends after position 1, so only the serial number and comId change. A section
    /// that is absent differs from one that is present but empty, which would overwrite the value.
    /// </summary>
    [Fact]
    public void MissingSections_KeepTheirEarlierValues()
    {
        var helper = Parsed(WithSections((1, "maker"), (3, "market://x"), (4, "menu:ad"), (6, "c|exit"), (11, "Yes"), (16, "visitor")));

        helper.Initialize("sno:5#s1:other");

        Assert.Equal((5, "other", "market://x"), (helper.sno, helper.comId, helper.url));
        Assert.Equal("ad", helper.adsPages.menu);
        Assert.Equal("exit", helper.exitGame.appId);
        Assert.True(helper.showBanner);
        Assert.Equal("visitor", helper.visitorDetail.whole);
    }

    [Fact]
    public void SectionsFromNineteenOn_AreIgnoredAndSeventeenIsSkipped()
    {
        // Each ignored section carries a value that would show if it were read: Yes could set a
        // flag, and 2.0 at position 20 would match the build version passed below.
        var text = WithSections((17, "Yes"), (18, "1.0")) + "#s19:Yes#s20:2.0#Yes";

        var helper = Parsed(text, appVersion: "2.0");

        Assert.Equal(["1.0"], helper.versionToDisable.ver);
        Assert.False(helper.IsVersionDisabled);
        Assert.False(helper.showRate || helper.showBanner || helper.showShare);
    }

    /// <summary>
    /// The text names a city, yet only the whole string is stored and the city field stays empty.
    /// </summary>
    [Fact]
    public void VisitorDetail_IsKeptWhole()
    {
        var helper = Parsed(WithSections((16, "ip:10.0.0.1|cc:DE|country:Germany|city:Köln")));

        Assert.Equal("ip:10.0.0.1|cc:DE|country:Germany|city:Köln", helper.visitorDetail.whole);
        Assert.Equal("", helper.visitorDetail.city);
    }

    /// <summary>
    /// Comparison is exact in case, spacing and length, so 1.1 does not match 1.10. One log line is
    /// written per matching item, which is why "1.1;1.1" logs two.
    /// </summary>
    [Theory]
    [InlineData("1.0;1.1", "1.1", 1)]
    [InlineData("1.0;1.1", "1.10", 0)]
    [InlineData("1.1;1.1", "1.1", 2)]
    [InlineData("1.1 ;1.0", "1.1", 0)]
    [InlineData(" 1.1", "1.1", 0)]
    [InlineData("v1.1", "V1.1", 0)]
    [InlineData("", "2.0", 0)]
    public void VersionList_MatchesTheBuildVersionExactly(string versions, string appVersion, int matches)
    {
        var helper = Parsed(WithSections((18, versions)), appVersion);

        Assert.Equal(matches > 0, helper.IsVersionDisabled);
        Assert.Equal(matches, _log.Lines.Count(line => line == "Has Same Version"));
    }

    /// <summary>
    /// A line break at the end of the text becomes part of the last item, so "1.1\n" differs from
    /// 1.1 and the build stays enabled.
    /// </summary>
    [Fact]
    public void VersionList_ItemEndingInTheTextsLineBreakDoesNotMatch()
    {
        var helper = Parsed(WithSections((18, "1.0;1.1\n")), "1.1");

        Assert.False(helper.IsVersionDisabled);
        Assert.Equal(["1.0", "1.1\n"], helper.versionToDisable.ver);
    }

    /// <summary>
    /// The trailing semicolon yields an empty third piece, and the second parse adds 3.0 behind it,
    /// leaving four items. A version listed by an earlier text therefore remains in the list.
    /// </summary>
    [Fact]
    public void VersionList_PiecesAreAppendedUntrimmedOnEveryParse()
    {
        var helper = Parsed(WithSections((18, "1.0; 1.1 ;")));

        helper.Initialize(WithSections((18, "3.0")));

        Assert.Equal(["1.0", " 1.1 ", "", "3.0"], helper.versionToDisable.ver);
    }

    /// <summary>
    /// Every switchable flag is set to yes first, so whatever reads false afterwards was turned off
    /// by the version match alone.
    /// </summary>
    [Fact]
    public void VersionSwitch_StopsAdsAndPromotionsButKeepsBannersAndNotifications()
    {
        const string game = "c|g|u|e|Yes";
        var text = WithSections((6, game), (7, game), (8, game), (9, game + "!" + game),
            (10, "Yes"), (11, "Yes"), (12, "Yes"), (13, "Yes"), (14, "Yes"), (15, "Yes"), (18, "1.0;1.1"));

        var helper = Parsed(text, "1.1");

        Assert.True(helper.IsVersionDisabled);
        Assert.False(helper.showRewardedVideo);
        Assert.False(helper.exitGame.showAds || helper.featureGame.showAds || helper.bigAdGame.showAds || helper.moreGameList[0].showAds);
        // Only the control entry loses its flag; a listed game keeps its own, so code that reads
        // the list has to consult entry 0.
        Assert.True(helper.moreGameList[1].showAds);
        Assert.True(helper.showBanner && helper.showCBanner && helper.showNotification && helper.showRate && helper.showShare);
        Assert.Equal(["Has Same Version"], _log.Lines);
    }

    /// <summary>
    /// Build 1.10 starts with the listed 1.1, so this would fail if versions were matched by
    /// prefix. The empty log confirms that no item matched.
    /// </summary>
    [Fact]
    public void VersionListNamingAnotherBuild_ChangesNothing()
    {
        var text = WithSections((6, "c|g|u|e|Yes"), (13, "Yes"), (18, "1.0;1.1"));

        var helper = Parsed(text, "1.10");

        Assert.False(helper.IsVersionDisabled);
        Assert.True(helper.showRewardedVideo && helper.exitGame.showAds);
        Assert.Empty(_log.Lines);
    }
}
