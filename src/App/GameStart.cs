using RailDuel.Game;
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Storage;
using RailDuel.Platform.UI;

namespace RailDuel.App;

/// <summary>Prepares the engine and the game for a run: profile, scenes, the first scene, and the status lines.</summary>
internal static class GameStart
{
    /// <summary>Levels that have ended in this run (completed or failed).</summary>
    public static int LevelsEnded { get; private set; }

    /// <summary>
    /// Seconds the result page of a bot's single level stays up before the run ends (later while an ad covers it), so
    /// a screenshot shows it.
    /// </summary>
    private const float ResultShowSeconds = 2.5f;

    private static float _levelEndedAt;

    /// <summary>
    /// Whether the run should end now: the game asked to quit, or a bot asked to play one level has seen it end.
    /// </summary>
    public static bool IsDone(Options options) =>
        Application.IsQuitRequested
        || (options.Bot && options.Level is not null && LevelsEnded > 0
            && (SceneManager.ActiveSceneName != SceneNames.ResultPage || (Time.UnscaledTime >= _levelEndedAt + ResultShowSeconds && !AdScreen.IsFullScreenUp)));

    public static void Prepare(Options options)
    {
        // --profile-dir keeps everything in that one folder; otherwise each kind of file goes to its XDG folder.
        var folders = options.ProfileDir is { } folder ? UserFolders.AllIn(folder) : UserFolders.FromEnvironment();
        Engine.Reset();
        UserFolders.Current = folders;
        // The profile's lock comes first: a second game on the same folders touches nothing, not even the log. What
        // opening the profile logs is held and written to the log file once it is open.
        var held = new HeldLines();
        Log.Sink = new LogSinks(new ConsoleErrorSink(), held);
        ProfileStore.Open(folders.Data);
        StartLogFile(folders.State, held);
        GameSettings.Load();
        GameScenes.RegisterAll();
        SceneManager.SceneLoaded += ReportScene;
        if (options.AdServer is { } adServer) JAds.UseAdServer(adServer);
        JAdController.ConfigurationChosen += ReportConfiguration;
        ProfileStore.SaveFailed += TellSaveFailed;
        ProfileStore.SaveRecovered += TellSaveRecovered;
        BackKey.TopChanged += ReportOverlay;
        UiFocus.FocusChanged += ReportFocus;

        if (options.Quality is { } quality) GraphicsQuality.Level = quality;
        GameScenes.SceneryMultiplier = options.SceneryMultiplier;
        if (options.Level is { } level) LevelSelectionUi.selectedLevel = level;
        if (options.Train is { } train) TrainSelection.selectedTrain = train;
        // A level or train on the command line skips the front end and drives at once.
        if (options.Level is not null || options.Train is not null) SplashLoader.directScene = SceneNames.InGame;
        SceneManager.LoadScene(SceneNames.Splash);
    }

    private static LogFile? _logFile;

    /// <summary>The log goes on to standard error, and to a file in the state folder that a player can attach to a report.</summary>
    private static void StartLogFile(string folder, HeldLines held)
    {
        _logFile?.Dispose();
        _logFile = LogFile.Open(folder, out var problem);
        Log.Sink = _logFile is null ? new ConsoleErrorSink() : new LogSinks(new ConsoleErrorSink(), _logFile);
        if (_logFile is not null)
            foreach (var (isError, message) in held.Lines) _logFile.Write(isError, message);
        if (problem is not null) Log.Error(problem);
        Log.Info(AppIdentity.Name + " " + AppIdentity.Version + " on " + DeviceInfo.OperatingSystem + "; log in " + (_logFile?.FilePath ?? "standard error only"));
    }

    /// <summary>Lines logged before the log file is open, in order.</summary>
    private sealed class HeldLines : ILogSink
    {
        public List<(bool IsError, string Message)> Lines { get; } = [];

        public void Write(bool isError, string message) => Lines.Add((isError, message));
    }

    /// <summary>
    /// The last save of the run: <paramref name="exitCode"/>, or 1 with one line when the profile could not be saved,
    /// so a script sees that progress was lost.
    /// </summary>
    public static int SaveAndExit(int exitCode)
    {
        if (ProfileStore.Save()) return exitCode;
        Console.Error.WriteLine("RailDuel: progress could not be saved to " + ProfileStore.FilePath + " (see the log above)");
        return exitCode == 0 ? 1 : exitCode;
    }

    private const string SaveFailedToast = "Progress could not be saved. The game keeps trying.";
    private const double SaveFailedToastEverySeconds = 60;
    private static double _saveFailedToastAt = double.NegativeInfinity;

    /// <summary>On screen when saving starts to fail, and again every minute while it goes on failing.</summary>
    private static void TellSaveFailed(string reason)
    {
        if (Time.UnscaledTime < _saveFailedToastAt + SaveFailedToastEverySeconds) return;
        _saveFailedToastAt = Time.UnscaledTime;
        Toaster.Current.Show(SaveFailedToast, ToastLength.Long);
    }

    private static void TellSaveRecovered()
    {
        _saveFailedToastAt = double.NegativeInfinity;
        Toaster.Current.Show("Progress saved.", ToastLength.Short);
    }

    private static void ReportConfiguration(bool fromServer)
    {
        Console.Out.WriteLine(fromServer ? "ads-config: server" : "ads-config: default");
        Console.Out.Flush();
    }

    /// <summary>The covering screen on top (a pop-up, a store page, an ad), so a script sees what a click or a key did.</summary>
    private static void ReportOverlay(BackKeyLayer? top)
    {
        Console.Out.WriteLine("overlay: " + (top?.GameObject.Name ?? "none"));
        Console.Out.Flush();
    }

    /// <summary>The button the focus ring is on, for scripts that play with the keyboard only.</summary>
    private static void ReportFocus(Button? focused)
    {
        Console.Out.WriteLine("focus: " + (focused?.GameObject.Name ?? "none"));
        Console.Out.Flush();
    }

    private static void ReportScene(SceneDefinition scene)
    {
        Console.Out.WriteLine("scene: " + scene.Name);
        if (scene.Name == SceneNames.InGame) Console.Out.WriteLine("level: challenge " + LevelCatalog.ChallengeName(LevelSelectionUi.selectedLevel));
        if (scene.Name == SceneNames.ResultPage && GameManager.instance is { } run)
        {
            var outcome = run.isLevelComplete ? "complete" : run.isLevelFailed ? "failed" : null;
            if (outcome is not null)
            {
                Console.Out.WriteLine($"level: {outcome} {LevelSelectionUi.selectedLevel}");
                if (run.isLevelComplete && DriveRating.last is { } drive) Console.Out.WriteLine($"level: stars {drive.Stars}");
                LevelsEnded++;
                _levelEndedAt = Time.UnscaledTime;
            }
        }
        Console.Out.Flush();
    }
}
