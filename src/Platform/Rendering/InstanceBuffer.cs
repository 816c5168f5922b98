using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// One GPU buffer of instance placements, kept from frame to frame, and the instanced draw that reads it. raylib's
/// own instanced draw copies the placements into a fresh allocation and makes and deletes a GPU buffer at every
/// call; at some twenty calls a frame (and one per merged scenery part) that churned the C heap of the window's
/// process, and with it the rasteriser's copies, hundreds of times a second. Here the buffer is rewritten in place
/// and grows only when a frame needs more. Placements are in System.Numerics' layout: each row is one column of
/// the shader's instance matrix. Main thread, with a window open.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private uint _id;
    private int _capacity;

    /// <summary>Draws <paramref name="mesh"/> <paramref name="count"/> times, placed by <paramref name="placements"/>, with the material's shader.</summary>
    internal void Draw(Mesh mesh, Material material, Matrix4x4* placements, int count)
    {
        if (count <= 0) return;
        Upload(placements, count);
        DrawUploaded(mesh, material, count);
    }

    /// <summary>
    /// Draws with the placements uploaded last, which stay as they are: rewriting a buffer that a draw of the same
    /// frame still reads makes the rasteriser finish that draw first.
    /// </summary>
    internal void DrawUploaded(Mesh mesh, Material material, int count)
    {
        if (count <= 0 || count > _capacity) return;
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        var view = Rlgl.GetMatrixModelview();
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));

        Rlgl.EnableVertexArray(mesh.VaoId);
        var location = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (location >= 0)
        {
            Rlgl.EnableVertexBuffer(_id);
            for (var column = 0; column < 4; column++)
            {
                var attribute = (uint)(location + column);
                Rlgl.EnableVertexAttribute(attribute);
                Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, sizeof(Matrix4x4), column * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor(attribute, 1);
            }
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    internal void Upload(Matrix4x4* placements, int count)
    {
        var bytes = count * sizeof(Matrix4x4);
        if (count <= _capacity)
        {
            Rlgl.UpdateVertexBuffer(_id, placements, bytes, 0);
            return;
        }
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _capacity = Math.Max(count, _capacity * 2);
        _id = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Matrix4x4), true);
        Rlgl.UpdateVertexBuffer(_id, placements, bytes, 0);
    }

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}
