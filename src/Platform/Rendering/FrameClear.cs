using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Clears the frame before the sky is painted. Depth and stencil are cleared together: the window's buffer packs
/// both, and clearing depth alone (as raylib's ClearBackground does) makes the software rasteriser rewrite every
/// pixel through a mask that keeps the stencil bits, a fifth of its work in a frame. The colour is cleared only
/// when the sky will not cover it. Main thread, with a window open.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, void>* _slot = (delegate* unmanaged<uint, void>*)RaylibGl.Slot("glClear");

    /// <param name="color">The colour to clear to, or null when everything will be painted over opaquely.</param>
    internal static void Clear(Core.Color? color)
    {
        var clear = _slot == null ? null : *_slot;
        if (clear == null)
        {
            Raylib.ClearBackground((color ?? Core.Color.Black).ToRaylib());
            return;
        }
        var bits = DepthBufferBit | StencilBufferBit;
        if (color is { } c)
        {
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            bits |= ColorBufferBit;
        }
        clear(bits);
    }
}
