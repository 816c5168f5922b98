namespace RailDuel.Platform.Rendering;

/// <summary>
/// A picture: decoded on the CPU (works with no window), uploaded to the GPU by the window's renderer when first
/// drawn. Owns native memory: dispose when done.
/// </summary>
public sealed class Texture : IDisposable
{
    public int Width { get; private init; }

    public int Height { get; private init; }

    public void Dispose() { }
}
