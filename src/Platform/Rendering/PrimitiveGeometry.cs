using System.Numerics;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The vertices and triangles of one primitive at its unit size, centred on the origin, on the CPU: the GPU meshes
/// of <see cref="PrimitiveMeshes"/> are uploaded from it and merged static scenery is baked from it. Indexed and
/// lean; triangles are counter-clockwise seen from outside (back faces are culled).
/// </summary>
internal sealed class PrimitiveGeometry
{
    internal PrimitiveGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    internal Vector3[] Positions { get; }

    internal Vector3[] Normals { get; }

    internal ushort[] Indices { get; }

    /// <summary>A unit cube: four vertices per face, so each face keeps its own normal.</summary>
    internal static PrimitiveGeometry Cube()
    {
        var builder = new Builder(24, 36);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes) builder.Quad(n);
        return builder.Build();
    }

    /// <summary>A 1x1 square in the x-z plane facing up.</summary>
    internal static PrimitiveGeometry Plane()
    {
        var builder = new Builder(4, 6);
        builder.Quad(Vector3.UnitY, offset: 0f);
        return builder.Build();
    }

    /// <summary>A sphere of diameter 1 from latitude rings and longitude slices.</summary>
    internal static PrimitiveGeometry Sphere(int rings, int slices)
    {
        var builder = new Builder((rings + 1) * (slices + 1), rings * slices * 6);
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
        return builder.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred on the origin, with flat caps.</summary>
    internal static PrimitiveGeometry Cylinder(int slices)
    {
        var builder = new Builder(slices * 4, slices * 6 + (slices - 2) * 6);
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
        return builder.Build();
    }

    private sealed class Builder(int vertexCount, int indexCount)
    {
        private readonly Vector3[] _positions = new Vector3[vertexCount];
        private readonly Vector3[] _normals = new Vector3[vertexCount];
        private readonly ushort[] _indices = new ushort[indexCount];
        private int _vertices;
        private int _triangleIndices;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions[_vertices] = position;
            _normals[_vertices++] = normal;
        }

        public void Triangle(int a, int b, int c)
        {
            _indices[_triangleIndices++] = (ushort)a;
            _indices[_triangleIndices++] = (ushort)b;
            _indices[_triangleIndices++] = (ushort)c;
        }

        /// <summary>The face of the unit cube (or, at offset 0, the unit square) whose outward normal is <paramref name="n"/>.</summary>
        public void Quad(Vector3 n, float offset = 0.5f)
        {
            // Two edge directions in the face with u x v = n, so the corners below run counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(0f, 0f, n.Y) : new Vector3(-n.Z, 0f, n.X);
            var v = Vector3.Cross(n, u);
            var first = _vertices;
            Vertex(n * offset + (-u - v) * 0.5f, n);
            Vertex(n * offset + (u - v) * 0.5f, n);
            Vertex(n * offset + (u + v) * 0.5f, n);
            Vertex(n * offset + (-u + v) * 0.5f, n);
            Triangle(first, first + 1, first + 2);
            Triangle(first, first + 2, first + 3);
        }

        public PrimitiveGeometry Build()
        {
            System.Diagnostics.Debug.Assert(_vertices == _positions.Length && _triangleIndices == _indices.Length);
            return new PrimitiveGeometry(_positions, _normals, _indices);
        }
    }
}
