using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The thread count of Mesa's software rasteriser (llvmpipe), which reads <c>LP_NUM_THREADS</c> when the window's
/// display connection first makes a GL context, and keeps it for as long as the window is open (a new context on
/// the same display keeps it too; only a window reopened on a new connection reads it again). By default it starts
/// one thread per core, and on a busy machine every frame then waits for one of them being descheduled. It gets a
/// third of the cores, rounded up, 2 to 8, whatever the load: on a quiet machine the frame gains little beyond that,
/// and on a busy one fewer threads are held back by the other programs, so the slowest frames stay near the usual
/// one; the load average, read once when the window opened, lags a change of load by a minute and left the frame
/// with two threads on a machine that freed up a moment later. A value the user set is kept. Hardware drivers
/// ignore the variable.
/// </summary>
public static class SoftwareRasteriser
{
    internal const string ThreadsVariable = "LP_NUM_THREADS";

    private const string ProcessThreadsFolder = "/proc/self/task";
    private static ReadOnlySpan<byte> ThreadNamePrefix => "llvmpipe-"u8;

    /// <summary>The thread count chosen for a machine with this many cores.</summary>
    internal static int ThreadsFor(int cores) => Math.Clamp((cores + 2) / 3, 2, 8);

    /// <summary>Sets the thread count in the process environment, where the driver reads it; call before the window opens.</summary>
    internal static void ChooseThreads() =>
        NativeEnvironment.SetDefault(ThreadsVariable, ThreadsFor(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture),
            "the rasteriser uses its default thread count");

    /// <summary>
    /// The rasteriser's threads running in this process now (Mesa names them llvmpipe-0, llvmpipe-1, ...): what it
    /// took from the variable when the window opened. 0 before that, with a hardware driver, or where the system does
    /// not list a process's threads.
    /// </summary>
    public static int RunningThreads() => RunningThreads(ProcessThreadsFolder);

    internal static int RunningThreads(string threadsFolder)
    {
        // Counted while the frames are measured, so it reads only the name's first bytes into the stack.
        Span<byte> head = stackalloc byte[ThreadNamePrefix.Length];
        var count = 0;
        try
        {
            foreach (var thread in Directory.EnumerateDirectories(threadsFolder))
                if (IsRasterThread(thread, head)) count++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return count;
    }

    /// <summary>The system's ids of the rasteriser's threads running in this process now.</summary>
    internal static List<int> RunningThreadIds()
    {
        Span<byte> head = stackalloc byte[ThreadNamePrefix.Length];
        var ids = new List<int>();
        try
        {
            foreach (var thread in Directory.EnumerateDirectories(ProcessThreadsFolder))
                if (IsRasterThread(thread, head) && int.TryParse(Path.GetFileName(thread), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return ids;
    }

    private static bool IsRasterThread(string threadFolder, Span<byte> head)
    {
        try
        {
            using var comm = File.OpenHandle(Path.Join(threadFolder, "comm"));
            return RandomAccess.Read(comm, head, 0) == head.Length && head.SequenceEqual(ThreadNamePrefix);
        }
        // A thread that ended while it was listed.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
