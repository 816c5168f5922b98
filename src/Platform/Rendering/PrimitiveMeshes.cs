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
        for (var shape = 0; shape < _meshes.Length; shape++)
        {
            var levels = LevelsOf((PrimitiveShape)shape);
            _meshes[shape] = new Mesh[levels.Length];
            for (var level = 0; level < levels.Length; level++)
                _meshes[shape][level] = GpuMesh.Upload(Geometry((PrimitiveShape)shape, level));
        }
    }

    /// <summary>The CPU vertices and triangles of a shape at a detail level, made once per process.</summary>
    internal static PrimitiveGeometry Geometry(PrimitiveShape shape, int level) => Geometries[(int)shape][level];

    private static readonly PrimitiveGeometry[][] Geometries =
    [
        [PrimitiveGeometry.Cube()],
        Array.ConvertAll(CylinderLevels, l => PrimitiveGeometry.Cylinder(l.Sides)),
        Array.ConvertAll(SphereLevels, l => PrimitiveGeometry.Sphere(l.Rings, l.Sides)),
        [PrimitiveGeometry.Plane()],
    ];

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

    /// <summary>
    /// The bounds of a primitive drawn with <paramref name="world"/>: half the diagonal of the scaled unit box, which
    /// holds every primitive, and the radius of a round shape's cross-section (a sphere's widest axis, a cylinder's
    /// across its local y axis), which picks its detail level.
    /// </summary>
    internal static (float Radius, float RoundRadius) BoundsOf(PrimitiveShape shape, in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var round = shape == PrimitiveShape.Sphere ? MathF.Max(y, MathF.Max(x, z)) : MathF.Max(x, z);
        return (0.5f * MathF.Sqrt(x + y + z), 0.5f * MathF.Sqrt(round));
    }

    /// <summary>Sides around the round cross-section at a detail level; 4 for cubes and planes.</summary>
    internal static int SidesAt(PrimitiveShape shape, int level) => LevelsOf(shape)[level].Sides;

    internal static int LevelCountOf(PrimitiveShape shape) => LevelsOf(shape).Length;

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
}
