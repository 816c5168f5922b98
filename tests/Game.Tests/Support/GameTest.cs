using RailDuel.Game;
using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Analytics;
using RailDuel.Platform.Services.GameServices;
using RailDuel.Platform.Services.Notifications;
using RailDuel.Platform.Services.Sharing;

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
        StayOffTheDesktop();
    }

    /// <summary>
    /// Nothing a test does reaches this machine's browser, clipboard, notifier or user data, or an ad server that
    /// happens to run here: tests that want one of them put their own in place.
    /// </summary>
    private static void StayOffTheDesktop()
    {
        UrlOpener.Current = new RecordingUrlOpener();
        ShareSheet.Current = new RecordingShareSheet();
        Notifier.Current = new RecordingNotifier();
        AppServices.Current = new RecordingAppServices();
        GameServicesSdk.Current = new RecordingGameServices();
        JAds.UseAdServer(new Uri(ClosedServer));
    }

    /// <summary>An address where nothing listens (the discard port), so the launch falls back to the shipped configuration.</summary>
    protected const string ClosedServer = "http://127.0.0.1:9/";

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
