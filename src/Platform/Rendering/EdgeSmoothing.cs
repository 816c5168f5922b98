using System.Numerics;
using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Anti-aliasing after the fact (FXAA): the world is drawn into a texture of the window's size, which is then copied
/// to the window through a filter that blends across the edges where the brightness steps. On the software
/// rasteriser that is one more full-screen pass, where 4x multisampling made every pixel of every triangle four
/// times the work (the frame cost 3.3 times the one without). The UI is drawn after it, so text keeps its own
/// edges. Main thread, with a window open.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // The classic small FXAA: the four diagonal neighbours and the centre give the edge's contrast and direction;
    // where the contrast is high, two and then four taps along the edge are averaged, and the wider blend is kept
    // unless it brings in a brightness from outside the neighbourhood (a thin line it would wash out).
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;
        void main()
        {
            vec3 rgbM = texture(texture0, fragTexCoord).rgb;
            float lumaNW = dot(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb, toLuma);
            float lumaNE = dot(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb, toLuma);
            float lumaSW = dot(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb, toLuma);
            float lumaSE = dot(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb, toLuma);
            float lumaM = dot(rgbM, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            vec2 dir = vec2((lumaSW + lumaSE) - (lumaNW + lumaNE), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float dirReduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float rcpDirMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + dirReduce);
            dir = clamp(dir * rcpDirMin, -spanMax, spanMax) * texel;
            vec3 rgbA = 0.5 * (texture(texture0, fragTexCoord - dir * (1.0 / 6.0)).rgb
                + texture(texture0, fragTexCoord + dir * (1.0 / 6.0)).rgb);
            vec3 rgbB = 0.5 * rgbA + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lumaB = dot(rgbB, toLuma);
            finalColor = vec4(lumaB < lumaMin || lumaB > lumaMax ? rgbA : rgbB, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly bool _built;
    private readonly int _locTexel;
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    internal EdgeSmoothing()
    {
        // raylib's default vertex shader feeds the texture coordinates.
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _built = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_built) Log.Error("edge smoothing shader failed to build; the world is drawn without anti-aliasing");
        _locTexel = Raylib.GetShaderLocation(_shader, "texel");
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
            // The filter's taps between pixels blend their neighbours.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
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
        Raylib.SetShaderValue(_shader, _locTexel, new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Opaque over every pixel: without blending the rasteriser does not read the window back (after the switch,
        // which draws what was batched before).
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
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
