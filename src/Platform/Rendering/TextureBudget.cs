namespace RailDuel.Platform.Rendering;

/// <summary>
/// A cap on the bytes a group of decoded pictures may hold at once. A picture reserves its decoded size before it is
/// decoded and gives it back when it is disposed. Any thread.
/// </summary>
public sealed class TextureBudget(long limitBytes)
{
    private long _used;

    public long LimitBytes { get; } = limitBytes > 0 ? limitBytes : throw new ArgumentOutOfRangeException(nameof(limitBytes));

    /// <summary>Bytes held now by the group's pictures (and by decodes under way).</summary>
    public long UsedBytes => Interlocked.Read(ref _used);

    /// <summary>Takes <paramref name="bytes"/> from the budget; false, taking nothing, when they do not fit.</summary>
    public bool TryReserve(long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        while (true)
        {
            var used = Interlocked.Read(ref _used);
            if (used + bytes > LimitBytes) return false;
            if (Interlocked.CompareExchange(ref _used, used + bytes, used) == used) return true;
        }
    }

    public void Release(long bytes) => Interlocked.Add(ref _used, -bytes);
}
