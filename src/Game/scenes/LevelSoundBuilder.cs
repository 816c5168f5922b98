using RailDuel.Game.Game;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Scenes;

/// <summary>The level's sound object: the engine drone that follows the player's speed, and the space-key sound switch.</summary>
internal static class LevelSoundBuilder
{
    public static GameObject Build()
    {
        var go = new GameObject("LevelSound");
        go.AddComponent<AudioSource>();
        go.AddComponent<EngineHum>();
        go.AddComponent<SoundManager>();
        return go;
    }
}
