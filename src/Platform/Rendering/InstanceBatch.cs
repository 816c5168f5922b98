using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>The instances of one mesh gathered during a frame, drawn in one call. Grows, never shrinks.</summary>
internal sealed unsafe class InstanceBatch
{
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private int _count;

    internal void Add(in Matrix4x4 instance)
    {
        if (_count == _instances.Length) Array.Resize(ref _instances, _count * 2);
        _instances[_count++] = instance;
    }

    internal void Clear() => _count = 0;

    internal void Draw(Mesh mesh, Material material)
    {
        if (_count == 0) return;
        fixed (Matrix4x4* instances = _instances) Raylib.DrawMeshInstanced(mesh, material, instances, _count);
        _count = 0;
    }
}
