using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Storage;

/// <summary>A fresh engine, an empty folder of its own for the profile, and a log the test can read.</summary>
public sealed class TempProfile : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    public TempProfile()
    {
        Engine.Reset();
        Directory = Path.Combine(Path.GetTempPath(), "rail-duel-profile-" + Guid.NewGuid().ToString("N"));
        Log.Sink = LogLines;
    }

    public string Directory { get; }

    public string FilePath => Path.Combine(Directory, "profile.json");

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Opens the store on this folder.</summary>
    public void Open() => ProfileStore.Open(Directory);

    /// <summary>What a restart does: the engine closes the store (saving it), and the next run opens it again.</summary>
    public void Restart()
    {
        Engine.Reset();
        Open();
    }

    public void WriteFile(string name, string content)
    {
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllText(Path.Combine(Directory, name), content);
    }

    /// <summary>The files and folders in the profile folder, but the lock file, which is always there once opened.</summary>
    public string[] FileNames() =>
        System.IO.Directory.GetFileSystemEntries(Directory).Select(Path.GetFileName)
            .Where(name => name != ProfileLock.FileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        Engine.Reset();
        Log.Sink = _previousSink;
        if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
    }
}
