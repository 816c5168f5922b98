using RailDuel.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Scenes;

namespace RailDuel.Game.Tests.Support;

/// <summary>A fresh engine and game for every test, the game's scenes registered, and a headless host to run them.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Engine.Reset();
        GameStatics.Reset();
        WallClock.Set(null);
        Log.Sink = LogLines;
        GameScenes.RegisterAll();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink LogLines { get; } = new();

    /// <summary>Loads a scene and runs frames until its objects have started.</summary>
    protected void Enter(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frames(2);
    }

    protected void RunSeconds(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Engine.Reset();
        GameStatics.Reset();
        WallClock.Set(null);
        Log.Sink = new ConsoleErrorSink();
        GC.SuppressFinalize(this);
    }
}
