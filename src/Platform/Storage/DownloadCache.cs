using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>
/// Downloaded files kept in the cache folder, so a restart need not fetch them again. An entry is named by the
/// SHA-256 of its address, never by anything the address or the server says, so no name from outside reaches the
/// file system; only regular files no larger than <see cref="MaxEntryBytes"/> are read back. The folder is kept
/// under <see cref="MaxTotalBytes"/>: after each store the entries written longest ago go first. Reads and stores
/// run on pool threads; the main thread only starts them and looks at the finished task.
/// </summary>
public sealed class DownloadCache
{
    public const long DefaultMaxTotalBytes = 32L * 1024 * 1024;

    /// <summary>How long an entry stands for the file without asking the server again.</summary>
    public static readonly TimeSpan FreshFor = TimeSpan.FromDays(1);

    private const string EntrySuffix = ".cached";
    private const string TempSuffix = ".tmp";

    // Stores of one folder, and their trimming, one at a time.
    private static readonly Lock Writing = new();

    public DownloadCache(string folder, long maxEntryBytes, long maxTotalBytes = DefaultMaxTotalBytes)
    {
        Folder = Path.GetFullPath(folder);
        MaxEntryBytes = maxEntryBytes;
        MaxTotalBytes = maxTotalBytes;
    }

    public string Folder { get; }

    public long MaxEntryBytes { get; }

    public long MaxTotalBytes { get; }

    /// <summary>The cache of promotion pictures of this run, or null while the game keeps nothing on disk.</summary>
    public static DownloadCache? Pictures(long maxEntryBytes) =>
        UserFolders.Current is { } folders ? new DownloadCache(Path.Combine(folders.Cache, "pictures"), maxEntryBytes) : null;

    /// <summary>Starts reading the kept copy of <paramref name="address"/>; yield the operation, then take its result.</summary>
    public CacheRead StartRead(string address)
    {
        var operation = new CacheRead();
        var generation = MainThread.Generation;
        _ = Task.Run(() =>
        {
            var kept = Read(address);
            MainThread.Post(() => operation.Complete(kept), generation);
        });
        return operation;
    }

    /// <summary>Keeps <paramref name="bytes"/> as the copy of <paramref name="address"/>; failures are logged and change nothing.</summary>
    public Task StoreAsync(string address, byte[] bytes) => Task.Run(() => Store(address, bytes));

    internal string PathOf(string address) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address))) + EntrySuffix);

    internal CachedFile? Read(string address)
    {
        var path = PathOf(address);
        try
        {
            using var stream = RegularFile.OpenRead(path, out var notRegular);
            if (stream is null)
            {
                if (notRegular) Log.Error("cache: " + path + " is not a regular file; not read");
                return null;
            }
            if (stream.Length > MaxEntryBytes)
            {
                Log.Error("cache: " + path + " is larger than " + MaxEntryBytes + " bytes; not read");
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            var age = WallClock.Now - File.GetLastWriteTime(path);
            return new CachedFile(bytes, age < FreshFor);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cache: cannot read " + path, e);
            return null;
        }
    }

    internal void Store(string address, byte[] bytes)
    {
        if (bytes.Length > MaxEntryBytes || bytes.Length > MaxTotalBytes) return;
        var path = PathOf(address);
        lock (Writing)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                AtomicFile.Write(path, path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix, bytes);
                Trim(keep: path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("cache: cannot keep a copy of " + address + " in " + Folder, e);
            }
        }
    }

    /// <summary>Drops the entries written longest ago until the folder is under its cap; the entry just stored stays.</summary>
    private void Trim(string keep)
    {
        var entries = new DirectoryInfo(Folder).GetFiles("*" + EntrySuffix);
        var total = entries.Sum(f => f.Length);
        if (total <= MaxTotalBytes) return;
        foreach (var entry in entries.OrderBy(f => f.LastWriteTimeUtc))
        {
            if (total <= MaxTotalBytes) break;
            if (entry.FullName == keep) continue;
            total -= entry.Length;
            entry.Delete();
        }
    }
}

/// <summary>A kept copy: its bytes, and whether it is recent enough to stand for the file without asking again.</summary>
public sealed record CachedFile(byte[] Bytes, bool Fresh);

/// <summary>A read of <see cref="DownloadCache"/> under way; done, on the main thread, once <see cref="Result"/> may be read.</summary>
public sealed class CacheRead : IYieldOperation
{
    private volatile bool _isDone;
    private CachedFile? _result;

    internal CacheRead() { }

    public bool IsDone => _isDone;

    /// <summary>The kept copy, or null when there is none that can be used.</summary>
    public CachedFile? Result => _isDone ? _result : null;

    internal void Complete(CachedFile? kept)
    {
        _result = kept;
        _isDone = true;
    }
}
