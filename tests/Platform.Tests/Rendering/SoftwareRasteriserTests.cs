using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class SoftwareRasteriserTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(8, 4)]
    [InlineData(15, 7)]
    [InlineData(64, 8)]
    public void Threads_AreHalfTheCores_FromTwoToEight(int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriser.ThreadsFor(cores));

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
}
