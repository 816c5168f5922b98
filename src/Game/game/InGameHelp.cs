using RailDuel.Game.Frontend;

namespace RailDuel.Game.Game;

/// <summary>The help page of level 1: shown before play with the game clock stopped, so the countdown waits for it.</summary>
public sealed class InGameHelp : Behaviour
{
    public GameObject? helpPage;

    protected override void Start()
    {
        helpPage?.SetActive(false);
        if (LevelSelectionUi.selectedLevel != 1) return;
        Time.TimeScale = 0f;
        helpPage?.SetActive(true);
    }

    /// <summary>The close button: the game clock runs again and the page goes.</summary>
    public void CloseHelp()
    {
        Time.TimeScale = 1f;
        helpPage?.SetActive(false);
    }
}
