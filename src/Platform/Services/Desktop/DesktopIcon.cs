using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Desktop;

/// <summary>
/// The game's icon as the desktop's services take it: the application id where an icon theme holds the installed
/// icon (so the desktop draws it at the size it needs), or else a file address of the picture the game ships.
/// </summary>
public static class DesktopIcon
{
    /// <summary>Looked up once: what is installed does not change while the game runs.</summary>
    public static string Current { get; } = Find(Environment.GetEnvironmentVariable, File.Exists);

    internal static string Find(Func<string, string?> environment, Func<string, bool> exists)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) && environment("HOME") is { Length: > 0 } home) dataHome = Path.Combine(home, ".local", "share");
        var dataDirs = environment("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dataDirs)) dataDirs = "/usr/local/share:/usr/share";
        foreach (var folder in dataDirs.Split(':').Prepend(dataHome))
        {
            if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder)) continue;
            if (exists(Path.Combine(folder, "icons", "hicolor", "scalable", "apps", AppIdentity.Id + ".svg"))) return AppIdentity.Id;
        }
        return new Uri(Assets.PathOf("icons/256.png")).AbsoluteUri;
    }
}
