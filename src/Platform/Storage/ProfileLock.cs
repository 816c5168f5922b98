using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>
/// One game per profile folder: an advisory lock on a file in the folder, held for as long as the profile is open.
/// The kernel drops it with the process however that ends (a crash, kill -9), so a lock left behind never blocks
/// the next start. The lock file holds nothing and is never removed: removing it could let two games each lock a
/// file of their own.
/// </summary>
internal sealed partial class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    private const int ReadWrite = 0x2, Create = 0x40, CloseOnExec = 0x80000;
    private const int Exclusive = 2, NonBlocking = 4;
    private const int WouldBlock = 11, Interrupted = 4;
    private const uint OwnerReadWrite = 0x180; // 0600

    private readonly SafeFileHandle? _descriptor;
    private readonly FileStream? _stream;

    private ProfileLock(SafeFileHandle? descriptor, FileStream? stream)
    {
        _descriptor = descriptor;
        _stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock, or null when another process holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be opened.
    /// </summary>
    public static ProfileLock? TryTake(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (!OperatingSystem.IsLinux())
        {
            try { return new ProfileLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        // Close-on-exec: a helper program the game starts must not inherit the lock and keep it after the game ends.
        var fd = open(path, ReadWrite | Create | CloseOnExec, OwnerReadWrite);
        if (fd < 0) throw Failure("open", path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        while (flock(fd, Exclusive | NonBlocking) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == Interrupted) continue;
            handle.Dispose();
            if (errno == WouldBlock) return null;
            // A file system without locks (some network and FUSE ones) must not keep the player out of the game.
            Log.Error("profile: " + path + " cannot be locked (" + Marshal.GetPInvokeErrorMessage(errno)
                + "); a second game on this folder would not be stopped");
            return new ProfileLock(null, null);
        }
        return new ProfileLock(handle, null);
    }

    public void Dispose()
    {
        _descriptor?.Dispose();
        _stream?.Dispose();
    }

    private static Exception Failure(string call, string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        var message = call + " " + path + ": " + Marshal.GetPInvokeErrorMessage(errno);
        return errno == 13 ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, uint mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
