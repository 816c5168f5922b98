/*
 * Checks how many threads the software rasteriser is given, how its running threads are counted,
 * and how a frame thread's scheduling slice is shortened. The counting tests pass in a directory
 * path, so a temporary tree stands in for the system's thread listing. The slice test works on a
 * real thread through system calls and returns early where their numbers are not known.
 */
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class SoftwareRasteriserTests
{
    /// <summary>
    /// With 8 cores a third is 2.67, rounded up to 3; 1 core gives 1, raised to 2, and 64 give 22,
    /// cut to 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(8, 3)]
    [InlineData(15, 5)]
    [InlineData(64, 8)]
    public void Threads_AreAThirdOfTheCoresRoundedUp_FromTwoToEight(int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriser.ThreadsFor(cores));

    [Fact]
    public void AThreadCountTheUserSet_IsKept()
    {
        // The variable belongs to the whole process, so its earlier value is put back in the
        // finally block; restoring null removes it again.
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
            // Three of the five names begin with llvmpipe-, one with a two-digit number, and each
            // ends in a newline.
            var names = new[] { "RailDuel\n", "llvmpipe-0\n", "llvmpipe-1\n", ".NET TP Worker\n", "llvmpipe-12\n" };
            for (var i = 0; i < names.Length; i++)
            {
                var thread = Directory.CreateDirectory(Path.Combine(tasks, (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                File.WriteAllText(Path.Combine(thread.FullName, "comm"), names[i]);
            }
            // A thread that ended between the listing and the read.
            Directory.CreateDirectory(Path.Combine(tasks, "200"));
            // Directory 200 has no comm file, so it must be passed over without an exception.
            Assert.Equal(3, SoftwareRasteriser.RunningThreads(tasks));
        }
        finally { Directory.Delete(tasks, recursive: true); }
    }

    [Fact]
    public void RunningThreads_AreNoneWhereTheSystemListsNoThreads() =>
        Assert.Equal(0, SoftwareRasteriser.RunningThreads(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid())));

    [Fact]
    public void AFrameThreadsSlice_IsShortened_KeepingItsPolicyAndNiceValue()
    {
        if (FrameThreadSlices.SyscallNumbers() is not var (get, set)) return;
        (ulong Slice, uint Policy, int Nice)? before = null, after = null;
        var shortened = false;
        // A thread of its own, so the test runner's threads keep their slices.
        var thread = new Thread(() =>
        {
            var id = FrameThreadSlices.CurrentThread;
            before = FrameThreadSlices.Of(id);
            shortened = FrameThreadSlices.Shorten(id, get, set);
            after = FrameThreadSlices.Of(id);
        });
        thread.Start();
        // Joining first guarantees that the captured values are written before they are compared.
        thread.Join();

        Assert.True(shortened);
        Assert.NotNull(before);
        Assert.Equal(FrameThreadSlices.SliceNanoseconds, after!.Value.Slice);
        Assert.Equal(before!.Value.Policy, after.Value.Policy);
        Assert.Equal(before.Value.Nice, after.Value.Nice);
    }
}
