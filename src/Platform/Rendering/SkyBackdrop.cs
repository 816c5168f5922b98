using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Paints the sky gradient over the whole screen, with the horizon where the camera's pitch puts it, so the
/// fogged far end of the world meets a sky of the same colour. The bands cover the whole screen.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Elevation in degrees where the sky reaches its top colour.</summary>
    private const float TopElevation = 50f;

    /// <summary>Elevation in degrees (below the horizon) where the ground colour is reached.</summary>
    private const float GroundElevation = -25f;

    /// <param name="flat">Shader the bands are drawn with: they need no texture.</param>
    /// <param name="pitchDegrees">Camera pitch, positive looking up.</param>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    internal static void Draw(FlatShader flat, SkyMaterial sky, float pitchDegrees, float fieldOfView, int width, int height)
    {
        var focal = height * 0.5f / MathF.Tan(MathUtil.Deg2Rad * Math.Clamp(fieldOfView, 1f, 179f) * 0.5f);
        var yTop = ScreenY(TopElevation, pitchDegrees, focal, height);
        var yHorizon = ScreenY(0f, pitchDegrees, focal, height);
        var yGround = ScreenY(GroundElevation, pitchDegrees, focal, height);
        // The bands cover the screen once; opaque ones are drawn without blending (no read of the colour buffer).
        var opaque = sky.IsOpaque;
        flat.Begin();
        if (opaque) Rlgl.DisableColorBlend();
        Band(float.NegativeInfinity, yTop, sky.Top, sky.Top, width, height);
        Band(yTop, yHorizon, sky.Top, sky.Horizon, width, height);
        Band(yHorizon, yGround, sky.Horizon, sky.Ground, width, height);
        Band(yGround, float.PositiveInfinity, sky.Ground, sky.Ground, width, height);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        flat.End();
    }

    private static float ScreenY(float elevation, float pitch, float focal, int height) =>
        height * 0.5f - MathF.Tan(MathUtil.Deg2Rad * Math.Clamp(elevation - pitch, -89f, 89f)) * focal;

    /// <summary>A vertical gradient from <paramref name="c0"/> at y0 to <paramref name="c1"/> at y1, clipped to the screen.</summary>
    private static void Band(float y0, float y1, Color c0, Color c1, int width, int height)
    {
        var top = Math.Max(y0, 0f);
        var bottom = Math.Min(y1, height);
        if (bottom <= top) return;
        var span = y1 - y0;
        var ca = float.IsFinite(span) ? Color.Lerp(c0, c1, (top - y0) / span) : c0;
        var cb = float.IsFinite(span) ? Color.Lerp(c0, c1, (bottom - y0) / span) : c1;
        var yA = (int)MathF.Floor(top);
        Raylib.DrawRectangleGradientV(0, yA, width, (int)MathF.Ceiling(bottom) - yA, ca.ToRaylib(), cb.ToRaylib());
    }
}
