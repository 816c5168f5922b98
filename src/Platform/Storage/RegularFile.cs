using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RailDuel.Platform.Storage;

/// <summary>
/// Opens a file for reading only when it is a regular file, without ever waiting: a FIFO, a device or a socket put in
/// its place would otherwise block the open (a FIFO until someone writes to it) or hand out endless bytes.
/// </summary>
internal static unsafe partial class RegularFile
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, TypeField = 0x1;
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>
    /// A stream over the file, or null when there is none or, with <paramref name="notRegular"/> set, when something
    /// that is not a regular file sits at <paramref name="path"/>. Throws the usual exceptions when it cannot be opened.
    /// </summary>
    public static FileStream? OpenRead(string path, out bool notRegular)
    {
        notRegular = false;
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == 2) return null; // ENOENT
            throw errno == 13 ? new UnauthorizedAccessException("permission denied: " + path)
                : new IOException(Marshal.GetPInvokeErrorMessage(errno) + ": " + path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // statx's layout is the same on every architecture, unlike stat's; the file type sits in the mode at byte 28.
            var buffer = stackalloc byte[256];
            if (statx(fd, "", EmptyPath, TypeField, buffer) != 0)
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + ": " + path);
            var mode = *(ushort*)(buffer + 28);
            if ((mode & TypeMask) == RegularType) return new FileStream(handle, FileAccess.Read);
            notRegular = true;
            handle.Dispose();
            return null;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
