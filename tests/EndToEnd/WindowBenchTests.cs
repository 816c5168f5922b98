using System.Globalization;
using RailDuel.EndToEnd.Display;

namespace RailDuel.EndToEnd;

/// <summary>The window's frame, measured by --bench: once warm it allocates nothing (the figures themselves are the benchmarks').</summary>
public sealed class WindowBenchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rail-duel-bench-").FullName;

    [DisplayFact]
    public void ALevelDrawnInTheWindow_AllocatesNothingPerFrameOnceWarm()
    {
        using var display = XServer.Start();
        var run = AppProcess.RunWith(display.Environment, TimeSpan.FromMinutes(3),
            "--bench", "--level", "1", "--train", "0", "--quality", "low", "--profile-dir", _folder);
        Assert.True(run.ExitCode == 0, run.Errors);

        var figures = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.True(figures.ContainsKey("frame_ms_p99") && figures.ContainsKey("first_frame_ms"), run.Output);
        // Anything made every frame shows in every frame; a rare event (a label's new value, now and then one of the
        // runtime's own allocations, tens of kilobytes at once) in a few of them.
        var frames = int.Parse(figures["frames"], CultureInfo.InvariantCulture);
        var allocating = int.Parse(figures["alloc_frames"], CultureInfo.InvariantCulture);
        Assert.True(allocating <= frames / 100, $"{allocating} of {frames} frames allocated (alloc_bytes_per_frame={figures["alloc_bytes_per_frame"]})");
        // The software rasteriser under Xvfb runs threads of its own, counted while the frames were measured.
        Assert.True(int.TryParse(figures.GetValueOrDefault("raster_threads", "").Split(' ')[0], out var threads) && threads >= 1, run.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
