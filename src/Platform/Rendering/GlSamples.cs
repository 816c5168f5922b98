namespace RailDuel.Platform.Rendering;

/// <summary>
/// Samples per pixel of the window's framebuffer (GL_SAMPLES through raylib's own GL loader): what the window got,
/// whatever it asked for. 0 where raylib does not export its loader. Main thread, with a window open.
/// </summary>
internal static unsafe class GlSamples
{
    private const int GlSamplesName = 0x80A9;

    private static readonly delegate* unmanaged<int, int*, void>* _slot = (delegate* unmanaged<int, int*, void>*)RaylibGl.Slot("glGetIntegerv");

    internal static int Query()
    {
        if (_slot == null || *_slot == null) return 0;
        var samples = 0;
        (*_slot)(GlSamplesName, &samples);
        return samples;
    }
}
