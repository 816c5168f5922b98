namespace RailDuel.Game.Frontend;

/// <summary>
/// The level-selection page of the menu: a horizontal strip of level buttons. When the page first starts in a load
/// of the menu, the strip is moved so that the newest unlocked level is in view.
/// </summary>
public sealed class LevelSelectionUi : Behaviour
{
    /// <summary>1-based level number chosen last; 0 until a level is chosen. Survives scene loads.</summary>
    public static int selectedLevel;

    /// <summary>The strip that holds the level buttons, moved along its local x.</summary>
    public RectTransform? levelIconsContent;

    protected override void Start()
    {
        if (!levelIconsContent.IsLive()) return;
        if (StripX(ProfileStore.GetInt("unlockedLevels")) is not { } x) return;
        var t = levelIconsContent.Transform;
        t.LocalPosition = t.LocalPosition with { X = x };
    }

    /// <summary>
    /// The strip's local x that shows the newest of <paramref name="unlockedLevels"/> levels, or null to leave it
    /// where it was laid out. From level 8 on the strip is at its end.
    /// </summary>
    public static float? StripX(int unlockedLevels) => unlockedLevels switch
    {
        2 => -382f,
        3 => -594f,
        4 => -797f,
        5 => -1014f,
        6 => -1257f,
        7 => -1491f,
        8 or 9 or 10 => -1709f,
        _ => null,
    };
}
