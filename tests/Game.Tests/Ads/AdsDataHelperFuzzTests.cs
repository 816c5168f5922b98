/*
 * Feeds AdsDataHelper large numbers of configuration texts to find inputs that break its parser.
 * One test throws mutated and random texts at it from parallel streams and checks only rules that
 * hold for any input, while the other generates valid texts and compares the parsed fields with
 * the values they were written from. Fixed seeds make a reported case repeatable. The shared log
 * sink is swapped for a silent one during each test and put back by Dispose.
 */
using System.Collections.Concurrent;
using RailDuel.Game.Ads;
using RailDuel.Platform.Core;
using Xunit.Sdk;
using static RailDuel.Game.Tests.Ads.ConfigTexts;

namespace RailDuel.Game.Tests.Ads;

public sealed class AdsDataHelperFuzzTests : IDisposable
{
    /// <summary>
    /// Split evenly over the streams: 1,000,000 / 16 gives 62,500 cases each.
    /// </summary>
    private const int Cases = 1_000_000;
    private const int Streams = 16;
    private static readonly string[] AppVersions = ["0.9.1", "0.9.2", "1.0.0", "", "yes"];

    private readonly ILogSink _previousSink = Log.Sink;

    public AdsDataHelperFuzzTests() => Log.Sink = new DiscardSink();

    public void Dispose() => Log.Sink = _previousSink;

    [Fact]
    public void MutatedAndRandomTexts_ParseWithoutExceptionIntoConsistentFields()
    {
        var defaultText = DefaultServerData();
        var failures = new ConcurrentQueue<string>();
        // A fixed number of seeded streams keeps the cases the same whatever the core count.
        Parallel.For(0, Streams, (stream, state) =>
        {
            // Each stream owns its mutator and seed, 4101 to 4116, so thread scheduling cannot
            // change which texts are produced.
            var mutator = new TextMutator(seed: 4101 + stream);
            for (var i = 0; i < Cases / Streams && !state.IsStopped; i++)
            {
                // One case in five is random text; the other four start from the default
                // configuration, so they get past the first separators.
                var text = i % 5 == 0 ? mutator.Random(maxLength: 120) : mutator.Mutate(defaultText);
                // A new helper per case matters for the version count below, because parsing again
                // appends to that list.
                var helper = new AdsDataHelper { AppVersion = AppVersions[mutator.Rng.Next(AppVersions.Length)] };
                try
                {
                    helper.Initialize(text);
                    AssertConsistent(helper, text);
                }
                catch (Exception e)
                {
                    failures.Enqueue($"stream {stream} case {i}, text \"{Escape(text)}\": {e}");
                    // The other streams notice the stop at their next case, so more than one
                    // failure may be queued.
                    state.Stop();
                }
            }
        });

        Assert.Empty(failures);
    }

    [Fact]
    public void GeneratedTexts_ParseIntoTheFieldsTheyWereWrittenFrom()
    {
        var rng = new Random(977);
        for (var i = 0; i < 20_000; i++)
        {
            var config = new GeneratedConfig(rng);
            try
            {
                config.AssertParsedInto(Parsed(config.Text, config.AppVersion));
            }
            catch (XunitException e)
            {
                throw new XunitException($"case {i}, text \"{Escape(config.Text)}\", version \"{Escape(config.AppVersion)}\": {e.Message}");
            }
        }
    }

    private static void AssertConsistent(AdsDataHelper helper, string text)
    {
        // Plain checks rather than asserts: this runs a million times.
        if (!ReferenceEquals(helper.strFull, text)) throw new XunitException("strFull is not the text");
        // Splitting on n separators gives n + 1 entries, so even an empty list has one.
        if (helper.moreGameList.Count != Count(helper.strMoreGames, '!') + 1) throw new XunitException("more-games count");
        if (helper.versionToDisable.ver.Count != Count(helper.strVersionBaseDisable, ';') + 1) throw new XunitException("version count");
        var disabled = helper.versionToDisable.ver.Contains(helper.AppVersion);
        if (helper.IsVersionDisabled != disabled) throw new XunitException("version switch");
        // Of the more-games list only entry 0 is switched off; later entries keep their own flags.
        if (disabled && (helper.showRewardedVideo || helper.exitGame.showAds || helper.featureGame.showAds || helper.bigAdGame.showAds || helper.moreGameList[0].showAds))
            throw new XunitException("version switch left something on");
        var p = helper.adsPages;
        if ((p.menu ?? p.settings ?? p.levelSel ?? p.upgrade ?? p.store ?? p.loading ?? p.modeSel ?? p.levelCom ?? p.levelFail ?? p.gameWin ?? p.paused ?? p.other) is null)
            throw new XunitException("a page is null");
    }

    private static int Count(string text, char separator)
    {
        var count = 0;
        foreach (var c in text) if (c == separator) count++;
        return count;
    }

    private static string Escape(string text)
    {
        var shown = text.Length > 300 ? text[..300] + "..." : text;
        return string.Concat(shown.Select(c => c < ' ' || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString()));
    }

    private sealed class DiscardSink : ILogSink
    {
        public void Write(bool isError, string message) { }
    }
}
