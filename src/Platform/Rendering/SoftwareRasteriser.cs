using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The thread count of Mesa's software rasteriser (llvmpipe), which reads <c>LP_NUM_THREADS</c> when the GL context
/// is made. By default it starts one thread per core and every frame waits for the slowest of them, so on a busy
/// machine one descheduled thread stalls the frame; half the cores (2 to 8) keeps the frame time within a few per
/// cent on a quiet machine and its spread much narrower on a loaded one. A value the user set is kept. Hardware
/// drivers ignore the variable.
/// </summary>
internal static class SoftwareRasteriser
{
    internal const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The thread count chosen for a machine with this many cores.</summary>
    internal static int ThreadsFor(int cores) => Math.Clamp(cores / 2, 2, 8);

    /// <summary>Sets the thread count in the process environment, where the driver reads it; call before the window opens.</summary>
    internal static void ChooseThreads() =>
        NativeEnvironment.SetDefault(ThreadsVariable, ThreadsFor(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture),
            "the rasteriser uses its default thread count");
}
