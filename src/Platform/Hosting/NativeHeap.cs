using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The C library's heap in a window's process. The software rasteriser's threads, raylib and the runtime's threads
/// all allocate there, and what a scene frees (its meshes, their GPU copies, its pictures) goes back to glibc's
/// arenas but not to the system: a new arena for each thread that comes along, and freed pages kept in each, made
/// the resident size creep up a megabyte a minute through levels and menus while the memory in use stayed flat.
/// The window host limits the arenas before its threads start and hands the freed pages back after every scene
/// load. Other C libraries than glibc are left as they are.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Arenas the threads share: the main thread's and the rasteriser's, as the runtime's do not churn.</summary>
    internal const int Arenas = 2;

    private const int ArenaMax = -8; // M_ARENA_MAX
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Threads started from now on share <see cref="Arenas"/> arenas with those already running.</summary>
    internal static void LimitArenas() => Call(() => mallopt(ArenaMax, Arenas));

    /// <summary>Gives the pages no allocation uses back to the system; a few milliseconds, so once a scene load.</summary>
    internal static void Trim() => Call(() => malloc_trim(0));

    private static void Call(Action call)
    {
        if (_unavailable) return;
        try { call(); }
        catch (EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Info("memory: the C library has no glibc heap controls; its heap is left as it is");
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
