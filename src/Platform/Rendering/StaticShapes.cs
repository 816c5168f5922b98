using System.Numerics;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The unit primitives merged static scenery is built from, with the faces that would be slivers on screen left
/// out: a blob shadow or a road dash seen from a few metres is its top and bottom, a sleeper far off the faces
/// along its length. Faces are grouped by the axis they face (a cube's x, y and z faces; a cylinder's side and its
/// caps); every variant is made once, at start. Any thread.
/// </summary>
internal static class StaticShapes
{
    /// <summary>Per shape, per detail level, per mask of the face groups kept (bit i: faces of group i).</summary>
    private static readonly PrimitiveGeometry[][][] Variants = Array.ConvertAll(
        [PrimitiveShape.Cube, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Plane],
        shape => Enumerable.Range(0, PrimitiveMeshes.LevelCountOf(shape)).Select(level =>
        {
            var whole = PrimitiveMeshes.Geometry(shape, level);
            return Enumerable.Range(0, 1 << FaceGroupCount(shape)).Select(mask => Keeping(whole, shape, mask)).ToArray();
        }).ToArray());

    /// <summary>
    /// The geometry of a member at a detail level with only the faces at least <paramref name="minPixels"/> across
    /// both ways at <paramref name="pixelsPerMetre"/>; whole if every face is thinner (a member that small is left out
    /// elsewhere, or shown whole).
    /// </summary>
    internal static PrimitiveGeometry Geometry(PrimitiveShape shape, int level, Vector3 extents, float pixelsPerMetre, float minPixels)
    {
        var variants = Variants[(int)shape][level];
        var mask = 0;
        for (var group = 0; group < FaceGroupCount(shape); group++)
            if (FaceWidth(shape, group, extents) * pixelsPerMetre >= minPixels) mask |= 1 << group;
        return variants[mask == 0 ? variants.Length - 1 : mask];
    }

    private static int FaceGroupCount(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 3,
        PrimitiveShape.Cylinder => 2,
        _ => 1,
    };

    /// <summary>Which group a face of the unit shape belongs to, from its normal.</summary>
    private static int FaceGroup(PrimitiveShape shape, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        return shape switch
        {
            PrimitiveShape.Cube => n.X >= n.Y && n.X >= n.Z ? 0 : n.Y >= n.Z ? 1 : 2,
            PrimitiveShape.Cylinder => n.Y > 0.5f ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>The narrower of a face group's two widths for a member of these extents (its scaled unit axes).</summary>
    private static float FaceWidth(PrimitiveShape shape, int group, Vector3 e) => (shape, group) switch
    {
        (PrimitiveShape.Cube, 0) => MathF.Min(e.Y, e.Z),
        (PrimitiveShape.Cube, 1) => MathF.Min(e.X, e.Z),
        (PrimitiveShape.Cube, _) => MathF.Min(e.X, e.Y),
        (PrimitiveShape.Cylinder, 0) => MathF.Min(e.Y, MathF.Max(e.X, e.Z)),
        (PrimitiveShape.Cylinder, _) => MathF.Min(e.X, e.Z),
        _ => float.MaxValue,
    };

    /// <summary>The triangles of the face groups in the mask, with only the vertices they use.</summary>
    private static PrimitiveGeometry Keeping(PrimitiveGeometry whole, PrimitiveShape shape, int mask)
    {
        var remap = new int[whole.Positions.Length];
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (var t = 0; t < whole.Indices.Length; t += 3)
        {
            if ((mask & (1 << FaceGroup(shape, whole.Normals[whole.Indices[t]]))) == 0) continue;
            for (var k = 0; k < 3; k++)
            {
                var v = whole.Indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = positions.Count;
                    positions.Add(whole.Positions[v]);
                    normals.Add(whole.Normals[v]);
                }
                indices.Add((ushort)remap[v]);
            }
        }
        return new PrimitiveGeometry([.. positions], [.. normals], [.. indices]);
    }
}
