using System.Runtime.InteropServices;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// raylib's own OpenGL entry points (the function pointers of its GL loader, filled when the window opens), for
/// the few calls raylib does not offer in the form the renderer needs. Main thread, with a window open.
/// </summary>
internal static unsafe class RaylibGl
{
    private static readonly nint _raylib =
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle) ? handle : 0;

    /// <summary>Address of the loader's pointer to <paramref name="function"/> (e.g. "glFlush"), or null where raylib does not export it.</summary>
    internal static void* Slot(string function) =>
        _raylib != 0 && NativeLibrary.TryGetExport(_raylib, "glad_" + function, out var slot) ? (void*)slot : null;
}
