namespace RailDuel.Platform.Core;

/// <summary>Finds files shipped in the assets folder beside the executable (or in the source tree when run from it).</summary>
public static class Assets
{
    private static string? _root;

    /// <summary>The assets folder; overridable for tests.</summary>
    public static string Root
    {
        get => _root ??= Locate();
        set => _root = value;
    }

    /// <summary>Full path of an asset given relative to the assets folder, with '/' separators.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        // Test runners start from their own bin folder: walk up to the repository's assets folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "RailDuel.slnx"))) return candidate;
        }
        return beside;
    }
}
