/*
 * Checks DownloadCache on a real temporary folder: how entries are named, when they count as
 * fresh, which files it declines to read, and how it stays under its size cap. Tests store by
 * address and use PathOf to reach the file behind an entry, changing its time or content directly
 * to set up old or unusual ones. The cache works in a subfolder of the test's root, so anything
 * written outside it would show.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Storage;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Storage;

public sealed class DownloadCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rail-duel-cache-").FullName;
    private string Folder => Path.Combine(_root, "pictures");

    /// <summary>
    /// The later addresses try to climb out of the folder, plainly and with encoded slashes, or
    /// carry a NUL and a text-direction character; none of it may reach the file name.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/mobilegames/datagames/imgads/big_game.png")]
    [InlineData("http://127.0.0.1/../../../../etc/passwd")]
    [InlineData("http://127.0.0.1/a%2F..%2F..%2Fb/\u0000/\u202e.png")]
    public void AStoredAnswer_ComesBackFresh_FromAFileNamedOnlyByItsHash(string address)
    {
        var cache = new DownloadCache(Folder, maxEntryBytes: 1000);
        cache.Store(address, [1, 2, 3]);
        var kept = cache.Read(address);
        Assert.Equal([1, 2, 3], kept!.Bytes);
        Assert.True(kept.Fresh);
        var file = Assert.Single(Directory.GetFiles(Folder));
        Assert.Matches("^[0-9a-f]{64}\\.cached$", Path.GetFileName(file));
        // The root may hold nothing but the cache folder, which proves that no address led to a
        // write beside it.
        Assert.Single(Directory.GetFileSystemEntries(_root));
    }

    [Fact]
    public void AnOldCopy_IsStale_AndOnesTooLargeOrNotRegular_AreNotRead()
    {
        using var log = new CapturedLog();
        var cache = new DownloadCache(Folder, maxEntryBytes: 10);
        cache.Store("http://h/old", [7]);
        // The file's write time decides freshness, so setting it one minute past FreshFor makes
        // the entry stale; it is still returned.
        File.SetLastWriteTime(cache.PathOf("http://h/old"), WallClock.Now - DownloadCache.FreshFor - TimeSpan.FromMinutes(1));
        Assert.False(cache.Read("http://h/old")!.Fresh);

        File.WriteAllBytes(cache.PathOf("http://h/big"), new byte[11]);
        Assert.Null(cache.Read("http://h/big"));
        // Mode 0x180 is octal 600, read and write for the owner. Opening a pipe that has no writer
        // would block, so the cache must notice that it is not a regular file.
        Assert.Equal(0, mkfifo(cache.PathOf("http://h/fifo"), 0x180));
        Assert.Null(cache.Read("http://h/fifo"));
        Assert.Null(cache.Read("http://h/never"));
        // The oversized file and the pipe log one error each; an address that was never stored is
        // an ordinary miss and logs none.
        Assert.Equal(2, log.Lines.Errors.Count);
    }

    [Fact]
    public void Storing_KeepsTheFolderUnderItsCap_DroppingTheOldestFirst()
    {
        var cache = new DownloadCache(Folder, maxEntryBytes: 100, maxTotalBytes: 250);
        for (var i = 0; i < 5; i++)
        {
            cache.Store("http://h/" + i, new byte[100]);
            // Explicit times make entry 0 the oldest however fast the loop runs. With a cap of
            // 250, the third store brings the total to 300 and drops entry 0, the fourth drops 1
            // and the fifth drops 2, leaving 200 bytes.
            File.SetLastWriteTime(cache.PathOf("http://h/" + i), WallClock.Now.AddMinutes(i - 10));
        }
        Assert.Equal([false, false, false, true, true], Enumerable.Range(0, 5).Select(i => File.Exists(cache.PathOf("http://h/" + i))));
        cache.Store("http://h/too-big", new byte[101]);
        Assert.Null(cache.Read("http://h/too-big"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
