/*
 * Runs the game headless as a separate process and takes its verdict from the exit code and the
 * printed level lines. Each theory row gets a new instance of the class, so a run starts on an
 * empty profile folder, which Dispose removes afterwards. One theory asks two or three stars of
 * the autopilot; the other leaves out --bot and expects the level to complete with none.
 */
namespace RailDuel.EndToEnd;

/// <summary>The autopilot plays whole levels as its own process, through the same input a person uses.</summary>
public sealed class BotLevelTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-bot-").FullName;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    [InlineData(10, 4)]
    [InlineData(6, 2)]
    public void Bot_CompletesTheLevel_WithTwoStarsOrMore(int level, int train)
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--bot", "--level", level.ToString(), "--train", train.ToString(),
            "--profile-dir", _profile);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains($"level: complete {level}", run.Output);
        // The word boundary rejects a longer number: "stars 2" passes, "stars 25" does not.
        Assert.Matches(@"level: stars [23]\b", run.Output);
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
