using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The thread count of Mesa's software rasteriser (llvmpipe), which reads <c>LP_NUM_THREADS</c> when the GL context
/// is made. By default it starts one thread per core, and every frame waits for the slowest of them: on a busy
/// machine one descheduled thread stalls the frame. So it gets half the cores that other work leaves idle (the
/// load average of the last minute), 2 to 8: on a quiet machine that keeps the frame time within a few per cent of
/// one thread per core, and on a busy one the rasteriser and the main thread fit in the idle cores. A value the
/// user set is kept. Hardware drivers ignore the variable.
/// </summary>
public static class SoftwareRasteriser
{
    internal const string ThreadsVariable = "LP_NUM_THREADS";

    private const string LoadAverageFile = "/proc/loadavg";
    private const string ProcessThreadsFolder = "/proc/self/task";
    private const string ThreadNamePrefix = "llvmpipe-";

    /// <summary>The thread count chosen for a machine with this many cores and this load average.</summary>
    internal static int ThreadsFor(int cores, double load) =>
        Math.Clamp((int)((cores - Math.Max(0, load)) / 2), 2, 8);

    /// <summary>Sets the thread count in the process environment, where the driver reads it; call before the window opens.</summary>
    internal static void ChooseThreads() =>
        NativeEnvironment.SetDefault(ThreadsVariable, ThreadsFor(Environment.ProcessorCount, LoadAverage()).ToString(CultureInfo.InvariantCulture),
            "the rasteriser uses its default thread count");

    /// <summary>Runnable processes over the last minute; 0 where the system does not say (the thread count then follows the cores).</summary>
    internal static double LoadAverage(string path = LoadAverageFile)
    {
        try
        {
            var text = File.ReadAllText(path);
            var end = text.IndexOf(' ');
            return end > 0 && double.TryParse(text.AsSpan(0, end), NumberStyles.Float, CultureInfo.InvariantCulture, out var load) ? load : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The rasteriser's threads running in this process now (Mesa names them llvmpipe-0, llvmpipe-1, ...): what it
    /// took from the variable when the window opened. 0 before that, with a hardware driver, or where the system does
    /// not list a process's threads.
    /// </summary>
    public static int RunningThreads() => RunningThreads(ProcessThreadsFolder);

    internal static int RunningThreads(string threadsFolder)
    {
        var count = 0;
        try
        {
            foreach (var thread in Directory.EnumerateDirectories(threadsFolder))
            {
                try
                {
                    if (File.ReadAllText(Path.Combine(thread, "comm")).StartsWith(ThreadNamePrefix, StringComparison.Ordinal)) count++;
                }
                // A thread that ended while it was listed.
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return count;
    }
}
