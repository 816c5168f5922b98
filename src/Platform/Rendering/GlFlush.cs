namespace RailDuel.Platform.Rendering;

/// <summary>
/// Hands the drawing issued so far to the GPU without waiting for it (glFlush through raylib's own GL loader).
/// On the software rasteriser the worker threads then fill the ground while the main thread still transforms the
/// rest of the world, and the world while the UI is drawn, instead of everything waiting for the end of the frame.
/// Where raylib does not export its loader it does nothing, and frames are only less overlapped. Main thread, with
/// a window open.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void>* _slot = (delegate* unmanaged<void>*)RaylibGl.Slot("glFlush");

    internal static void Submit()
    {
        if (_slot == null) return;
        var flush = *_slot;
        if (flush != null) flush();
    }
}
