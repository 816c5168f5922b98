using System.Text.RegularExpressions;

namespace RailDuel.EndToEnd;

/// <summary>The autopilot plays whole levels as its own process, through the same input a person uses.</summary>
public sealed class BotLevelTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-bot-").FullName;

    private const int Levels = 10;

    /// <summary>
    /// The difficulty curve over the ten levels, each run as its own process, several at once: the naive
    /// play-tester (one fixed rule off the HUD) earns 3 stars on level 1 and on at most two of levels 4 to 10; the
    /// expert autopilot completes every level with 2 stars or more, with each train on two levels, and 3 on at
    /// least eight of the ten with the first train. Each level names its own challenge when it starts.
    /// </summary>
    [Fact]
    public void TheLevels_FormACurve_ThatOneFixedRuleDoesNotWin_AndTheExpertDoes()
    {
        var runs = new List<(string Pilot, int Level, int Train)>();
        for (var level = 1; level <= Levels; level++)
        {
            runs.Add(("--naive-bot", level, 0));
            runs.Add(("--bot", level, 0));
            runs.Add(("--bot", level, level % 4 + 1));
        }
        var results = new (int Stars, string Challenge, string Line)[runs.Count];
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, i =>
        {
            var (pilot, level, train) = runs[i];
            var profile = Directory.CreateTempSubdirectory("rail-duel-curve-").FullName;
            try
            {
                var run = AppProcess.Run(TimeSpan.FromMinutes(4), "--headless", pilot, "--level", level.ToString(), "--train", train.ToString(),
                    "--profile-dir", profile);
                Assert.True(run.ExitCode == 0, run.Errors);
                var stars = Regex.Match(run.Output, @"level: stars (\d)");
                var challenge = Regex.Match(run.Output, @"level: challenge (.+)");
                // A coupling the pilot broke ends the level failed: no stars.
                results[i] = (stars.Success ? int.Parse(stars.Groups[1].Value) : 0, challenge.Groups[1].Value.Trim(),
                    $"{pilot} level {level} train {train}: {(stars.Success ? stars.Value : "failed")}");
            }
            finally
            {
                Directory.Delete(profile, recursive: true);
            }
        });
        var table = string.Join("\n", results.Select(r => r.Line));
        int Stars(string pilot, int level, bool firstTrain) =>
            results[runs.FindIndex(r => r.Pilot == pilot && r.Level == level && (r.Train == 0) == firstTrain)].Stars;

        Assert.True(Stars("--naive-bot", 1, true) == 3, table);
        Assert.True(Enumerable.Range(4, 7).Count(l => Stars("--naive-bot", l, true) == 3) <= 2, table);
        Assert.True(results.Where((_, i) => runs[i].Pilot == "--bot").All(r => r.Stars >= 2), table);
        Assert.True(Enumerable.Range(1, Levels).Count(l => Stars("--bot", l, true) == 3) >= 8, table);
        Assert.Equal(Levels, results.Select(r => r.Challenge).Where(c => c.Length > 0).Distinct().Count());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(7, 4)]
    public void ALevelLeftAlone_CompletesWithNoStars(int level, int train)
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--level", level.ToString(), "--train", train.ToString(),
            "--seconds", "400", "--profile-dir", _profile);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The expected text spans two lines, so line endings are unified first and the stars line
        // must follow the completion line directly.
        Assert.Contains($"level: complete {level}\nlevel: stars 0", run.Output.ReplaceLineEndings("\n"));
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
