using System.Numerics;
using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Draws the 3D world from <see cref="Camera.Main"/>: the sky, then every live, enabled <see cref="MeshRenderer"/>
/// on an active object, lit by <see cref="RenderSettings.SunDirection"/> and fogged toward the horizon. Objects
/// outside the view or past the fog are skipped, round ones get as many sides as their size on screen needs, and
/// each mesh is drawn in one
/// instanced call. Meshes, material and batches are made once; a frame allocates nothing. Main thread, with a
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
    /// <summary>One batch per primitive, detail level and opacity, indexed by <see cref="BatchIndex"/>.</summary>
    private readonly InstanceBatch[] _batches = new InstanceBatch[4 * PrimitiveMeshes.MaxLevels * 2];
    private readonly Shader _shader;
    /// <summary>False when the shader failed to build (raylib then hands out its default shader).</summary>
    private readonly bool _shaderBuilt;
    private readonly Material _material;
    private readonly int _locSunDirection;
    private readonly int _locSunColor;
    private readonly int _locSkyAmbient;
    private readonly int _locGroundAmbient;
    private readonly int _locViewPosition;
    private readonly int _locFogColor;
    private readonly int _locFogRange;
    private readonly Vector4[] _frustum = new Vector4[4];
    // The view of the frame being drawn, for culling.
    private Vector3 _viewPosition;
    private Vector3 _viewForward;
    private float _near;
    private float _maxDistance;

    /// <param name="flat">Shader for the sky backdrop; owned by the caller.</param>
    internal WorldRenderer(FlatShader flat)
    {
        _flat = flat;
        for (var i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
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
    }

    /// <summary>Draws the sky and the world into the current frame; call between BeginDrawing and the 2D passes.</summary>
    internal void Draw(int screenWidth, int screenHeight)
    {
        var sky = RenderSettings.Skybox ?? SkyMaterial.Default;
        // An opaque sky paints every pixel, so only depth needs clearing.
        FrameClear.Clear(sky.IsOpaque ? null : sky.Horizon);
        var camera = Camera.Main;
        if (camera is null)
        {
            SkyBackdrop.Draw(_flat, sky, 0f, 60f, screenWidth, screenHeight);
            return;
        }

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
        var aspect = screenWidth / (float)Math.Max(1, screenHeight);
        BuildFrustum(position, forward, up, fov, aspect);
        _viewPosition = position;
        _viewForward = forward;
        _near = near;
        _maxDistance = MathF.Min(far, fogEnd);
        var focal = screenHeight * 0.5f / MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective));
        var renderers = RenderList.InDrawOrder();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDestroyed) Gather(renderer, focal);
        }
        // Opaque instances first and without blending (the rasteriser skips reading the colour buffer back), then
        // the sky where they left the screen empty, then the see-through ones over both.
        Rlgl.DisableColorBlend();
        DrawBatches(translucent: false);
        Rlgl.EnableColorBlend();
        SkyBackdrop.DrawBehindWorld(_farPlane, sky, position, forward, up, fov, screenWidth, screenHeight);
        // See-through shapes test depth but write none: a faint one drawn first (a smoke puff fading out) must not hide
        // the ones behind it.
        Rlgl.DisableDepthMask();
        DrawBatches(translucent: true);
        Rlgl.EnableDepthMask();
        // And the world is filled while the UI is laid out.
        GlFlush.Submit();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _farPlane.Dispose();
        // Frees our shader with the material; raylib keeps its default texture.
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>
    /// Planes (the grounds, the largest areas on screen) first: drawn first they hide what lies below them from the
    /// rasteriser. The opaque planes and then the boxes are handed to the GPU as soon as they are issued, so the
    /// rasteriser's threads fill them while the main thread transforms the rest (more hand-overs bought nothing).
    /// </summary>
    private void DrawBatches(bool translucent)
    {
        DrawBatches(PrimitiveShape.Plane, translucent);
        if (!translucent) GlFlush.Submit();
        DrawBatches(PrimitiveShape.Cube, translucent);
        if (!translucent)
        {
            DrawStaticScenery();
            GlFlush.Submit();
        }
        DrawBatches(PrimitiveShape.Cylinder, translucent);
        DrawBatches(PrimitiveShape.Sphere, translucent);
    }

    /// <summary>
    /// The merged static scenery: a block of cells all at the farthest level in one mesh, else each of its cells in
    /// view at the detail level its distance calls for; one call per part with a single white instance (the colours
    /// are in the vertices).
    /// </summary>
    private void DrawStaticScenery()
    {
        var stretches = StaticSceneryList.Active;
        for (var s = 0; s < stretches.Count; s++)
        {
            var blocks = stretches[s].ReadyBlocks;
            for (var b = 0; b < blocks.Count; b++)
            {
                var block = blocks[b];
                if (!InView(block.Center, block.Radius, out _)) continue;
                if (block.Chunks.Length > 1 && StaticSceneryBaker.LevelAt(DistanceTo(block.Center, block.Radius)) == StaticSceneryBaker.FarLevel)
                {
                    DrawParts(block.FarParts(GraphicsQuality.Level));
                    continue;
                }
                var chunks = block.Chunks;
                for (var c = 0; c < chunks.Length; c++)
                {
                    var chunk = chunks[c];
                    // A block of one cell has that cell's bounds, tested just above.
                    if (chunks.Length == 1 || InView(chunk.Center, chunk.Radius, out _))
                        DrawParts(chunk.PartsAt(StaticSceneryBaker.LevelAt(DistanceTo(chunk.Center, chunk.Radius))));
                }
            }
        }
    }

    /// <summary>How far the camera is from the nearest point of a bounding sphere (0 inside it).</summary>
    private float DistanceTo(Vector3 center, float radius) => MathF.Max(0f, Vector3.Distance(center, _viewPosition) - radius);

    private void DrawParts(StaticMeshPart[] parts)
    {
        var white = WhiteInstance;
        for (var p = 0; p < parts.Length; p++) Raylib.DrawMeshInstanced(parts[p].Gpu(), _material, &white, 1);
    }

    /// <summary>The identity placement with white in the bottom row, already in raylib's column order.</summary>
    private static readonly Matrix4x4 WhiteInstance = Matrix4x4.Transpose(Matrix4x4.Identity with { M14 = 1f, M24 = 1f, M34 = 1f });

    private void DrawBatches(PrimitiveShape shape, bool translucent)
    {
        for (var level = 0; level < _meshes.LevelCount(shape); level++)
            _batches[BatchIndex(shape, level, translucent)].Draw(_meshes.Get(shape, level), _material);
    }

    private static int BatchIndex(PrimitiveShape shape, int level, bool translucent) =>
        ((int)shape * PrimitiveMeshes.MaxLevels + level) * 2 + (translucent ? 1 : 0);

    /// <summary>Culls the renderer or adds it, with its colour in the bottom row, to its mesh's batch.</summary>
    private void Gather(MeshRenderer renderer, float focal)
    {
        var world = renderer.Transform.LocalToWorld;
        var shape = renderer.Shape;
        var (radius, roundRadius) = PrimitiveMeshes.BoundsOf(shape, world);
        if (!InView(world.Translation, radius, out var depth)) return;

        var level = PrimitiveMeshes.LevelFor(shape, roundRadius * focal / MathF.Max(depth, _near));
        var c = renderer.Color;
        world.M14 = c.R / 255f;
        world.M24 = c.G / 255f;
        world.M34 = c.B / 255f;
        world.M44 = c.A / 255f;
        // Our matrices act on row vectors (System.Numerics); raylib's on column vectors.
        _batches[BatchIndex(shape, level, translucent: c.A < 255)].Add(Matrix4x4.Transpose(world));
    }

    /// <summary>Whether a sphere is in front of the near plane, nearer than the fog's end and inside the side planes.</summary>
    private bool InView(Vector3 center, float radius, out float depth)
    {
        depth = Vector3.Dot(center - _viewPosition, _viewForward);
        if (depth + radius < _near || depth - radius > _maxDistance) return false;
        for (var p = 0; p < _frustum.Length; p++)
        {
            var plane = _frustum[p];
            if (plane.X * center.X + plane.Y * center.Y + plane.Z * center.Z + plane.W < -radius) return false;
        }
        return true;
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

    /// <summary>The four side planes of the view volume (xyz inward normal, w offset), for sphere culling.</summary>
    private void BuildFrustum(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathUtil.Deg2Rad, aspect, 0.1f, 1000f);
        var m = view * projection;
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _frustum[0] = Normalize(column4 + column1);
        _frustum[1] = Normalize(column4 - column1);
        _frustum[2] = Normalize(column4 + column2);
        _frustum[3] = Normalize(column4 - column2);
    }

    private static Vector4 Normalize(Vector4 plane) =>
        plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
