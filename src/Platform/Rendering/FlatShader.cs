using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Draws raylib's batched shapes in their vertex colours without reading a texture. raylib's default shader samples
/// the shapes texture (our font atlas, filtered trilinearly) for every pixel, which on a software rasteriser made
/// the full-screen sky alone cost a fifth of the frame's processor time. The far-plane variant puts every vertex
/// at the depth of the far clip plane, so what it draws in the 3D view shows only where nothing was drawn before.
/// Main thread, with a window open.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FarPlaneVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Depth 1 after the divide: passes the cleared depth (raylib tests less-or-equal), fails behind geometry.
            gl_Position.z = gl_Position.w;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    /// <summary>False when the shader failed to build; shapes are then drawn with raylib's default shader.</summary>
    private readonly bool _built;

    /// <param name="onFarPlane">Whether vertices are moved to the far plane (for the 3D view).</param>
    internal FlatShader(bool onFarPlane = false)
    {
        _shader = Raylib.LoadShaderFromMemory(onFarPlane ? FarPlaneVertex : Vertex, Fragment);
        _built = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_built) Log.Error("flat shader failed to build; shapes are drawn with the default shader");
    }

    /// <summary>Shapes drawn from here to <see cref="End"/> skip the texture read (the batch is flushed on the switch).</summary>
    internal void Begin()
    {
        if (_built) Raylib.BeginShaderMode(_shader);
    }

    internal void End()
    {
        if (_built) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_built) Raylib.UnloadShader(_shader);
    }
}
