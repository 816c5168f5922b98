using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RailDuel.EndToEnd;

/// <summary>
/// The game as the one owner of its profile folder: a second game on the same folder is refused without touching
/// it, a lock left by a killed game does not block, and the session's end signals save and exit cleanly.
/// </summary>
public sealed class ProfileOwnerTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-owner-").FullName;
    private readonly List<Process> _started = [];
    private readonly Dictionary<Process, List<string>> _errors = [];

    private string ProfileFile => Path.Combine(_profile, "profile.json");

    /// <summary>A headless game that runs until it is stopped, once it has written its first profile.</summary>
    private Process StartLongRun()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "RailDuel.dll"), "--headless", "--seconds", "86400", "--profile-dir", _profile })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        _started.Add(process);
        var errors = _errors[process] = [];
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (errors) errors.Add(line.Data);
        };
        // The first scene line comes from the frame loop, after the game listens for the end signals; the profile
        // may be written before that, while a signal would still end the process the default way.
        var running = 0;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith("scene: ", StringComparison.Ordinal) == true) Volatile.Write(ref running, 1);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(ProfileFile) || Volatile.Read(ref running) == 0)
        {
            Assert.False(process.HasExited, "the first game ended before it saved");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first game was not running and saved within a minute");
            Thread.Sleep(50);
        }
        return process;
    }

    private (string Name, long Length, DateTime Written)[] Folder() =>
        Directory.GetFileSystemEntries(_profile).Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileName(path), File.Exists(path) ? new FileInfo(path).Length : -1, File.GetLastWriteTimeUtc(path))).ToArray();

    [Fact]
    public void ASecondGameOnTheSameProfile_IsRefusedAndTouchesNothing_AndAKilledGamesLockDoesNotBlock()
    {
        var first = StartLongRun();
        Signal(first, Stop);
        // The first game's save in progress, as a killed save would leave it.
        var inProgress = Path.Combine(_profile, "profile.json." + first.Id + ".tmp");
        File.WriteAllText(inProgress, "half written");
        var before = Folder();

        var second = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--seconds", "1", "--profile-dir", _profile);

        Assert.Equal(1, second.ExitCode);
        // One refusal, beside the start-up line the log opens with.
        var line = Assert.Single(second.Errors.TrimEnd().Split('\n'), l => l.StartsWith("RailDuel: ", StringComparison.Ordinal));
        Assert.Contains("already running", line);
        Assert.Contains(_profile, line);
        Assert.Equal(before, Folder());

        first.Kill();
        first.WaitForExit();
        var third = AppProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--seconds", "1", "--profile-dir", _profile);
        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.False(File.Exists(inProgress));
    }

    [DisplayFact]
    public void ASecondGameNoPlayerWatches_EndsAtOnceInAWindowToo()
    {
        StartLongRun();
        using var display = Display.XServer.Start();

        // A benchmark script waits for the game it started; a notice waiting for a player would hold it forever.
        var bench = AppProcess.RunWith(display.Environment, TimeSpan.FromMinutes(1), "--bench", "--level", "1", "--profile-dir", _profile);

        Assert.Equal(1, bench.ExitCode);
        Assert.Contains("already running", bench.Errors);
    }

    [Theory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    public void TheSessionsEndSignal_StopsSavesAndExitsZero(int signal)
    {
        var game = StartLongRun();

        Signal(game, signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop on the signal");
        // The timed wait does not wait for the last lines of standard error; this one does, now the process is gone.
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(_errors[game], line => line.Contains((signal == Terminate ? "SIGTERM" : "SIGINT") + " received; saving and stopping"));
        Assert.Contains("\"FirstTime\"", File.ReadAllText(ProfileFile));
    }

    private const int Interrupt = 2, Terminate = 15, Stop = 19;

    private static void Signal(Process process, int signal) => Assert.Equal(0, kill(process.Id, signal));

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        foreach (var process in _started)
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
        Directory.Delete(_profile, recursive: true);
    }
}
