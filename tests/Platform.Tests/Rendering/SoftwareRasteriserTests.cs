using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class SoftwareRasteriserTests
{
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
        var before = Environment.GetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable);
        try
        {
            Environment.SetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable, "3");
            SoftwareRasteriser.ChooseThreads();
            Assert.Equal("3", Environment.GetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable));
        }
        finally { Environment.SetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable, before); }
    }

    [Fact]
    public void RunningThreads_CountsTheRasterisersThreadsByName()
    {
        var tasks = Directory.CreateTempSubdirectory("tasks-").FullName;
        try
        {
            var names = new[] { "RailDuel\n", "llvmpipe-0\n", "llvmpipe-1\n", ".NET TP Worker\n", "llvmpipe-12\n" };
            for (var i = 0; i < names.Length; i++)
            {
                var thread = Directory.CreateDirectory(Path.Combine(tasks, (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                File.WriteAllText(Path.Combine(thread.FullName, "comm"), names[i]);
            }
            // A thread that ended between the listing and the read.
            Directory.CreateDirectory(Path.Combine(tasks, "200"));
            Assert.Equal(3, SoftwareRasteriser.RunningThreads(tasks));
        }
        finally { Directory.Delete(tasks, recursive: true); }
    }

    [Fact]
    public void RunningThreads_AreNoneWhereTheSystemListsNoThreads() =>
        Assert.Equal(0, SoftwareRasteriser.RunningThreads(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid())));
}
