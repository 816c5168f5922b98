using System.Numerics;
using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Draws the 3D world from <see cref="Camera.Main"/>: the sky, then every live, enabled <see cref="MeshRenderer"/>
/// on an active object, lit by <see cref="RenderSettings.SunDirection"/> and fogged toward the horizon. What is in
/// view is gathered by <see cref="ViewGather"/>, and each mesh is drawn in one instanced call. Meshes, material and batches are made once; a frame allocates nothing. Main thread, with a
/// window open.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const float SunStrength = 0.72f;
    private const float SkyAmbientStrength = 0.45f;
    private const float GroundAmbientStrength = 0.26f;

    private readonly FlatShader _flat;
    private readonly FlatShader _farPlane = new(onFarPlane: true);
    private readonly PrimitiveMeshes _meshes = new();
    private readonly ViewGather _view = new();
    /// <summary>The one placement of every merged scenery part, uploaded once.</summary>
    private readonly InstanceBuffer _white = new();
    private readonly InstanceBuffer _sample = new();
    /// <summary>The GPU buffer of each batch of <see cref="_view"/>, by its index.</summary>
    private readonly InstanceBuffer[] _buffers = new InstanceBuffer[ViewGather.BatchCount];
    private readonly Shader _shader;
    /// <summary>False when the shader failed to build (raylib then hands out its default shader).</summary>
    private readonly bool _shaderBuilt;
    private readonly Material _material;
    /// <summary>A triangle with vertex colours, laid out as merged scenery is, for <see cref="PrepareStates"/>.</summary>
    private readonly Mesh _colouredSample;
    private readonly int _locSunDirection;
    private readonly int _locSunColor;
    private readonly int _locSkyAmbient;
    private readonly int _locGroundAmbient;
    private readonly int _locViewPosition;
    private readonly int _locFogColor;
    private readonly int _locFogRange;

    /// <param name="flat">Shader for the sky backdrop; owned by the caller.</param>
    internal WorldRenderer(FlatShader flat)
    {
        _flat = flat;
        _shader = Raylib.LoadShaderFromMemory(WorldShader.Vertex, WorldShader.Fragment);
        _shaderBuilt = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_shaderBuilt)
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, WorldShader.InstanceAttribute);
        else Log.Error("world shader failed to build; the world is not drawn");
        _locSunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locSkyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _locGroundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _locViewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var white = WhiteInstance;
        _white.Upload(&white, 1);
        _colouredSample = GpuMesh.Upload([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Color.White, Color.White, Color.White], [0, 1, 2], 3, 3);
    }

    /// <summary>
    /// Draws, covering no pixel, every mesh the way the world draws it (opaque, see-through, merged scenery with
    /// vertex colours, the sky behind them) into the target bound now. The software rasteriser compiles its code
    /// for each shader, vertex layout and blend or depth state at the first draw that uses them, some
    /// milliseconds apiece: done in the window's first frame, none of it falls on a level's first frame.
    /// </summary>
    internal void PrepareStates(int screenWidth, int screenHeight)
    {
        if (!_shaderBuilt) return;
        // All zero: every vertex at the eye, so every triangle is empty.
        var hidden = default(Matrix4x4);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DisableColorBlend();
        PrepareBatches(hidden, translucent: false);
        _sample.Draw(_colouredSample, _material, &hidden, 1);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        SkyBackdrop.DrawBehindWorld(_farPlane, SkyMaterial.Default, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, screenWidth, screenHeight);
        PrepareBatches(hidden, translucent: true);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void PrepareBatches(in Matrix4x4 hidden, bool translucent)
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            for (var level = 0; level < _meshes.LevelCount(shape); level++)
            {
                var batch = _view.Batch(shape, level, translucent);
                batch.Add(hidden);
                batch.Draw(_meshes.Get(shape, level), _material, Buffer(shape, level, translucent));
            }
        }
    }

    /// <summary>Draws the sky and the world into the current frame; call between BeginDrawing and the 2D passes.</summary>
    internal void Draw(int screenWidth, int screenHeight)
    {
        var sky = RenderSettings.Skybox ?? SkyMaterial.Default;
        var camera = Camera.Main;
        if (camera is null)
        {
            // The flat sky paints every pixel (an opaque one without blending), so only depth needs clearing.
            FrameClear.Clear(sky.IsOpaque ? null : sky.Horizon);
            SkyBackdrop.Draw(_flat, sky, 0f, 60f, screenWidth, screenHeight);
            return;
        }
        // Below the horizon the sky behind the world is this colour (see SkyBackdrop); the rasteriser clears it
        // tile by tile with the depth, far cheaper than a band it must test pixel by pixel.
        FrameClear.Clear(sky.Horizon);

        var t = camera.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        var near = Math.Max(camera.NearClip, 0.001f);
        var far = Math.Max(camera.FarClip, near * 2f);
        if (!_shaderBuilt)
        {
            SkyBackdrop.Draw(_flat, sky, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) / MathUtil.Deg2Rad, fov, screenWidth, screenHeight);
            return;
        }

        var (fogStart, fogEnd) = FogRange(far);
        SetFrameUniforms(sky, position, fogStart, fogEnd);
        _view.SetView(position, forward, up, fov, screenWidth, screenHeight, near, MathF.Min(far, fogEnd));

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective));
        _view.GatherRenderers();
        // Opaque instances first and without blending (the rasteriser skips reading the colour buffer back), then
        // the sky above the horizon where they left the screen empty, then the see-through ones over both.
        Rlgl.DisableColorBlend();
        DrawBatches(translucent: false);
        Rlgl.EnableColorBlend();
        // The sky lies on the far plane, the depth the buffer was cleared to, so it writes none. See-through shapes
        // test depth but write none either: a faint one drawn first (a smoke puff fading out) must not hide the ones
        // behind it.
        Rlgl.DisableDepthMask();
        SkyBackdrop.DrawBehindWorld(_farPlane, sky, position, forward, up, fov, screenWidth, screenHeight);
        DrawBatches(translucent: true);
        Rlgl.EnableDepthMask();
        // And the world is filled while the UI is laid out.
        GlFlush.Submit();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var buffer in _buffers) buffer?.Dispose();
        _white.Dispose();
        _sample.Dispose();
        Raylib.UnloadMesh(_colouredSample);
        _farPlane.Dispose();
        // Frees our shader with the material; raylib keeps its default texture.
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>
    /// The opaque world near to far as far as the batches allow: boxes, the merged scenery (nearest cells first),
    /// cylinders and spheres, and the planes (the grounds) last, so the rasteriser finds the ground hidden under
    /// the train, the houses and the hills by its depth test and skips shading it. The boxes and the scenery are
    /// handed to the GPU as soon as they are issued, so the rasteriser's threads fill them while the main thread
    /// transforms the rest. See-through shapes keep their order: planes, boxes, cylinders, spheres.
    /// </summary>
    private void DrawBatches(bool translucent)
    {
        if (translucent)
        {
            DrawBatches(PrimitiveShape.Plane, translucent);
            DrawBatches(PrimitiveShape.Cube, translucent);
            DrawBatches(PrimitiveShape.Cylinder, translucent);
            DrawBatches(PrimitiveShape.Sphere, translucent);
            return;
        }
        DrawBatches(PrimitiveShape.Cube, translucent);
        DrawStaticScenery();
        GlFlush.Submit();
        DrawBatches(PrimitiveShape.Cylinder, translucent);
        DrawBatches(PrimitiveShape.Sphere, translucent);
        DrawBatches(PrimitiveShape.Plane, translucent);
    }

    /// <summary>
    /// The merged static scenery the view keeps (<see cref="ViewGather.GatherScenery"/>); one call per part with a
    /// single white instance (the colours are in the vertices).
    /// </summary>
    private void DrawStaticScenery()
    {
        var parts = _view.GatherScenery();
        for (var i = 0; i < parts.Count; i++) DrawParts(parts[i]);
    }

    private InstanceBuffer Buffer(PrimitiveShape shape, int level, bool translucent) =>
        _buffers[ViewGather.BatchIndex(shape, level, translucent)] ??= new InstanceBuffer();

    private void DrawParts(StaticMeshPart[] parts)
    {
        for (var p = 0; p < parts.Length; p++) _white.DrawUploaded(parts[p].Gpu(), _material, 1);
    }

    /// <summary>The identity placement with white in the colour column.</summary>
    private static readonly Matrix4x4 WhiteInstance = Matrix4x4.Identity with { M14 = 1f, M24 = 1f, M34 = 1f };

    private void DrawBatches(PrimitiveShape shape, bool translucent)
    {
        for (var level = 0; level < _meshes.LevelCount(shape); level++)
            _view.Batch(shape, level, translucent).Draw(_meshes.Get(shape, level), _material, Buffer(shape, level, translucent));
    }

    private static (float Start, float End) FogRange(float far)
    {
        if (!RenderSettings.Fog) return (far * 10f, far * 20f);
        var end = Math.Clamp(RenderSettings.FogEndDistance, 1f, far);
        var start = Math.Clamp(RenderSettings.FogStartDistance, 0f, end * 0.95f);
        return (start, end);
    }

    private void SetFrameUniforms(SkyMaterial sky, Vector3 viewPosition, float fogStart, float fogEnd)
    {
        var sun = RenderSettings.SunDirection;
        sun = sun.LengthSquared() > 1e-8f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        SetVec3(_locSunDirection, sun);
        SetVec3(_locSunColor, new Vector3(SunStrength));
        SetVec3(_locSkyAmbient, SkyAmbientStrength * Vector3.Lerp(Vector3.One, ToVector(sky.Top), 0.3f));
        SetVec3(_locGroundAmbient, GroundAmbientStrength * Vector3.Lerp(Vector3.One, ToVector(sky.Ground), 0.3f));
        SetVec3(_locViewPosition, viewPosition);
        SetVec3(_locFogColor, ToVector(sky.Horizon));
        Raylib.SetShaderValue(_shader, _locFogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    private void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
