using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Scenes;

namespace RailDuel.Platform.Tests.Support;

/// <summary>
/// Base of every test that runs the engine: a fresh engine, a headless host at 60 frames per second and a log
/// kept in memory. Scenes are registered from lambdas and loaded through real frames.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly ILogSink _previousSink;
    private int _nextBuildIndex;

    protected EngineTest(float frameSeconds = 1f / 60f)
    {
        Engine.Reset();
        _previousSink = Log.Sink;
        Log.Sink = Logged;
        // The host registers its input source, so it is made after the reset.
        Host = new HeadlessHost(frameSeconds);
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logged { get; } = new();

    /// <summary>Registers a scene under the next free build index and returns that index.</summary>
    protected int Scene(string name, Action build)
    {
        var index = _nextBuildIndex++;
        SceneRegistry.Register(name, index, build);
        return index;
    }

    /// <summary>Registers a scene, loads it and runs the frame in which the load takes effect.</summary>
    protected void LoadScene(string name, Action build)
    {
        Scene(name, build);
        Host.Load(name);
    }

    protected void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames until this many seconds of unscaled time have passed.</summary>
    protected void Seconds(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Engine.Reset();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }
}
