namespace RailDuel.Game;

/// <summary>The game's scene names, as the scenes and the transitions use them.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string SignInPage = "SignInPage";
    public const string Menu = "Menu";
    public const string Loading = "Loading";
    public const string TrainSelection = "TrainSelection";
    public const string InGame = "InGame";
    public const string ResultPage = "ResultPage";
}
