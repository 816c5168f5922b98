using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rail-duel-log-" + Guid.NewGuid().ToString("N"), "state");

    [Fact]
    public void ALongLog_RotatesAtOneMebibyte_KeepingThreeOlderFiles()
    {
        using (var log = LogFile.Open(_folder, out var problem)!)
        {
            Assert.Null(problem);
            var line = new string('x', 1000);
            // Enough for five files' worth: the two oldest must have been dropped.
            for (var i = 0; i < 5 * 1050; i++) log.Write(i % 7 == 0, i + " " + line);
            log.Write(true, "the last line");
        }
        var names = Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["rail-duel.log", "rail-duel.log.1", "rail-duel.log.2", "rail-duel.log.3"], names);
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, LogFile.MaxBytes));
        var current = File.ReadAllLines(Path.Combine(_folder, LogFile.FileName));
        Assert.EndsWith(" error: the last line", current[^1]);
        // The files follow on from each other: the newest old file ends just before the current one starts.
        var previous = File.ReadAllLines(Path.Combine(_folder, "rail-duel.log.1"))[^1];
        Assert.Equal(LineNumber(previous) + 1, LineNumber(current[0]));
    }

    [Fact]
    public void AFolderThatCannotBeMade_GivesNoFileAndSaysWhere()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file where the folder should be");
        Assert.Null(LogFile.Open(_folder, out var problem));
        Assert.Contains(_folder, problem);
    }

    /// <summary>A frame that logs (the brake's "brake" and "release") must not allocate; lines longer than the buffer so far and other scripts still come out whole.</summary>
    [Fact]
    public void Lines_AreWrittenWhole_WithoutAllocating()
    {
        var longLine = "ü" + new string('y', 600) + "€";
        using (var log = LogFile.Open(_folder, out _)!)
        {
            log.Write(false, "brake");
            log.Write(true, longLine);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) log.Write(i % 2 == 0, "release");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var lines = File.ReadAllLines(Path.Combine(_folder, LogFile.FileName));
        Assert.Equal(102, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} brake$", lines[0]);
        Assert.EndsWith(" error: " + longLine, lines[1]);
        Assert.EndsWith(" error: release", lines[2]);
        Assert.Matches(@"\.\d{3} release$", lines[3]);
    }

    private static int LineNumber(string line) => int.Parse(line.Split(' ')[line.Contains(" error: ") ? 3 : 2]);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);
}
