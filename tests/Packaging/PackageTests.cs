/*
 * Checks the packages that the shared fixture built, first by listing their contents and then by
 * installing the .deb for real. Each test starts by asserting that the build succeeded, since
 * everything after it reads the files that build produced. The install test changes the machine
 * itself, so it holds a lock file throughout and purges the package whatever happens.
 */
namespace RailDuel.Packaging.Tests;

public sealed class PackageTests(BuiltPackages packages) : IClassFixture<BuiltPackages>
{
    private const string Id = "com.railduelstudio.railduel";

    [Fact]
    public void TheDeb_HoldsTheProgramLauncherDesktopFilesIconsAndLicence_AndNamesTheLibrariesTheGameOpens()
    {
        Assert.True(packages.Build.ExitCode == 0, packages.Build.ToString());
        var paths = DebPaths();
        string[] expected =
        [
            "/usr/bin/rail-duel", "/usr/lib/rail-duel/RailDuel", "/usr/lib/rail-duel/libraylib.so", "/usr/lib/rail-duel/assets/fonts/DejaVuSans.ttf",
            "/usr/lib/rail-duel/assets/icons/256.png", "/usr/share/applications/" + Id + ".desktop", "/usr/share/metainfo/" + Id + ".metainfo.xml",
            "/usr/share/icons/hicolor/scalable/apps/" + Id + ".svg", "/usr/share/doc/rail-duel/copyright",
            .. new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 }.Select(s => $"/usr/share/icons/hicolor/{s}x{s}/apps/{Id}.png"),
        ];
        // Only missing paths fail: Except leaves the expected entries the package lacks, and extra
        // files in it are allowed.
        Assert.Empty(expected.Except(paths));
        // Self-contained: the runtime is inside, nothing of it is asked of the machine.
        Assert.Contains("/usr/lib/rail-duel/libcoreclr.so", paths);

        var depends = Command.Run("dpkg-deb", "--field", packages.Deb, "Depends").Output;
        foreach (var library in new[] { "libx11-6", "libxrandr2", "libxinerama1", "libxcursor1", "libxi6", "libgl1", "libasound2" })
            Assert.Contains(library, depends);

        var tarball = Command.Run("tar", "-tzf", packages.Tarball).Output.Split('\n');
        var top = "rail-duel-" + packages.Version + "/";
        Assert.Empty(new[] { "RailDuel", "assets/icons/16.png", "share/applications/" + Id + ".desktop", "COPYRIGHT" }.Select(p => top + p).Except(tarball));
    }

    [RootFact]
    public void TheDeb_Installs_RunsFromThePath_AndIsRemovedWithoutATrace()
    {
        Assert.True(packages.Build.ExitCode == 0, packages.Build.ToString());
        // One install at a time on this machine, whatever else runs its tests now.
        using var machineLock = MachineLock();
        var home = Directory.CreateTempSubdirectory("rail-duel-home-").FullName;
        try
        {
            var install = Command.Run("dpkg", "--install", packages.Deb);
            Assert.True(install.ExitCode == 0, install.ToString());

            // Started by bare name, so this also proves that the installed command is found on the
            // PATH.
            var version = Command.Run("rail-duel", "--version");
            Assert.Equal((0, "Rail Duel " + packages.Version), (version.ExitCode, version.Output.Trim()));
            // A level from the installed program, its files in the XDG folders of a home of the test's own.
            var level = Command.Run("/usr/bin/rail-duel", ["--headless", "--level", "1", "--train", "0", "--seconds", "5"], TimeSpan.FromMinutes(2),
                new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_STATE_HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["XDG_CACHE_HOME"] = "" });
            Assert.True(level.ExitCode == 0, level.ToString());
            Assert.Contains("scene: InGame", level.Output);
            Assert.True(File.Exists(Path.Combine(home, ".local/share/rail-duel/profile.json")));
            Assert.True(File.Exists(Path.Combine(home, ".local/state/rail-duel/rail-duel.log")));

            var purge = Command.Run("dpkg", "--purge", "rail-duel");
            Assert.True(purge.ExitCode == 0, purge.ToString());
            Assert.NotEqual(0, Command.Run("dpkg", "--status", "rail-duel").ExitCode);
            // The paths come from the .deb file, which can still be read after the purge. Folders
            // are left out because shared ones such as /usr/share outlive the package; the two
            // folders that are its own are added by name.
            Assert.DoesNotContain(DebPaths(filesOnly: true).Concat(["/usr/lib/rail-duel", "/usr/share/doc/rail-duel"]), Path.Exists);
        }
        finally
        {
            // Cleans up when an assertion failed halfway. The result is ignored because after a
            // full pass the package is already gone.
            Command.Run("dpkg", "--purge", "rail-duel");
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>Every path the .deb holds, as installed ("/usr/bin/rail-duel"): folders too, or files and links only.</summary>
    private string[] DebPaths(bool filesOnly = false) =>
        Command.Run("dpkg-deb", "--contents", packages.Deb).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !filesOnly || line[0] != 'd')
            .Select(line => line[(line.IndexOf("./", StringComparison.Ordinal) + 1)..].TrimEnd('/'))
            .Where(path => path.Length > 0)
            .ToArray();

    /// <summary>
    /// Opening the file with no sharing is the lock, and disposing the stream releases it. The file
    /// itself stays behind, which is harmless, as only an open handle blocks others.
    /// </summary>
    private static FileStream MachineLock()
    {
        var path = Path.Combine(Path.GetTempPath(), "rail-duel-package-install.lock");
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(5);
        while (true)
        {
            // A taken lock raises IOException and is tried again every 200 ms. Once five minutes
            // have passed the filter no longer matches, so the exception reaches the test instead
            // of waiting for ever.
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(200); }
        }
    }
}
