/*
 * Checks the game's command line from outside: most tests start it through AppProcess with a set
 * of arguments, then judge the exit code, the two output streams and the files left behind. One
 * test calls the argument parser directly instead. The runs share a temporary profile folder,
 * passed as --profile-dir or used as the root of the XDG folders. Exit code 0 stands for success,
 * 1 for a display that cannot be opened, and 2 for refused arguments or an unusable profile
 * folder.
 */
namespace RailDuel.EndToEnd;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own empty
    /// folder and no run sees another's profile.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-e2e-").FullName;

    [Fact]
    public void HeadlessLevel_PrintsItsSceneAndExitsCleanly()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--level", "1", "--train", "0", "--seconds", "10", "--profile-dir", _profile);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Trimmed whole lines are compared, so a longer line that merely contains this text does
        // not pass.
        Assert.Contains("scene: InGame", run.Output.Split('\n').Select(l => l.Trim()));
        Assert.True(File.Exists(Path.Combine(_profile, "profile.json")));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("-V")]
    [InlineData("--headless", "--version")]
    public void Version_PrintsTheGamesNameAndVersion_AndExitsZero(params string[] args)
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), args);
        // Comparing the pair shows the error text beside the exit code on failure, and demands
        // that nothing was written to the error stream.
        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // The anchors allow one line with three numeric parts: 1.2.3 passes, while 1.2 or
        // 1.2.3-beta does not.
        Assert.Matches(@"^Rail Duel \d+\.\d+\.\d+$", run.Output.Trim());
    }

    [Fact]
    public void WithoutAProfileFolder_EachKindOfFileLandsInItsXdgFolder()
    {
        string Folder(string kind) => Path.Combine(_profile, kind, "rail-duel");
        Directory.CreateDirectory(Folder("data"));
        // The settings file is planted in the data folder before the start; the run must move it
        // to the config folder with its 0.3 intact.
        File.WriteAllText(Path.Combine(Folder("data"), "settings.json"), "{\"musicVolume\":0.3}");
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_profile, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_profile, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(_profile, "state"),
            ["XDG_CACHE_HOME"] = Path.Combine(_profile, "cache"),
        };
        // No --profile-dir here, since the XDG variables have to decide where each file goes.
        var run = AppProcess.RunWith(environment, TimeSpan.FromMinutes(1), "--headless", "--seconds", "1");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(Folder("data"), "profile.json")));
        Assert.False(File.Exists(Path.Combine(Folder("data"), "settings.json")));
        Assert.Contains("0.3", File.ReadAllText(Path.Combine(Folder("config"), "settings.json")));
        var log = File.ReadAllText(Path.Combine(Folder("state"), "rail-duel.log"));
        Assert.Contains("profile: " + Path.Combine(Folder("data"), "profile.json"), log);
        Assert.Contains("scene: Splash", run.Output);
    }

    [Theory]
    [InlineData("--level", "99")]
    [InlineData("--level", "zero")]
    [InlineData("--train", "5")]
    [InlineData("--train", "-1")]
    [InlineData("--seconds", "-4")]
    [InlineData("--frobnicate")]
    [InlineData("--level")]
    [InlineData("--quality", "ultra")]
    [InlineData("--scenery", "0")]
    [InlineData("--scenery", "17")]
    [InlineData("--window", "640x480")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "+900x-700")]
    [InlineData("--picture-tour", "pictures", "--headless", "--seconds", "1")]
    [InlineData("--picture-tour", "pictures", "--level", "1")]
    [InlineData("--profile-dir", "")]
    [InlineData("--profile-dir", "   ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/")]
    [InlineData("--screenshot", "shot.txt")]
    [InlineData("--seconds", "3.4e38")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e-50")]
    [InlineData("--ad-server", "ftp://127.0.0.1/")]
    public void BadValues_ExitWithCodeTwoAndOneLine(params string[] args)
    {
        // The row's arguments come last, so a lone --level ends the line without a value, and a
        // row such as --seconds -4 repeats an option already given validly; the later value must
        // still be refused.
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), ["--headless", "--seconds", "1", "--profile-dir", _profile, .. args]);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("RailDuel: ", run.Errors);
        // TrimEnd drops the final newline, which would otherwise count as a second, empty line.
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData(":987")]
    [InlineData("")]
    public void ADisplayThatCannotBeOpened_ExitsWithCodeOneAndOneLineNamingTheWaysToRun(string display)
    {
        // Without --headless the game needs a window; both display variables are overridden so
        // that the desktop running the tests cannot supply one.
        var run = AppProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" }, TimeSpan.FromMinutes(1),
            "--seconds", "1", "--profile-dir", _profile);
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.TrimEnd().Split('\n'));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        Assert.Contains(display, line);
    }

    [Fact]
    public void UnwritableProfileFolder_ExitsWithCodeTwoAndSaysWhy()
    {
        var blocker = Path.Combine(_profile, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // A path beneath a regular file can never become a folder, so this fails whatever the
        // user's permissions, even for root.
        var run = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--seconds", "1", "--profile-dir", Path.Combine(blocker, "profile"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("a-file", run.Errors);
        // .NET stack trace lines begin this way, so the user must get a message and not a trace.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>A screenshot that could not be written is refused at the start, and no folder is made for it.</summary>
    [Theory]
    [InlineData("/proc/shot.png", "no file can be written")]
    [InlineData("/proc/self/shot.png", "no file can be written")]
    [InlineData("missing/deeper/shot.png", "does not exist")]
    public void AScreenshotWhoseFolderCannotTakeIt_IsRefusedAtTheStart(string path, string reason)
    {
        // Relative rows are placed under the profile folder, so the result does not depend on the
        // working directory.
        var inProfile = path.StartsWith('/') ? path : Path.Combine(_profile, path);

        var refusal = Assert.Throws<App.UsageException>(() => App.CommandLine.Parse(["--screenshot", inProfile], 10, 5));

        Assert.Contains(reason, refusal.Message);
        Assert.False(Directory.Exists(Path.Combine(_profile, "missing")));
    }

    [Fact]
    public void HeadlessBench_PrintsTheFrameFiguresAndTheRealtimeFactor()
    {
        var run = AppProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--bench", "--level", "1", "--profile-dir", _profile);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Only the labels are checked, because the measured values differ between machines and
        // runs.
        foreach (var figure in new[] { "frame_ms_p50=", "frame_ms_p99=", "alloc_bytes_per_frame=", "physics_ms_per_step=", "realtime_factor=" })
            Assert.Contains(figure, run.Output);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
