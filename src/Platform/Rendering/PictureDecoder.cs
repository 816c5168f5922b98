using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Decodes pictures away from the main thread, one at a time: a decode briefly needs several times the picture's
/// final size, so running them one after another keeps the peak to a single picture's. The result is a CPU-side
/// <see cref="Texture"/> handed over on the main thread (with the decode's log line, if any); its GPU copy is made
/// there when it is first drawn.
/// </summary>
public static class PictureDecoder
{
    private static readonly SemaphoreSlim _oneAtATime = new(1, 1);

    /// <summary>Starts decoding <paramref name="bytes"/> as <see cref="Texture.FromEncoded"/> would; yield the operation to wait.</summary>
    public static PictureDecode Start(byte[] bytes, string name, PictureLimits limits)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var operation = new PictureDecode();
        var generation = MainThread.Generation;
        _ = Task.Run(async () =>
        {
            await _oneAtATime.WaitAsync().ConfigureAwait(false);
            Texture? texture = null;
            string? error;
            try { texture = Texture.FromEncoded(bytes, name, limits, out error); }
            catch (Exception e) { error = $"texture '{name}': decoding failed: {e.GetType().Name}: {e.Message}"; }
            finally { _oneAtATime.Release(); }
            MainThread.Post(() =>
            {
                if (error is not null) Log.Error(error);
                operation.Complete(texture);
            }, generation);
        });
        return operation;
    }
}

/// <summary>A picture being decoded by <see cref="PictureDecoder"/>; done once <see cref="Result"/> may be read.</summary>
public sealed class PictureDecode : IYieldOperation
{
    private volatile bool _isDone;
    private Texture? _result;

    internal PictureDecode() { }

    public bool IsDone => _isDone;

    /// <summary>The picture, owned by whoever takes it (dispose it when done); null when it was refused or failed (logged).</summary>
    public Texture? Result => _isDone ? _result : null;

    internal void Complete(Texture? texture)
    {
        _result = texture;
        _isDone = true;
    }
}
