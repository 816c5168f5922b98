using System.Reflection;

namespace RailDuel.Platform.Core;

/// <summary>
/// Who the game is to the desktop: the application id (the .desktop file's and the metainfo's name, the window's
/// class, the name it gives on the session bus and the icon's name in the icon theme), the name players see, the
/// folder name under the user's XDG folders and the product version.
/// </summary>
public static class AppIdentity
{
    /// <summary>Reverse-DNS application id, the same as the store package identifier.</summary>
    public const string Id = "com.railduelstudio.railduel";

    public const string Name = "Rail Duel";

    /// <summary>The folder the game keeps under each of the user's XDG folders, and the installed command's name.</summary>
    public const string FolderName = "rail-duel";

    /// <summary>
    /// X.Y.Z: the assembly's informational version without the build metadata the SDK appends ("+" and the commit).
    /// </summary>
    public static string Version { get; } = ProductVersion(typeof(AppIdentity).Assembly);

    internal static string ProductVersion(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
