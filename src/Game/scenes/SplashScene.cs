using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Scenes;

/// <summary>The start-up scene: the first-run set-up of the profile, then on to the first playable scene.</summary>
internal static class SplashScene
{
    public static void Build()
    {
        new GameObject("PrefSetUp").AddComponent<PrefSetUpManager>();
        new GameObject("StartUp").AddComponent<StartUpLoader>();
    }
}
