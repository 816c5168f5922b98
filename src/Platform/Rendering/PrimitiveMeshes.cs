using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The GPU meshes of the four primitives at their unit sizes, centred on the origin. Spheres and cylinders come in
/// several detail levels: on a software rasteriser vertex work and triangle set-up run on the main thread, so a
/// round shape gets only as many sides as its size on screen needs. Indexed and lean (raylib's own generators emit
/// thousands of unshared vertices). Main thread, with a window open.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>Most detail levels a shape has; level 0 is the finest.</summary>
    internal const int MaxLevels = 5;

    /// <summary>
    /// Per round shape, finest first: the sides around and the rings from pole to pole (spheres), and the smallest
    /// on-screen radius in pixels the level serves. Each level keeps its outline within about a pixel of the true
    /// curve (a polygon of n sides misses a circle of radius r by r(1 - cos(pi/n))) down to the next level's size.
    /// </summary>
    private static readonly Level[] SphereLevels = [new(16, 10, 36f), new(12, 7, 14f), new(8, 5, 5.5f), new(6, 4, 2.5f), new(4, 3, 0f)];
    private static readonly Level[] CylinderLevels = [new(16, 0, 12f), new(8, 0, 4f), new(6, 0, 2f), new(4, 0, 0f)];
    private static readonly Level[] FlatLevels = [new(4, 0, 0f)];

    private readonly Mesh[][] _meshes = new Mesh[4][];

    internal PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Cube] = [Raylib.GenMeshCube(1f, 1f, 1f)];
        _meshes[(int)PrimitiveShape.Plane] = [Raylib.GenMeshPlane(1f, 1f, 1, 1)];
        _meshes[(int)PrimitiveShape.Sphere] = Array.ConvertAll(SphereLevels, l => Sphere(l.Rings, l.Sides));
        _meshes[(int)PrimitiveShape.Cylinder] = Array.ConvertAll(CylinderLevels, l => Cylinder(l.Sides));
    }

    internal int LevelCount(PrimitiveShape shape) => _meshes[(int)shape].Length;

    internal Mesh Get(PrimitiveShape shape, int level) => _meshes[(int)shape][level];

    /// <summary>
    /// The coarsest level that draws a round shape whose cross-section has <paramref name="radiusPixels"/> on
    /// screen smoothly; 0 for cubes and planes (one level).
    /// </summary>
    internal static int LevelFor(PrimitiveShape shape, float radiusPixels)
    {
        var levels = LevelsOf(shape);
        var level = 0;
        while (level < levels.Length - 1 && radiusPixels < levels[level].MinRadiusPixels) level++;
        return level;
    }

    /// <summary>Sides around the round cross-section at a detail level; 4 for cubes and planes.</summary>
    internal static int SidesAt(PrimitiveShape shape, int level) => LevelsOf(shape)[level].Sides;

    private static Level[] LevelsOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => SphereLevels,
        PrimitiveShape.Cylinder => CylinderLevels,
        _ => FlatLevels,
    };

    public void Dispose()
    {
        foreach (var levels in _meshes)
            foreach (var mesh in levels)
                Raylib.UnloadMesh(mesh);
    }

    private readonly record struct Level(int Sides, int Rings, float MinRadiusPixels);

    /// <summary>A sphere of diameter 1 from latitude rings and longitude slices.</summary>
    private static Mesh Sphere(int rings, int slices)
    {
        var builder = new MeshBuilder((rings + 1) * (slices + 1), rings * slices * 6);
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                builder.Vertex(n * 0.5f, n);
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                var a = r * (slices + 1) + s;
                var b = a + slices + 1;
                builder.Triangle(a, a + 1, b);
                builder.Triangle(a + 1, b + 1, b);
            }
        return builder.Upload();
    }

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred on the origin, with flat caps.</summary>
    private static Mesh Cylinder(int slices)
    {
        var builder = new MeshBuilder(slices * 4, slices * 6 + (slices - 2) * 6);
        for (var s = 0; s < slices; s++)
        {
            var azimuth = 2f * MathF.PI * s / slices;
            var n = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            builder.Vertex(n * 0.5f + new Vector3(0f, -0.5f, 0f), n);
            builder.Vertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n);
        }
        for (var s = 0; s < slices; s++)
        {
            var bottom = s * 2;
            var next = (s + 1) % slices * 2;
            builder.Triangle(bottom, bottom + 1, next);
            builder.Triangle(next, bottom + 1, next + 1);
        }
        // Caps get their own vertices so their normals point along the axis.
        var capStart = slices * 2;
        for (var s = 0; s < slices; s++)
        {
            var azimuth = 2f * MathF.PI * s / slices;
            var rim = new Vector3(MathF.Cos(azimuth) * 0.5f, 0f, MathF.Sin(azimuth) * 0.5f);
            builder.Vertex(rim + new Vector3(0f, -0.5f, 0f), -Vector3.UnitY);
            builder.Vertex(rim + new Vector3(0f, 0.5f, 0f), Vector3.UnitY);
        }
        for (var s = 1; s < slices - 1; s++)
        {
            builder.Triangle(capStart, capStart + s * 2, capStart + (s + 1) * 2);
            builder.Triangle(capStart + 1, capStart + (s + 1) * 2 + 1, capStart + s * 2 + 1);
        }
        return builder.Upload();
    }

    /// <summary>Fills raylib-owned vertex arrays (UnloadMesh frees them) and uploads them.</summary>
    private ref struct MeshBuilder
    {
        private Mesh _mesh;
        private int _vertices;
        private int _indices;

        public MeshBuilder(int vertexCount, int indexCount)
        {
            _mesh = new Mesh
            {
                VertexCount = vertexCount,
                TriangleCount = indexCount / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
                Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
            };
        }

        public void Vertex(Vector3 position, Vector3 normal)
        {
            var i = _vertices++ * 3;
            _mesh.Vertices[i] = position.X;
            _mesh.Vertices[i + 1] = position.Y;
            _mesh.Vertices[i + 2] = position.Z;
            _mesh.Normals[i] = normal.X;
            _mesh.Normals[i + 1] = normal.Y;
            _mesh.Normals[i + 2] = normal.Z;
        }

        /// <summary>Counter-clockwise seen from outside (raylib culls back faces).</summary>
        public void Triangle(int a, int b, int c)
        {
            _mesh.Indices[_indices++] = (ushort)a;
            _mesh.Indices[_indices++] = (ushort)b;
            _mesh.Indices[_indices++] = (ushort)c;
        }

        public Mesh Upload()
        {
            System.Diagnostics.Debug.Assert(_vertices == _mesh.VertexCount && _indices == _mesh.TriangleCount * 3);
            Raylib.UploadMesh(ref _mesh, false);
            return _mesh;
        }
    }
}
