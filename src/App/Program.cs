using RailDuel.App;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Storage;

try
{
    var options = CommandLine.Parse(args, GameScenes.LevelCount, GameScenes.TrainCount);
    if (options.Help)
    {
        Console.Out.WriteLine(string.Format(CommandLine.Usage, GameScenes.LevelCount, GameScenes.TrainCount - 1));
        return 0;
    }
    GameStart.Prepare(options);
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
