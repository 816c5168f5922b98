using RailDuel.Game;
using RailDuel.Game.Frontend;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Bench;

/// <summary>A level as the app starts it with --level, run headless past its countdown; shared by the benchmarks.</summary>
internal static class LevelFixture
{
    public const int Level = 3;

    public static HeadlessHost Enter(int level = Level)
    {
        Engine.Reset();
        ProfileStore.Open(Directory.CreateTempSubdirectory("hot-paths-").FullName);
        GameScenes.RegisterAll();
        LevelSelectionUi.selectedLevel = level;
        SplashLoader.directScene = SceneNames.InGame;
        var host = new HeadlessHost();
        host.Load(SceneNames.Splash);
        host.Frames(5 * 60);
        return host;
    }
}
