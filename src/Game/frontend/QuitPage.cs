namespace RailDuel.Game.Frontend;

/// <summary>The quit page, opened over the menu page by the back key.</summary>
public sealed class QuitPage : Behaviour
{
    /// <summary>The stay button: hides the page.</summary>
    public void ClosePage() => GameObject.SetActive(false);

    /// <summary>The quit button: quits the game.</summary>
    public void ExitGame() => Application.Quit();
}
