using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Scenes;
using RailDuel.Platform.Services;
using RailDuel.Platform.Storage;
using RailDuel.Platform.UI;

namespace RailDuel.App;

/// <summary>
/// A second game started on a profile folder another one holds: it says so on standard error and, when a player
/// started it in a window, on screen until the player closes the notice, and ends without having read or written
/// anything in the folder. A run no player watches (a benchmark, a pilot, the picture tour) ends at once, so a script
/// that started it is not left waiting on a notice.
/// </summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 1;
    public const string SceneName = "AlreadyRunning";
    public const string Title = "Rail Duel is already running";

    public static int Report(Options options, ProfileInUseException refused)
    {
        Console.Error.WriteLine("RailDuel: " + refused.Message + "; close it first, or start this one with another --profile-dir");
        if (!options.Headless && !RunsUnwatched(options)) ShowOnScreen(options, refused.Directory);
        return ExitCode;
    }

    private static bool RunsUnwatched(Options options) => options.Bench || options.Bot || options.NaiveBot || options.PictureTour is not null;

    private static void ShowOnScreen(Options options, string directory)
    {
        // The store stays in memory: nothing of the other game's profile is read, and nothing is saved.
        Engine.Reset();
        SceneRegistry.Register(SceneName, 0, () => BuildNotice(directory));
        SceneManager.LoadScene(SceneName);
        var host = new WindowHost(new WindowHostOptions
        {
            StopWhen = () => Application.IsQuitRequested || Time.UnscaledTime >= options.Seconds,
            ScreenshotPath = options.Screenshot,
        });
        host.Run();
    }

    private static void BuildNotice(string directory)
    {
        var notice = ServiceWindow.Open("AlreadyRunningNotice", Title, new Vector2(980f, 380f));
        notice.Line("InUse", "Another game is playing with the profile in", 110f);
        notice.Line("Folder", directory, 160f, DialogStyle.BodySize * 0.8f, DialogStyle.MutedInk);
        notice.Line("Advice", "Close it first, then start Rail Duel again.", 220f);
        notice.Button("Quit", "QUIT", 0f, DialogStyle.Cancel, Application.Quit);
        notice.OnBack(Application.Quit);
    }
}
