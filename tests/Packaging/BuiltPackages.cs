namespace RailDuel.Packaging.Tests;

/// <summary>
/// The packages built once for all the tests of a run by scripts/package.sh (a self-contained publish, so it takes a
/// while): the tarball and the .deb in a folder of the run's own.
/// </summary>
public sealed class BuiltPackages : IDisposable
{
    public BuiltPackages()
    {
        Repository = FindRepository();
        Folder = Directory.CreateTempSubdirectory("rail-duel-packages-").FullName;
        Build = Command.Run("bash", [Path.Combine(Repository, "scripts", "package.sh"), Folder], TimeSpan.FromMinutes(10));
        Version = File.ReadAllText(Path.Combine(Repository, "Directory.Build.props")).Split("<Version>")[1].Split("</Version>")[0];
    }

    public string Repository { get; }

    public string Folder { get; }

    public Command.Result Build { get; }

    public string Version { get; }

    public string Deb => Path.Combine(Folder, "rail-duel_" + Version + "_amd64.deb");

    public string Tarball => Path.Combine(Folder, "rail-duel-" + Version + "-linux-x64.tar.gz");

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RailDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository (RailDuel.slnx) is not above " + AppContext.BaseDirectory);
    }
}
