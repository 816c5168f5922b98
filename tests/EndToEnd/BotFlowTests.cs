/*
 * Runs the headless game twice as its own process on one temporary profile and reads its progress
 * from standard output. The first run has to give an exact sequence of scenes and level results;
 * the second shows that the saved progress was picked up.
 */
namespace RailDuel.EndToEnd;

/// <summary>The autopilot plays from the splash through the front end, level after level, and the profile carries over.</summary>
public sealed class BotFlowTests : IDisposable
{
    /// <summary>
    /// Both runs share this folder, which is what carries progress from one to the other.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-flow-").FullName;

    [Fact]
    public void FromAFreshProfile_TheBotPlaysLevelsOneAndTwo_AndTheNextRunGoesOnFromThree()
    {
        var first = AppProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--bot", "--seconds", "600", "--profile-dir", _profile);
        Assert.True(first.ExitCode == 0, first.Errors);
        // Other output is dropped, so only the order of scene and level lines counts.
        var lines = first.Output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("scene: ", StringComparison.Ordinal) || l.StartsWith("level: ", StringComparison.Ordinal)).ToList();
        string[] expected =
        [
            "scene: Splash", "scene: SignInPage", "scene: Menu", "scene: Loading", "scene: TrainSelection", "scene: Loading",
            "scene: InGame", "level: challenge First Run", "scene: ResultPage", "level: complete 1", "level: stars 3", "scene: Loading", "scene: Menu",
            "scene: Loading", "scene: TrainSelection", "scene: Loading", "scene: InGame", "level: challenge Red Signals", "scene: ResultPage",
            "level: complete 2", "level: stars 3",
        ];
        // Only the beginning is compared, because the bot may get further within its 600 seconds.
        Assert.Equal(expected, lines.Take(expected.Length));

        var second = AppProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--bot", "--seconds", "330", "--profile-dir", _profile);
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Contains("level: complete 3", second.Output);
        // Finishing level 1 again would mean the profile was not read.
        Assert.DoesNotContain("level: complete 1", second.Output);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
