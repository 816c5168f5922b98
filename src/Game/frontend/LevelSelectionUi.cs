namespace RailDuel.Game.Frontend;

/// <summary>The level-selection page of the menu.</summary>
public sealed class LevelSelectionUi : Behaviour
{
    /// <summary>1-based level number chosen last; 0 until a level is chosen. Survives scene loads.</summary>
    public static int selectedLevel;
}
