using RailDuel.Game.Ads;
namespace RailDuel.Game.Frontend;

/// <summary>
/// The back key (Escape) of every scene, told apart by the loaded scene's name. In the menu it opens and closes
/// the quit page over the menu page and leads back to the menu page from the others; the result and
/// train-selection screens go back to the menu; the level leaves the key to its pause page; elsewhere it does nothing.
/// </summary>
public sealed class NavigationBack : Behaviour
{
    protected override void Update()
    {
        if (!BackKey.Pressed) return;
        switch (SceneManager.ActiveSceneName)
        {
            case SceneNames.Menu:
                BackInMenu();
                break;
            case SceneNames.ResultPage:
            case SceneNames.TrainSelection:
                SceneManager.LoadScene(SceneNames.Menu);
                break;
        }
    }

    private static void BackInMenu()
    {
        var pages = UiManager._instance;
        if (!pages.IsLive()) return;
        if (pages.IsPageShown(UiManager.MenuPageIndex))
        {
            var quit = pages.allPages.Length > UiManager.QuitPageIndex ? pages.allPages[UiManager.QuitPageIndex] : null;
            if (quit.IsLive())
            {
                var opening = !quit.ActiveSelf;
                quit.SetActive(opening);
                if (opening) JAllCalls.Live?.ShowExitPage2();
                else JAllCalls.Live?.HideAll();
            }
        }
        if (pages.IsPageShown(UiManager.SettingsPageIndex) || pages.IsPageShown(UiManager.LevelSelectionPageIndex))
            pages.ShowMenu();
    }
}
