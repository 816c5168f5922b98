/*
 * Tests that a save is all or nothing by killing a real process while it saves. Each round starts
 * the probe on the same folder, reads the counters it reports on standard output, kills it after a
 * random delay and opens the profile in this process. The file must hold a counter no lower than
 * the last one reported, and values that belong to one save. The counter found is the floor for
 * the next round.
 */
using System.Diagnostics;
using System.Globalization;
using RailDuel.Platform.Storage;
using RailDuel.StorageKillProbe;

namespace RailDuel.Platform.Tests.Storage;

public sealed class ProfileStoreKillTests : IDisposable
{
    private const int Kills = 6;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly TempProfile _profile = new();

    public void Dispose() => _profile.Dispose();

    [Fact]
    public void KilledWhileSaving_LeavesTheLastCompletedSave()
    {
        var random = new Random();
        var previous = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // The upper bound is exclusive, so the delay is 0 to 59 ms, which spreads the kills
            // over different moments of a save.
            var delayMs = random.Next(0, 60);
            var reported = RunProbeAndKill(delayMs, out var stderr);
            var context = $"kill {kill} after {delayMs} ms, last reported save {reported}; probe said: {stderr}";
            // A probe that never saved reports 0 and fails here, even in the first round.
            Assert.True(reported > previous, context);

            _profile.Open();
            var counter = ProfileStore.GetInt(ProbeProfile.CounterKey);
            // The file may be ahead of the report, because the kill can fall between a finished
            // save and its line: 41 reported and 42 on disk is fine.
            Assert.True(counter >= reported, context + "; file holds " + counter);
            Assert.True(ProbeProfile.IsConsistent(), context + "; file holds a mix of saves");
            Assert.Empty(_profile.LogLines.Errors);
            Assert.DoesNotContain(_profile.FileNames(), name => name != "profile.json");
            ProfileStore.Close();
            previous = counter;
        }
    }

    /// <summary>
    /// Runs the probe on the test folder, waits for its first completed save plus <paramref name="delayMs"/>, kills
    /// it with SIGKILL and returns the highest counter it reported as saved.
    /// </summary>
    private int RunProbeAndKill(int delayMs, out string stderr)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RailDuel.StorageKillProbe.dll"));
        start.ArgumentList.Add(_profile.Directory);

        var reported = 0;
        using var firstSave = new ManualResetEventSlim();
        using var exited = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var probe = new Process { StartInfo = start, EnableRaisingEvents = true };
        probe.Exited += (_, _) => exited.Set();
        probe.OutputDataReceived += (_, line) =>
        {
            // Data is null at the end of the stream; that and any line that is not plain digits is
            // skipped.
            if (!int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return;
            if (value > Volatile.Read(ref reported)) Volatile.Write(ref reported, value);
            firstSave.Set();
        };
        probe.ErrorDataReceived += (_, line) =>
        {
            // Output handlers run on other threads, hence this lock and the volatile access to the
            // counter.
            lock (errors) errors.AppendLine(line.Data);
        };
        probe.Start();
        probe.BeginOutputReadLine();
        probe.BeginErrorReadLine();
        try
        {
            // An exit ends the wait too, so a probe that cannot start fails the test at once.
            var started = WaitHandle.WaitAny([firstSave.WaitHandle, exited.WaitHandle], StartTimeout) == 0;
            // Only a first save, index 0, earns the delay; after an early exit or a timeout the
            // cleanup follows at once.
            if (started) Thread.Sleep(delayMs);
        }
        finally
        {
            // On Unix this is SIGKILL: no handler, no flush, the process stops wherever it is.
            if (!probe.HasExited) probe.Kill();
            // Without a timeout this also waits until the redirected output is drained, so the
            // last lines count before the result is read.
            probe.WaitForExit();
        }
        lock (errors) stderr = errors.ToString();
        return Volatile.Read(ref reported);
    }

    private static string DotnetHost()
    {
        // The tests may run inside a host program other than dotnet; then the variable decides,
        // and after it the search path.
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
