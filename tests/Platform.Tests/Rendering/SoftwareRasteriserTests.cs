/*
 * Checks how SoftwareRasteriser picks its thread count from cores and system load, how it reads
 * the load from a file, and that a count already set in the environment wins.
 */
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class SoftwareRasteriserTests
{
    /// <summary>
    /// Worked rows: 15 cores at load 8 leave 7 idle, and half rounds down to 3; 64 at load 1 would
    /// give 31 and is capped at 8; load 40 on 15 cores leaves none, so the minimum of 2 holds.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 2)]
    [InlineData(4, 0.0, 2)]
    [InlineData(8, 0.2, 3)]
    [InlineData(15, 0.0, 7)]
    [InlineData(15, 8.0, 3)]
    [InlineData(15, 40.0, 2)]
    [InlineData(64, 1.0, 8)]
    public void Threads_AreHalfTheIdleCores_FromTwoToEight(int cores, double load, int threads) =>
        Assert.Equal(threads, SoftwareRasteriser.ThreadsFor(cores, load));

    [Theory]
    [InlineData("7.52 3.10 1.05 9/812 4242\n", 7.52)]
    [InlineData("garbage", 0.0)]
    [InlineData("", 0.0)]
    public void TheLoadAverage_IsTheFirstFigure_OrNoneWhenUnreadable(string content, double load)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            Assert.Equal(load, SoftwareRasteriser.LoadAverage(path), 3);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AMissingLoadAverage_CountsAsNone() =>
        Assert.Equal(0.0, SoftwareRasteriser.LoadAverage(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "loadavg")));

    [Fact]
    public void AThreadCountTheUserSet_IsKept()
    {
        // The variable belongs to the whole process, so its earlier value is put back even when
        // the assertion fails.
        var before = Environment.GetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable);
        try
        {
            Environment.SetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable, "3");
            SoftwareRasteriser.ChooseThreads();
            Assert.Equal("3", Environment.GetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable));
        }
        finally { Environment.SetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable, before); }
    }
}
