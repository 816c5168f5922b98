using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Anti-aliasing after the fact: the world is drawn into a texture of the window's size, which is then copied to the
/// window through a filter that softens the steps of its edges. Each pixel looks at its four neighbours; where the
/// brightness (its green) bends, it is blended (up to half) with the two neighbours across the edge, so a
/// stair-stepped outline gets its in-between shades. It reads five texels and no filtered ones: FXAA's nine
/// filtered taps cost the software rasteriser almost twice a whole default frame in processor time, and 4x
/// multisampling quadrupled every pixel of every triangle. The UI is drawn after it, so text keeps its own edges. Main thread, with a window open.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // The window's pixel (origin bottom left) is the texture's own: the texture is the window's size, and the
    // world was drawn into it with the window's orientation.
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            // The window's edge pixels take themselves for the neighbour beyond it.
            ivec2 low = max(p - 1, ivec2(0));
            ivec2 high = min(p + 1, textureSize(texture0, 0) - 1);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, ivec2(p.x, high.y), 0).rgb;
            vec3 s = texelFetch(texture0, ivec2(p.x, low.y), 0).rgb;
            vec3 w = texelFetch(texture0, ivec2(low.x, p.y), 0).rgb;
            vec3 e = texelFetch(texture0, ivec2(high.x, p.y), 0).rgb;
            // Green stands in for brightness. A horizontal edge bends it from north to south: blend across it.
            float acrossRows = abs(n.g + s.g - 2.0 * m.g);
            float acrossColumns = abs(w.g + e.g - 2.0 * m.g);
            float amount = clamp(max(acrossRows, acrossColumns) * 2.0 - 0.15, 0.0, 0.5);
            vec3 across = acrossRows >= acrossColumns ? 0.5 * (n + s) : 0.5 * (w + e);
            finalColor = vec4(mix(m, across, amount), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly bool _built;
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    internal EdgeSmoothing()
    {
        // raylib's default vertex shader places the quad.
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _built = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_built) Log.Error("edge smoothing shader failed to build; the world is drawn without anti-aliasing");
    }

    /// <summary>
    /// Sends the drawing that follows into the texture to be smoothed, made or remade at this size; false (and
    /// the drawing goes to the window as it is) when the filter is not to be had.
    /// </summary>
    internal bool Begin(int width, int height)
    {
        if (!_built) return false;
        if (width != _width || height != _height)
        {
            ReleaseTarget();
            _target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_target))
            {
                Log.Error($"no {width}x{height} texture to smooth the world in; it is drawn without anti-aliasing");
                _target = default;
                return false;
            }
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the drawing begun by <see cref="Begin"/> and copies it, smoothed, to the window.</summary>
    internal void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        // Opaque over every pixel: without blending the rasteriser does not read the window back (after the switch,
        // which draws what was batched before).
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(_target.Texture, 0, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        // Drawing the filter waited for the world to be filled; the rasteriser's threads filter it now, while the
        // UI is laid out, instead of idling until the end of the frame.
        GlFlush.Submit();
    }

    public void Dispose()
    {
        ReleaseTarget();
        if (_built) Raylib.UnloadShader(_shader);
    }

    private void ReleaseTarget()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _width = 0;
        _height = 0;
    }
}
