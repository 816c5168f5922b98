using System.Diagnostics;

namespace RailDuel.Game.Tests.Layers;

/// <summary>
/// The layer rules are kept by the compiler: game code that names raylib or the physics library, reads the system
/// clock, writes to the console or blocks the frame does not build. A copy of the engine and game sources gets one
/// probe file per rule, is built once, and every probe must fail with its own error (and nothing else may).
/// </summary>
public sealed class LayerRuleTests : IClassFixture<LayerRuleTests.ProbeBuild>
{
    private readonly ProbeBuild _build;

    public LayerRuleTests(ProbeBuild build) => _build = build;

    private sealed record Probe(string Name, string Body, string Expected);

    private static readonly Probe[] All =
    [
        new("Raylib", "public static void Run() => Raylib_cs.Raylib.DrawFPS(0, 0);", "Raylib_cs"),
        new("Jitter", "public static object Run() => new Jitter2.World();", "Jitter2"),
        new("Clock", "public static DateTime Run() => DateTime.Now;", "WallClock.Now (src/Platform/Core/WallClock.cs)"),
        new("UtcClock", "public static DateTime Run() => DateTime.UtcNow;", "WallClock.Now (src/Platform/Core/WallClock.cs)"),
        new("Console", "public static void Run() => Console.WriteLine(1);", "the game writes through Log"),
        new("Sleep", "public static void Run() => Thread.Sleep(5);", "Game code never blocks the frame"),
        new("TaskResult", "public static int Run(Task<int> task) => task.Result;", "Game code never blocks the frame"),
        new("Process", "public static void Run() => System.Diagnostics.Process.Start(\"true\");", "through ICommandRunner"),
    ];

    public static TheoryData<string> Names => new(All.Select(probe => probe.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void ProbeBreaksTheBuild(string name)
    {
        var expected = All.Single(probe => probe.Name == name).Expected;
        var errors = _build.ErrorsIn("Probe" + name + ".cs");
        Assert.True(errors.Any(e => e.Contains(expected, StringComparison.Ordinal)),
            "expected an error naming \"" + expected + "\" in Probe" + name + ".cs; the build said:\n" + _build.Output);
    }

    [Fact]
    public void NothingButTheProbesFails()
    {
        var strays = _build.ErrorLines.Where(line => !line.Contains("/src/Game/Probe", StringComparison.Ordinal)).ToList();
        Assert.True(strays.Count == 0, "errors outside the probes:\n" + string.Join("\n", strays));
        Assert.NotEmpty(_build.ErrorLines);
    }

    public sealed class ProbeBuild : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), "layer-probe-" + Guid.NewGuid().ToString("N"));

        public string Output { get; }
        public IReadOnlyList<string> ErrorLines { get; }

        public ProbeBuild()
        {
            var repository = RepositoryRoot();
            foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", ".editorconfig", "src/BannedSymbols.Shared.txt" })
            {
                var target = Path.Combine(_root, file);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(repository, file), target);
            }
            CopySources(Path.Combine(repository, "src/Platform"), Path.Combine(_root, "src/Platform"));
            CopySources(Path.Combine(repository, "src/Game"), Path.Combine(_root, "src/Game"));
            foreach (var probe in All)
                File.WriteAllText(Path.Combine(_root, "src/Game/Probe" + probe.Name + ".cs"),
                    "namespace RailDuel.Game;\n\ninternal static class Probe" + probe.Name + "\n{\n    " + probe.Body + "\n}\n");
            Output = Build(Path.Combine(_root, "src/Game/Game.csproj"));
            ErrorLines = Output.Split('\n').Where(line => line.Contains(": error ", StringComparison.Ordinal)).Distinct().ToList();
        }

        public IEnumerable<string> ErrorsIn(string file) =>
            ErrorLines.Where(line => line.Contains("/src/Game/" + file + "(", StringComparison.Ordinal));

        public void Dispose()
        {
            try { Directory.Delete(_root, recursive: true); }
            catch (IOException) { }
        }

        private static string Build(string project)
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "build", project, "-v", "q", "-nologo", "-nodeReuse:false", "-clp:NoSummary" })
                info.ArgumentList.Add(argument);
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(4)), "the probe build did not finish");
            return output + error.Result;
        }

        private static void CopySources(string from, string to)
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(from, file);
                var top = relative.Split(Path.DirectorySeparatorChar)[0];
                if (top is "bin" or "obj") continue;
                var target = Path.Combine(to, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        private static string RepositoryRoot()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "RailDuel.slnx"))) return folder.FullName;
            throw new InvalidOperationException("no RailDuel.slnx above " + AppContext.BaseDirectory);
        }
    }
}
