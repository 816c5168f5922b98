using System.Runtime.InteropServices;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Hands the drawing issued so far to the GPU without waiting for it (glFlush through raylib's own GL loader).
/// On the software rasteriser the worker threads then fill the sky while the main thread still gathers and
/// transforms the world, and the world while the UI is drawn, instead of everything waiting for the end of the
/// frame. Where raylib does not export
/// its loader it does nothing, and frames are only less overlapped. Main thread, with a window open.
/// </summary>
internal static unsafe class GlFlush
{
    /// <summary>Address of raylib's pointer to glFlush (filled when the window opens), or null.</summary>
    private static readonly delegate* unmanaged<void>* _slot = FindSlot();

    internal static void Submit()
    {
        if (_slot == null) return;
        var flush = *_slot;
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void>* FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        return NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) ? (delegate* unmanaged<void>*)slot : null;
    }
}
