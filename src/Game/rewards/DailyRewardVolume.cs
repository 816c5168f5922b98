namespace RailDuel.Game.Rewards;

/// <summary>What one slot of the daily calendar gives.</summary>
public sealed class DailyRewardVolume
{
    public enum TypeOfAction
    {
        /// <summary>Add the amount to the profile value.</summary>
        give,

        /// <summary>Unlock the item the profile value names.</summary>
        unlock,
    }

    /// <summary>The profile key concerned.</summary>
    public string prefValue = "";

    /// <summary>The amount as shown.</summary>
    public string volume = "";

    /// <summary>Which picture of the slot shows the reward kind.</summary>
    public int currentNType;

    public TypeOfAction rewardAction;
}
