using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Game;

/// <summary>
/// The level's pause page: the pause button or the back key stops the game clock and shows the page, which
/// offers resume, retry and home. The back key toggles the page.
/// </summary>
public sealed class PausePage : Behaviour
{
    public GameObject? pausePage;

    protected override void Start() => pausePage?.SetActive(false);

    protected override void Update()
    {
        if (!BackKey.Pressed) return;
        if (pausePage is not null && pausePage.ActiveSelf) ResumeGame();
        else PauseGame();
    }

    /// <summary>Shows the exit promotion and asks for the "paused" ad, then stops the game clock and shows the page.</summary>
    public void PauseGame()
    {
        JAllCalls.Live?.ShowExitPage2();
        JAllCalls.Live?.ShowAdAt("paused", 0f, 0f);
        Time.TimeScale = 0f;
        pausePage?.SetActive(true);
    }

    /// <summary>Runs the game clock again and hides the page (also behind a continue page that is up).</summary>
    public void ResumeGame()
    {
        JAllCalls.Live?.HideAll();
        Time.TimeScale = 1f;
        pausePage?.SetActive(false);
    }

    /// <summary>Plays the level again through the loading screen.</summary>
    public void RetryGame()
    {
        Time.TimeScale = 1f;
        Loading.nextlevel = SceneNames.InGame;
        SceneManager.LoadScene(SceneNames.Loading);
        JAllCalls.Live?.HideAll();
    }

    /// <summary>Leaves for the menu through the loading screen.</summary>
    public void GoToHome()
    {
        JAllCalls.Live?.HideAll();
        Time.TimeScale = 1f;
        Loading.nextlevel = SceneNames.Menu;
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void OnMoreGames() => JAllCalls.Live?.ShowMoreGames();
}
