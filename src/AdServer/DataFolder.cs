using System.Runtime.InteropServices;

namespace RailDuel.AdServer;

/// <summary>
/// The folder the server publishes from: a name is served only when the file it leads to, every link followed, is
/// inside the folder itself, so a link placed in the folder cannot hand out a file from anywhere else.
/// </summary>
internal sealed class DataFolder(string folder)
{
    private readonly string _real = RealPath(folder) ?? Path.GetFullPath(folder);

    /// <summary>The real path of <paramref name="name"/> in the folder, or null when there is no such file inside it.</summary>
    public string? Find(string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) return null;
        var real = RealPath(path);
        return real is not null && real.StartsWith(_real + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? real : null;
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

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern nint realpath(string path, nint resolved);

    [DllImport("libc")]
    private static extern void free(nint pointer);
}
