namespace RailDuel.Platform.Storage;

/// <summary>
/// Where the game keeps what it writes, each kind of file in the folder the desktop keeps it in: the profile and
/// the service files in the data folder, the player's settings in the config folder, the log in the state folder,
/// downloaded pictures in the cache folder. <see cref="FromEnvironment"/> takes the XDG folders (each then
/// "rail-duel"); <see cref="AllIn"/> puts everything in one folder (the command line's --profile-dir, tests).
/// </summary>
public sealed record UserFolders(string Data, string Config, string State, string Cache)
{
    public const string Name = Core.AppIdentity.FolderName;

    /// <summary>
    /// The folders of this run, once the host has chosen them; null until then (and after an engine reset), when
    /// every file follows the profile's folder.
    /// </summary>
    public static UserFolders? Current { get; set; }

    public static UserFolders AllIn(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new UserFolders(full, full, full, full);
    }

    /// <summary>
    /// $XDG_DATA_HOME, $XDG_CONFIG_HOME, $XDG_STATE_HOME and $XDG_CACHE_HOME where they name absolute paths, else
    /// ~/.local/share, ~/.config, ~/.local/state and ~/.cache; on Windows the local application data folder for all.
    /// Throws <see cref="ProfileStoreException"/> when no home folder is known.
    /// </summary>
    public static UserFolders FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
            return AllIn(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Name));
        return new UserFolders(
            Folder(environment, "XDG_DATA_HOME", ".local/share"),
            Folder(environment, "XDG_CONFIG_HOME", ".config"),
            Folder(environment, "XDG_STATE_HOME", ".local/state"),
            Folder(environment, "XDG_CACHE_HOME", ".cache"));
    }

    /// <summary>The folder of a kind, or its home-relative default: a relative path in the variable is ignored, as the XDG rules ask.</summary>
    private static string Folder(Func<string, string?> environment, string variable, string homeRelative)
    {
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return Path.Combine(value, Name);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) throw new ProfileStoreException("neither " + variable + " nor HOME names a folder for the game's files");
        return Path.Combine(home, homeRelative, Name);
    }
}
