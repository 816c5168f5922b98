using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Asks the Linux scheduler for a short time slice for the threads a frame waits on: the main thread and the
/// software rasteriser's. Each wakes for every frame and sleeps between; on a busy machine a woken thread with the
/// default slice (about 3 ms) can wait for a whole slice of another program before it runs, and the frame with it.
/// A short slice lets it run sooner; its share of the processor stays what it was (the nice value is kept, and a
/// short slice is no priority: any program may ask it for its own threads). Kernels before 6.12 ignore the request.
/// </summary>
internal static partial class FrameThreadSlices
{
    /// <summary>The slice asked for, in nanoseconds: the scheduler takes 0.1 ms to 100 ms.</summary>
    internal const ulong SliceNanoseconds = 300_000;

    /// <summary>Gives the calling thread (the main thread) and the rasteriser's threads the short slice; once the window shows.</summary>
    internal static void Apply()
    {
        if (!OperatingSystem.IsLinux() || SyscallNumbers() is not var (get, set)) return;
        var failed = 0;
        var applied = 0;
        foreach (var thread in ThreadsToShorten())
        {
            if (Shorten(thread, get, set)) applied++;
            else failed++;
        }
        if (failed > 0) Log.Info($"frame threads: {failed} of {failed + applied} kept the scheduler's default slice (errno {Marshal.GetLastPInvokeError()})");
    }

    private static IEnumerable<int> ThreadsToShorten()
    {
        yield return CurrentThread;
        foreach (var thread in SoftwareRasteriser.RunningThreadIds()) yield return thread;
    }

    /// <summary>The system's id of the calling thread.</summary>
    internal static int CurrentThread => gettid();

    /// <summary>The slice <paramref name="thread"/> asked for, in nanoseconds (0: the default), with its policy and nice value; null where it cannot be read.</summary>
    internal static (ulong Slice, uint Policy, int Nice)? Of(int thread)
    {
        if (!OperatingSystem.IsLinux() || SyscallNumbers() is not var (get, _)) return null;
        var attributes = new SchedAttr { Size = (uint)Marshal.SizeOf<SchedAttr>() };
        if (syscall(get, thread, ref attributes, attributes.Size, 0) != 0) return null;
        return (attributes.Runtime, attributes.Policy, attributes.Nice);
    }

    internal static bool Shorten(int thread, long get, long set)
    {
        var attributes = new SchedAttr { Size = (uint)Marshal.SizeOf<SchedAttr>() };
        if (syscall(get, thread, ref attributes, attributes.Size, 0) != 0) return false;
        // Only the slice changes: the policy and the nice value stay as they were.
        if (attributes.Policy != SchedOther) return true;
        attributes.Size = (uint)Marshal.SizeOf<SchedAttr>();
        attributes.Flags = 0;
        attributes.Runtime = SliceNanoseconds;
        return syscall(set, thread, ref attributes, 0) == 0;
    }

    internal const uint SchedOther = 0;

    /// <summary>sched_getattr and sched_setattr, which the C library does not wrap.</summary>
    internal static (long Get, long Set)? SyscallNumbers() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => (315, 314),
        Architecture.Arm64 => (275, 274),
        _ => null,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedAttr
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int gettid();

    [LibraryImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static partial long syscall(long number, int thread, ref SchedAttr attributes, uint size, uint flags);

    [LibraryImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static partial long syscall(long number, int thread, ref SchedAttr attributes, uint flags);
}
