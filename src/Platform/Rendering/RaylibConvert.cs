using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>Conversions between our value types and raylib's.</summary>
internal static class RaylibConvert
{
    internal static Raylib_cs.Color ToRaylib(this Color c) => new(c.R, c.G, c.B, c.A);

    internal static Raylib_cs.Rectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
