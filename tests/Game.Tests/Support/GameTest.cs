using RailDuel.Game;
using RailDuel.Game.LevelPlay;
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

    /// <summary>
    /// Loads a scene and runs frames until its objects have started. A level-1 help page is closed with its
    /// button, as a player would, so the level plays on.
    /// </summary>
    protected void Enter(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Frames(2);
        CloseHelpPage();
    }

    /// <summary>Clicks the close button of the level's help page when it is up (two frames).</summary>
    protected void CloseHelpPage()
    {
        var page = GameObject.FindObjectOfType<InGameHelp>()?.helpPage;
        if (page is not null && page.ActiveSelf) Host.Click(page.GetComponentInChildren<Button>()!);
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
