using RailDuel.Game.Services;
namespace RailDuel.Game.Frontend;

/// <summary>One level button: shows whether its level is unlocked and, pressed on an unlocked level, goes on to train selection.</summary>
public sealed class LoadCurrentLevel : Behaviour
{
    /// <summary>The 1-based level this button starts.</summary>
    public int currentLevel;

    /// <summary>The padlock drawn over the button; enabled means shown.</summary>
    public Image? lockImage;

    /// <summary>The button's label: "Play" or "Locked".</summary>
    public Text? playTxt;

    /// <summary>What a press on a locked level's card answers.</summary>
    public static string LockedMessage(int level) =>
        "Level " + level + " is locked: win level " + (level - 1) + " to unlock it.";

    private static int UnlockedLevels => ProfileStore.GetInt("unlockedLevels");

    protected override void Start() => CheckCurrentLevelStats();

    /// <summary>Shows the padlock and "Locked" above the highest unlocked level, else "Play".</summary>
    public void CheckCurrentLevelStats()
    {
        var locked = UnlockedLevels < currentLevel;
        lockImage?.Enabled = locked;
        playTxt?.Value = locked ? "Locked" : "Play";
    }

    /// <summary>
    /// The press: a locked level says how to unlock it; an unlocked one is chosen and train selection loads behind
    /// the loading screen.
    /// </summary>
    public void LoadLevel()
    {
        if (UnlockedLevels < currentLevel)
        {
            AndroidToast.ShowToastNotification(LockedMessage(currentLevel));
            return;
        }
        LevelSelectionUi.selectedLevel = currentLevel;
        SceneManager.LoadScene(SceneNames.Loading);
        Loading.nextlevel = SceneNames.TrainSelection;
    }
}
