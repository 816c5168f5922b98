using System.Numerics;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The instances of one mesh gathered during a frame (placements in System.Numerics' layout, the colour in the last
/// column), drawn in one call from the GPU buffer the renderer keeps for it. Grows, never shrinks.
/// </summary>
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

    internal void Draw(Mesh mesh, Material material, InstanceBuffer buffer)
    {
        if (_count == 0) return;
        fixed (Matrix4x4* instances = _instances) buffer.Draw(mesh, material, instances, _count);
        _count = 0;
    }
}
