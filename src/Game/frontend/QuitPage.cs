using RailDuel.Game.Ads;
namespace RailDuel.Game.Frontend;

/// <summary>The quit page, opened over the menu page by the back key.</summary>
public sealed class QuitPage : Behaviour
{
    /// <summary>The stay button: hides the page and the promotion shown with it.</summary>
    public void ClosePage()
    {
        GameObject.SetActive(false);
        JAllCalls.Live?.HideAll();
    }

    /// <summary>The quit button: quits the game.</summary>
    public void ExitGame() => Application.Quit();
}
