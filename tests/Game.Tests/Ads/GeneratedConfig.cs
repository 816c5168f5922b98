/*
 * Writes a random but valid-by-position configuration text and remembers what each field meant,
 * then compares that with a parsed AdsDataHelper. The constructor draws the values and appends the
 * sections in the order the parser reads them; AssertParsedInto holds the expected rules for
 * defaults, yes/no values and disabled versions. A caller parses Text with AppVersion before
 * asserting. All randomness comes from the Random passed in, so an equal seed gives an equal text.
 */
using System.Globalization;
using System.Text;
using RailDuel.Game.Ads;

namespace RailDuel.Game.Tests.Ads;

/// <summary>
/// A random configuration known field by field and written out in the text format, so that a parse is checked
/// against what the text meant rather than against a second parser.
/// </summary>
internal sealed class GeneratedConfig
{
    /// <summary>
    /// Only "Yes" and "yes" count as on. The others are near misses, such as " yes" with its
    /// leading space.
    /// </summary>
    private static readonly string[] YesNo = ["Yes", "yes", "YES", "no", "", "true", "1", " yes"];
    /// <summary>
    /// Both the listed versions and the app's own version draw from this pool, so matches are
    /// frequent. "1.1" beside "1.1 " checks that versions are compared without trimming.
    /// </summary>
    private static readonly string[] VersionPool = ["1.0", "1.1", "1.1 ", "1.10", "", "2.0\n"];
    /// <summary>
    /// Holds every separator of the format on purpose; each caller forbids those that would break
    /// its own level of nesting.
    /// </summary>
    private const string Characters = "abcXYZ019 .:/-+\n\té中#|!;";

    private readonly Random _rng;
    private readonly StringBuilder _text = new();

    public GeneratedConfig(Random rng)
    {
        _rng = rng;
        // About one time in three there is no number. The section then starts with "x", which
        // can't be read as a number and must come out as 0.
        Sno = _rng.Next(3) == 0 ? null : _rng.Next(int.MinValue, int.MaxValue);
        Section(Sno is { } sno ? Pad(sno.ToString(CultureInfo.InvariantCulture)) : "x" + Value("#"));
        ComId = Section(Value("#"));
        AppId = Section(Value("#"));
        Url = Section(Value("#"));

        // Draws 1 to 14 pages while the helper has 12, covering both missing pages, expected as
        // "", and surplus ones, expected to be ignored.
        Pages = Values(_rng.Next(1, 15), "#|");
        Section(Pieces(Pages, '|', "#|"));
        // The array has to exist before TimingList runs, because that method fills it while
        // writing the text.
        Timing = new int?[_rng.Next(1, 4)];
        Section(TimingList());
        for (var i = 0; i < Games.Length; i++) Section(Game("#", out Games[i]));
        MoreGames = new string[_rng.Next(1, 5)][];
        var moreGames = new string[MoreGames.Length];
        // Entries of this list are joined by '!', so that character is forbidden here in addition
        // to '#'. The three single games above may contain it.
        for (var i = 0; i < MoreGames.Length; i++) moreGames[i] = Game("#!", out MoreGames[i]);
        Section(string.Join('!', moreGames));
        for (var i = 0; i < Flags.Length; i++) Flags[i] = Section(YesNo[_rng.Next(YesNo.Length)]);
        Visitor = Section(Value("#"));
        Section(Value("#")); // reserved
        Versions = new string[_rng.Next(1, 4)];
        for (var i = 0; i < Versions.Length; i++) Versions[i] = _rng.Next(2) == 0 ? VersionPool[_rng.Next(VersionPool.Length)] : Value("#;");
        Section(string.Join(';', Versions));
        AppVersion = VersionPool[_rng.Next(VersionPool.Length)];

        // Either sections past the last one that must be ignored, or no separator after the last.
        if (_rng.Next(4) == 0) _text.Append("banner:Yes#").Append(Value(""));
        else _text.Length--;
        Text = _text.ToString();
    }

    public string Text { get; }
    public string AppVersion { get; }

    private int? Sno { get; }
    private string ComId { get; }
    private string AppId { get; }
    private string Url { get; }
    private string[] Pages { get; }
    private int?[] Timing { get; }
    private string[][] Games { get; } = new string[3][];
    private string[][] MoreGames { get; }
    private string[] Flags { get; } = new string[6];
    private string Visitor { get; }
    private string[] Versions { get; }

