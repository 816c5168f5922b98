using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RailDuel.AdServer;

/// <summary>
/// The folder the server publishes from: a name is served only when the file it leads to, every link followed, is
/// a regular file inside the folder itself, so a link placed in the folder cannot hand out a file from anywhere
/// else, and a FIFO or a device put there never holds a request up.
/// </summary>
internal sealed unsafe partial class DataFolder(string folder)
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, TypeField = 0x1;
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    private readonly string _real = RealPath(folder) ?? Path.GetFullPath(folder);

    /// <summary>
    /// <paramref name="name"/> in the folder opened for reading, or null when there is no regular file of that name
    /// inside it. The open never waits: a FIFO is opened without blocking, seen for what it is and closed.
    /// </summary>
    public FileStream? Open(string name)
    {
        var real = RealPath(Path.Combine(folder, name));
        if (real is null || !real.StartsWith(_real + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (OperatingSystem.IsWindows()) return File.Exists(real) ? File.OpenRead(real) : null;
        var fd = open(real, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) return null;
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // statx's layout is the same on every architecture; the file type sits in the mode at byte 28.
        var buffer = stackalloc byte[256];
        if (statx(fd, "", EmptyPath, TypeField, buffer) == 0 && (*(ushort*)(buffer + 28) & TypeMask) == RegularType)
            return new FileStream(handle, FileAccess.Read);
        handle.Dispose();
        return null;
    }

    /// <summary>The path with every link resolved (the C library's realpath); the full path where there are no links to follow.</summary>
    private static string? RealPath(string path)
    {
        if (OperatingSystem.IsWindows()) return Path.GetFullPath(path);
        var resolved = realpath(path, 0);
        if (resolved == 0) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint realpath(string path, nint resolved);

    [LibraryImport("libc")]
    private static partial void free(nint pointer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
