using System.Globalization;
using RailDuel.Game.Game;
using RailDuel.Platform.Animation;

namespace RailDuel.Game.Rewards;

/// <summary>
/// A calendar slot whose reward is handed out by an animation rather than by the claim button's coins: pressing
/// the slot plays the opening clip of the calendar's animator; the clip's events give the slot's reward
/// ("GiveGift") and then ask the calendar for its delayed claim. Lives on the calendar's object, beside its animator.
/// </summary>
public sealed class DailyGift : Behaviour
{
    /// <summary>The animator trigger of the opening clip.</summary>
    public const string OpenTrigger = "OpenGift";

    /// <summary>The event of the opening clip that hands out the reward.</summary>
    public const string GiveMessage = nameof(GiveGift);

    public DailyReward? calendar;

    /// <summary>What the gift gives.</summary>
    public DailyRewardVolume reward = new();

    private bool _opened;

    /// <summary>The slot's claim button: opens the gift once, while the calendar offers today's reward.</summary>
    public void Open()
    {
        if (_opened || calendar is null || !calendar.isGain) return;
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            Log.Error("daily gift: no animator on '" + GameObject.Name + "' to open the gift");
            return;
        }
        _opened = true;
        animator.SetTrigger(OpenTrigger);
    }

    // The opening clip's event: adds the gift's amount to its profile value.
    private void GiveGift()
    {
        if (reward.rewardAction != DailyRewardVolume.TypeOfAction.give
            || !int.TryParse(reward.volume, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Error("daily gift: cannot hand out '" + reward.rewardAction + " " + reward.volume + "' of " + reward.prefValue + "; nothing given");
            return;
        }
        ProfileStore.SetInt(reward.prefValue, GameData.SaturatingAdd(ProfileStore.GetInt(reward.prefValue, 0), amount * GameData.vipBonus));
        Log.Info("daily gift: " + amount + " added to " + reward.prefValue);
    }
}
