namespace RailDuel.Game.Frontend;

/// <summary>The train showroom.</summary>
public sealed class TrainSelection : Behaviour
{
    /// <summary>0-based index of the train chosen last. Survives scene loads.</summary>
    public static int selectedTrain;
}
