using RailDuel.App;
using RailDuel.Game.Game;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Net;
using RailDuel.Platform.Physics;
using RailDuel.Platform.Storage;

try
{
    var options = CommandLine.Parse(args, GameScenes.LevelCount, GameScenes.TrainCount);
    if (options.Help)
    {
        Console.Out.WriteLine(string.Format(CommandLine.Usage, GameScenes.LevelCount, GameScenes.TrainCount - 1, CommandLine.MaxSeconds, WindowSizing.MinWidth, WindowSizing.MinHeight));
        return 0;
    }
    if (options.Version)
    {
        Console.Out.WriteLine(AppIdentity.Name + " " + AppIdentity.Version);
        return 0;
    }
    // Before anything starts: without a display raylib would bring the process down inside its window set-up.
    if (!options.Headless && WindowHost.WhyNoWindow() is { } noWindow)
    {
        Console.Error.WriteLine("RailDuel: " + noWindow);
        return 1;
    }
    // The tune is synthesised first: the splash starts it in its first frame; the physics library's first world
    // comes next, before the first scene steps its own, then the HTTP client the splash's second frame first asks of,
    // then the front end's pictures and the date patterns of the menu's timers.
    CodeWarmUp.Begin([GameSounds.Prepare, PhysicsWarmUp.Run, WebRequests.Prepare, GameScenes.PaintPictures, ProfileText.Prepare], typeof(GameScenes).Assembly, typeof(ProfileStore).Assembly, PhysicsWarmUp.PhysicsLibrary);
    try { GameStart.Prepare(options); }
    catch (ProfileInUseException refused) { return AlreadyRunning.Report(options, refused); }
    using var endSignals = EndSignals.Listen();
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine("RailDuel: " + e.Message);
    return 2;
}
catch (ProfileStoreException e)
{
    Console.Error.WriteLine("RailDuel: " + e.Message);
    return 2;
}
catch (Exception e)
{
    // Whatever escaped the frame loop's own guards: one line, no trace, and a failing exit code.
    Console.Error.WriteLine("RailDuel: stopped by an unexpected error: " + e.GetType().Name + ": " + e.Message);
    return 1;
}
