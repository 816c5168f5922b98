namespace RailDuel.Game.Scenes;

/// <summary>Registers every scene of the game with its build index; the splash scene is index 0 and starts first.</summary>
public static class GameScenes
{
    public static int LevelCount => LevelCatalog.Count;

    public static int TrainCount => TrainCatalog.Trains.Length;

    /// <summary>
    /// How many times the designed number of trees, houses and poles each level gets: 1 in play; a benchmark raises
    /// it to see how the frame copes with a busier world. Read when a level is built.
    /// </summary>
    public static int SceneryMultiplier { get; set; } = 1;

    /// <summary>
    /// Paints the pictures the front end's screens share (any thread): the start-up worker calls it, so the screen that
    /// first shows one (the loading screen's dusk takes tens of milliseconds) does not paint it in its build.
    /// </summary>
    public static void PaintPictures()
    {
        FrontendPictures.PaintAll();
        RatingPictures.PaintAll();
    }

    public static void RegisterAll()
    {
        SceneRegistry.Register(SceneNames.Splash, 0, SplashSceneBuilder.Build);
        SceneRegistry.Register(SceneNames.SignInPage, 1, SignInPageSceneBuilder.Build);
        SceneRegistry.Register(SceneNames.Menu, 2, MenuSceneBuilder.Build);
        SceneRegistry.Register(SceneNames.Loading, 3, LoadingSceneBuilder.Build);
        SceneRegistry.Register(SceneNames.TrainSelection, 4, TrainSelectionSceneBuilder.Build);
        SceneRegistry.RegisterInSteps(SceneNames.InGame, 5, InGameSceneBuilder.Build);
        SceneRegistry.Register(SceneNames.ResultPage, 6, ResultPageSceneBuilder.Build);
    }
}
