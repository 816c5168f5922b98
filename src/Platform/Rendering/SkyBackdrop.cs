using System.Numerics;
using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Paints the sky gradient, with the horizon where the camera's pitch puts it, so the fogged far end of the world
/// meets a sky of the same colour. Painted flat, the bands cover the whole screen. Behind the world they are painted
/// on the far plane after the opaque world, where they fill only the pixels the world left empty, and only above
/// the horizon: below it the ground covers the view out to where the fog has turned it the horizon's colour, so the
/// frame is cleared to that colour instead. A software rasteriser tests every pixel a band covers against the depth
/// buffer, hidden or not; the bands below the horizon were most of the screen and almost never seen.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Elevation in degrees where the sky reaches its top colour.</summary>
    private const float TopElevation = 50f;

    /// <summary>Elevation in degrees (below the horizon) where the ground colour is reached.</summary>
    private const float GroundElevation = -25f;

    /// <summary>Paints the whole screen flat; for frames with no world drawn over it.</summary>
    /// <param name="flat">Shader the bands are drawn with: they need no texture.</param>
    /// <param name="pitchDegrees">Camera pitch, positive looking up.</param>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    internal static void Draw(FlatShader flat, SkyMaterial sky, float pitchDegrees, float fieldOfView, int width, int height)
    {
        var flatBands = new FlatBands();
        Paint(ref flatBands, flat, sky, pitchDegrees, fieldOfView, width, height, belowHorizon: true);
    }

    /// <summary>
    /// Paints the bands above the horizon on the far plane of the 3D view set up from this camera; call inside the
    /// 3D mode, after the opaque world, on a frame cleared to the sky's horizon colour. The bands are the same as
    /// <see cref="Draw"/>'s.
    /// </summary>
    /// <param name="farPlane">Flat shader that puts what it draws on the far plane.</param>
    internal static void DrawBehindWorld(FlatShader farPlane, SkyMaterial sky, Vector3 position, Vector3 forward, Vector3 up,
        float fieldOfView, int width, int height)
    {
        var fov = Math.Clamp(fieldOfView, 1f, 179f);
        var bands = new FarPlaneBands(position, forward, up, Focal(fov, height), width, height);
        Paint(ref bands, farPlane, sky, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) / MathUtil.Deg2Rad, fov, width, height, belowHorizon: false);
    }

    private static void Paint<TBands>(ref TBands bands, FlatShader shader, SkyMaterial sky, float pitch, float fieldOfView,
        int width, int height, bool belowHorizon) where TBands : struct, IBands
    {
        var focal = Focal(fieldOfView, height);
        var yTop = ScreenY(TopElevation, pitch, focal, height);
        var yHorizon = ScreenY(0f, pitch, focal, height);
        var yGround = ScreenY(GroundElevation, pitch, focal, height);
        // The bands cover the screen once; opaque ones are drawn without blending (no read of the colour buffer).
        var opaque = sky.IsOpaque;
        shader.Begin();
        if (opaque) Rlgl.DisableColorBlend();
        Band(ref bands, float.NegativeInfinity, yTop, sky.Top, sky.Top, width, height);
        Band(ref bands, yTop, yHorizon, sky.Top, sky.Horizon, width, height);
        if (belowHorizon)
        {
            Band(ref bands, yHorizon, yGround, sky.Horizon, sky.Ground, width, height);
            Band(ref bands, yGround, float.PositiveInfinity, sky.Ground, sky.Ground, width, height);
        }
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        shader.End();
    }

    private static float Focal(float fieldOfView, int height) =>
        height * 0.5f / MathF.Tan(MathUtil.Deg2Rad * Math.Clamp(fieldOfView, 1f, 179f) * 0.5f);

    private static float ScreenY(float elevation, float pitch, float focal, int height) =>
        height * 0.5f - MathF.Tan(MathUtil.Deg2Rad * Math.Clamp(elevation - pitch, -89f, 89f)) * focal;

    /// <summary>A vertical gradient from <paramref name="c0"/> at y0 to <paramref name="c1"/> at y1, clipped to the screen.</summary>
    private static void Band<TBands>(ref TBands bands, float y0, float y1, Color c0, Color c1, int width, int height)
        where TBands : struct, IBands
    {
        var top = Math.Max(y0, 0f);
        var bottom = Math.Min(y1, height);
        if (bottom <= top) return;
        var span = y1 - y0;
        var ca = float.IsFinite(span) ? Color.Lerp(c0, c1, (top - y0) / span) : c0;
        var cb = float.IsFinite(span) ? Color.Lerp(c0, c1, (bottom - y0) / span) : c1;
        var yA = (int)MathF.Floor(top);
        bands.Rectangle(yA, (int)MathF.Ceiling(bottom), width, ca.ToRaylib(), cb.ToRaylib());
    }

    /// <summary>Draws one band: screen rows <paramref name="top"/> to <paramref name="bottom"/>, colours from top to bottom.</summary>
    private interface IBands
    {
        void Rectangle(int top, int bottom, int width, Raylib_cs.Color topColor, Raylib_cs.Color bottomColor);
    }

    private readonly struct FlatBands : IBands
    {
        public void Rectangle(int top, int bottom, int width, Raylib_cs.Color topColor, Raylib_cs.Color bottomColor) =>
            Raylib.DrawRectangleGradientV(0, top, width, bottom - top, topColor, bottomColor);
    }

    /// <summary>Bands as quads one metre in front of the camera that cover the same pixels (the shader moves them to the far plane).</summary>
    private readonly struct FarPlaneBands : IBands
    {
        private readonly Vector3 _center;
        private readonly Vector3 _right;
        private readonly Vector3 _down;
        private readonly float _halfWidth;
        private readonly float _halfHeight;

        public FarPlaneBands(Vector3 position, Vector3 forward, Vector3 up, float focal, int width, int height)
        {
            _center = position + forward;
            _right = Vector3.Normalize(Vector3.Cross(forward, up)) / focal;
            _down = -up / focal;
            _halfWidth = width * 0.5f;
            _halfHeight = height * 0.5f;
        }

        public void Rectangle(int top, int bottom, int width, Raylib_cs.Color topColor, Raylib_cs.Color bottomColor)
        {
            // The winding on screen is the flat version's: top-left, bottom-left, bottom-right, top-right.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, topColor.A);
            Vertex(0, top);
            Rlgl.Color4ub(bottomColor.R, bottomColor.G, bottomColor.B, bottomColor.A);
            Vertex(0, bottom);
            Vertex(width, bottom);
            Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, topColor.A);
            Vertex(width, top);
            Rlgl.End();
        }

        private void Vertex(float x, float y)
        {
            var p = _center + _right * (x - _halfWidth) + _down * (y - _halfHeight);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }
}
