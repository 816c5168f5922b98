namespace RailDuel.Game.LevelPlay;

/// <summary>Leaves the start-up scene for <see cref="firstScene"/> once the start-up scene has woken.</summary>
public sealed class StartUpLoader : Behaviour
{
    /// <summary>The scene played after start-up; the app sets it from its command line.</summary>
    public static string firstScene = SceneNames.InGame;

    protected override void Start() => SceneManager.LoadScene(firstScene);
}
