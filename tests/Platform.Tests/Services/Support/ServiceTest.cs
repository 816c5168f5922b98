using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Tests.Services.Support;

/// <summary>
/// A fresh engine with the profile (and so the services' data folder) in an empty folder of its own, a headless
/// host and a log kept in memory. <see cref="Restart"/> does what quitting and launching again does.
/// </summary>
public abstract class ServiceTest : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected ServiceTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rail-duel-services-" + Guid.NewGuid().ToString("N"));
        Log.Sink = Logged;
        Start();
    }

    protected string DataFolder { get; }

    protected HeadlessHost Host { get; private set; } = null!;

    protected MemoryLogSink Logged { get; } = new();

    protected string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    protected void WriteFile(string fileName, string content) => File.WriteAllText(PathOf(fileName), content);

    /// <summary>The files beside the profile, but the profile folder's lock file.</summary>
    protected string[] FileNames() => Directory.GetFiles(DataFolder).Select(Path.GetFileName)
        .Where(name => name != Platform.Storage.ProfileLock.FileName).Order(StringComparer.Ordinal).ToArray()!;

    protected void Restart() => Start();

    /// <summary>The local time the wall clock shows (the system clock while null); it survives <see cref="Restart"/>.</summary>
    protected DateTime? Now
    {
        get => _now;
        set
        {
            _now = value;
            WallClock.Set(value is null ? null : () => _now!.Value);
        }
    }

    private DateTime? _now;

    private void Start()
    {
        Engine.Reset();
        if (_now is not null) WallClock.Set(() => _now!.Value);
        ProfileStore.Open(DataFolder);
        Host = new HeadlessHost();
    }

    public void Dispose()
    {
        Engine.Reset();
        Log.Sink = _previousSink;
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
