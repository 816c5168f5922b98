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
        // Anything made every frame costs at least an object's header, tens of bytes a frame; a fraction of a byte
        // is a rare event's line falling inside the measured frames.
        var allocated = double.Parse(figures["alloc_bytes_per_frame"], CultureInfo.InvariantCulture);
        Assert.True(allocated < 1.0, "alloc_bytes_per_frame=" + figures["alloc_bytes_per_frame"]);
        // The software rasteriser under Xvfb runs threads of its own, counted while the frames were measured.
        Assert.True(int.TryParse(figures.GetValueOrDefault("raster_threads", "").Split(' ')[0], out var threads) && threads >= 1, run.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