    public void AssertParsedInto(AdsDataHelper helper)
    {
        Assert.Equal(Sno ?? 0, helper.sno);
        Assert.Equal((ComId, AppId, Url), (helper.comId, helper.appId, helper.url));
        var p = helper.adsPages;
        string[] pages = [p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.loading, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other];
        for (var k = 0; k < pages.Length; k++) Assert.Equal(k < Pages.Length ? Pages[k] : "", pages[k]);
        Assert.Equal(Timing[0] ?? 0, helper.adsTiming.interstitial);
        // A missing video interval means 30, but one that is present and unreadable means 0: "a:5"
        // gives 30, "a:5|b:zx" gives 0.
        Assert.Equal(Timing.Length > 1 ? Timing[1] ?? 0 : 30, helper.adsTiming.video);

        var switchedOff = Versions.Contains(AppVersion);
        Assert.Equal(switchedOff, helper.IsVersionDisabled);
        Assert.Equal(Versions, helper.versionToDisable.ver);
        AssertGame(Games[0], helper.exitGame, switchedOff);
        AssertGame(Games[1], helper.featureGame, switchedOff);
        AssertGame(Games[2], helper.bigAdGame, switchedOff);
        Assert.Equal(MoreGames.Length, helper.moreGameList.Count);
        // A disabled version switches off only the first entry of the list, whereas it switches
        // off all three single games.
        for (var i = 0; i < MoreGames.Length; i++) AssertGame(MoreGames[i], helper.moreGameList[i], switchedOff && i == 0);

        bool[] flags = [helper.showRate, helper.showBanner, helper.showCBanner, helper.showRewardedVideo, helper.showNotification, helper.showShare];
        const int rewardedVideo = 3;
        // Of the six flags, only rewarded video is also forced off by a disabled version.
        for (var i = 0; i < flags.Length; i++) Assert.Equal(IsYes(Flags[i]) && !(switchedOff && i == rewardedVideo), flags[i]);
        Assert.Equal(Visitor, helper.visitorDetail.whole);
    }

    private static bool IsYes(string value) => value is "Yes" or "yes";

    private static void AssertGame(string[] fields, MoreGameDetail game, bool switchedOff)
    {
        // Fields the entry left out are expected as "", so a game written with four fields or
        // fewer has showAds false.
        string Field(int i) => i < fields.Length ? fields[i] : "";
        Assert.Equal((Field(0), Field(1), Field(2), Field(3)), (game.comId, game.appId, game.url, game.extraImageName));
        Assert.Equal(IsYes(Field(4)) && !switchedOff, game.showAds);
    }

    /// <summary>Writes "label:value#" and answers the value.</summary>
    private string Section(string value)
    {
        _text.Append(Label("#")).Append(':').Append(value).Append('#');
        return value;
    }

    /// <summary>A promoted-game entry of one to seven fields, the fifth a yes/no value.</summary>
    private string Game(string forbidden, out string[] fields)
    {
        // One to seven fields are drawn but five are read, so the sixth and seventh must be
        // ignored.
        fields = Values(_rng.Next(1, 8), forbidden + "|");
        if (fields.Length > 4) fields[4] = YesNo[_rng.Next(YesNo.Length)];
        return Pieces(fields, '|', forbidden + "|");
    }

    private string TimingList()
    {
        var pieces = new string[Timing.Length];
        for (var i = 0; i < Timing.Length; i++)
        {
            Timing[i] = _rng.Next(3) == 0 ? null : _rng.Next(-100_000, 100_000);
            // A readable number may carry a plus sign and padding, as in " +250" followed by a
            // tab. An unreadable one ends in "x", which spoils it even when the random part is all
            // digits.
            var number = Timing[i] is { } n ? Pad((n >= 0 && _rng.Next(2) == 0 ? "+" : "") + n.ToString(CultureInfo.InvariantCulture)) : Value("#|") + "x";
            pieces[i] = Label("#|") + ":" + number;
        }
        return string.Join('|', pieces);
    }

    /// <summary>Each value labelled, or bare now and then when it has no ':' of its own.</summary>
    private string Pieces(string[] values, char separator, string forbidden)
    {
        var pieces = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // A bare value with a ':' would be cut at it: "a:b" would be read as label "a" and
            // value "b". Such values therefore get a label, which itself contains no ':'.
            pieces[i] = !values[i].Contains(':') && _rng.Next(3) == 0 ? values[i] : Label(forbidden) + ":" + values[i];
        }
        return string.Join(separator, pieces);
    }

    private string[] Values(int count, string forbidden)
    {
        var values = new string[count];
        for (var i = 0; i < count; i++) values[i] = Value(forbidden);
        return values;
    }

    private string Pad(string number) => new string(' ', _rng.Next(2)) + number + (_rng.Next(2) == 0 ? "\t" : "");

    private string Label(string forbidden) => Value(forbidden + ":");

    private string Value(string forbidden)
    {
        var length = _rng.Next(8);
        var value = new StringBuilder(length);
        // Forbidden characters are drawn again rather than skipped, so the value reaches its
        // length of 0 to 7. The loop ends only because each forbidden set leaves some characters
        // over.
        while (value.Length < length)
        {
            var c = Characters[_rng.Next(Characters.Length)];
            if (!forbidden.Contains(c)) value.Append(c);
        }
        return value.ToString();
    }
}
