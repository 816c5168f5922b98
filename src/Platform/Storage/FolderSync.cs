using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>
/// Forces a folder's entries (a rename into it) to disk. On Unix a rename is durable only once the folder itself is
/// synced; Windows offers no such call and journals the rename itself, so there it does nothing.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private static bool _failureLogged;

    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(directory, ReadOnly);
        if (fd < 0)
        {
            LogFailure("open", directory);
            return;
        }
        if (Fsync(fd) != 0) LogFailure("fsync", directory);
        Close(fd);
    }

    /// <summary>A fresh start says a failure again.</summary>
    public static void Reset() => _failureLogged = false;

    // Some file systems refuse to sync a folder; the data is consistent anyway, only the last rename may not
    // survive a power cut. Said once, not on every save.
    private static void LogFailure(string call, string directory)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Error("profile: " + call + " of folder " + directory + " failed with errno " + Marshal.GetLastPInvokeError());
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
