/*
 * Builds a raylib mesh from managed vertex and index arrays: the primitive overload passes its
 * whole arrays without colours to the general one, which allocates, fills and uploads.
 */
using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>Copies CPU vertices into raylib-owned arrays (UnloadMesh frees them) and uploads them. Main thread, with a window open.</summary>
internal static unsafe class GpuMesh
{
    internal static Mesh Upload(PrimitiveGeometry geometry) =>
        Upload(geometry.Positions, geometry.Normals, null, geometry.Indices, geometry.Positions.Length, geometry.Indices.Length);

    /// <summary>The first <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices; colours are optional.</summary>
    internal static Mesh Upload(Vector3[] positions, Vector3[] normals, Core.Color[]? colors, ushort[] indices, int vertexCount, int indexCount)
    {
        // Allocation sizes are in bytes: a cube's 24 vertices and 36 indices take 288 bytes each
        // for positions and normals and 72 for indices, giving 12 triangles.
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * sizeof(Vector3))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
        };
        // The source arrays may be longer than the counts, but a shorter one makes AsSpan throw.
        positions.AsSpan(0, vertexCount).CopyTo(new Span<Vector3>(mesh.Vertices, vertexCount));
        normals.AsSpan(0, vertexCount).CopyTo(new Span<Vector3>(mesh.Normals, vertexCount));
        indices.AsSpan(0, indexCount).CopyTo(new Span<ushort>(mesh.Indices, indexCount));
        if (colors is not null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
            // Four bytes per vertex in R, G, B, A order, so vertex 2 starts at byte 8.
            for (var i = 0; i < vertexCount; i++)
            {
                var c = colors[i];
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        // Raylib writes the GPU buffer ids into the struct, so it is passed by ref and returned
        // only afterwards; false requests static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
