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

    /// <summary>
    /// Bytes the main thread allocates per frame once steady: the fewest of up to three windows of
    /// <paramref name="frames"/> frames. Work other threads hand over late (a request answered on the real clock, an
    /// earlier test's helper) can land in one window on a loaded machine, once; an allocation every frame shows in all.
    /// </summary>
    protected double SteadyBytesPerFrame(int frames = 600)
    {
        var fewest = double.MaxValue;
        for (var window = 0; window < 3 && fewest >= 1.0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Frames(frames);
            fewest = Math.Min(fewest, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
        }
        return fewest;
    }

    public void Dispose()
    {
        Engine.Reset();
        GameStatics.Reset();
        WallClock.Set(null);
        Log.Sink = new ConsoleErrorSink();
        GC.SuppressFinalize(this);
    }
}
