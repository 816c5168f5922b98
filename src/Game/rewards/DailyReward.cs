using System.Collections;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Services;
using RailDuel.Platform.Tweening;

namespace RailDuel.Game.Rewards;

/// <summary>
/// The four-day reward calendar. It shares its object with the countdown timer that drives it: when the timer
/// reports the reward due the calendar opens with only today's slot claimable; a claim pays that slot's coins,
/// advances the day (1, 2, 3, 4, 1, ...), starts the timer's next period and closes. The panel opens at most once
/// and takes at most one claim per life of the component.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public const string DayKey = "GameDay";
    public const int Days = 4;

    /// <summary>Name of the shine effect under a claim button.</summary>
    public const string ShineName = "Shine";

    public const string ReminderTitle = "Today Reward";
    public const string ReminderText = "Today Reward is available Tap to play and claim";

    /// <summary>Name of the delayed claim that an animation calls (by message) once it has handed out its own reward.</summary>
    public const string ClaimLaterMessage = nameof(ClaimRewardLater);

    /// <summary>Game seconds the delayed claim waits, so the player sees what the animation gave.</summary>
    public const float ClaimLaterSeconds = 1f;

    private const float TweenSeconds = 0.25f;
    private const float TweenDelay = 0.12f;

    /// <summary>The calendar panel, opened and closed by scaling.</summary>
    public GameObject? panel;

    /// <summary>The claim button of day d at index d; index 0 belongs to no day and may be empty.</summary>
    public List<Button?> claimButton = [];

    /// <summary>The "today" marker of each slot, indexed like <see cref="claimButton"/>.</summary>
    public List<GameObject?> todaySymbol = [];

    /// <summary>A reward is waiting to be claimed.</summary>
    public bool isGain;

    private bool isClaimed;
    private bool isLoadedPanel;

    /// <summary>The day of the cycle, 1 to 4 ("GameDay", 1 when absent); a stored value outside the cycle counts as day 1.</summary>
    public static int GetDay()
    {
        var day = ProfileStore.GetInt(DayKey, 1);
        if (day is >= 1 and <= Days) return day;
        Log.Error("daily reward: stored day " + day + " is outside 1.." + Days + "; using day 1");
        return 1;
    }

    /// <summary>Stores <paramref name="day"/>, or 1 once the cycle is past its last day.</summary>
    public static void SetDay(int day) => ProfileStore.SetInt(DayKey, day <= Days ? day : 1);

    /// <summary>The timer on this object reports the reward due; repeats while the panel is open are ignored.</summary>
    public void GainSomethingByTime()
    {
        if (isLoadedPanel) return;
        isGain = true;
        isLoadedPanel = true;

        var today = GetDay();
        for (var i = 0; i < claimButton.Count; i++) SetSlot(i, today: false);
        SetSlot(today, today: true);

        if (panel is null) return;
        panel.SetActive(true);
        Tween.Scale(panel, Vector3.One, TweenSeconds).SetDelay(TweenDelay).SetEase(Ease.InCirc);
    }

    /// <summary>Bound to each claim button with that slot's coin amount; only the first claim pays.</summary>
    public void OnClaimReward(int coins)
    {
        if (isClaimed) return;
        Claim(coins * GameData.vipBonus);
        Log.Info("daily reward: claimed " + coins + " coins");
    }

    // An animation's event: the claim without coins, a second after the animation handed out its own reward.
    private void ClaimRewardLater()
    {
        if (!isClaimed) StartCoroutine(ClaimAfterDelay());
    }

    private IEnumerator ClaimAfterDelay()
    {
        yield return new WaitForSeconds(ClaimLaterSeconds);
        if (isClaimed) yield break;
        Claim(0);
        Log.Info("daily reward: claimed day " + (GetDay() == 1 ? Days : GetDay() - 1) + " through its animation");
    }

    /// <summary>
    /// Marks the claim, restarts the timer, advances the day and pays, schedules the reminder and closes the panel.
    /// The day and the coins change together, after the timer, so a claim is never half made.
    /// </summary>
    private void Claim(int coins)
    {
        isClaimed = true;
        GameObject.SendMessage("StartNextTime");
        SetDay(GetDay() + 1);
        if (coins > 0) GameData.AddCoins(coins);
        isGain = false;
        RefreshMenu();
        ScheduleReminder();
        if (panel is not null) Tween.Scale(panel, Vector3.Zero, TweenSeconds).SetDelay(TweenDelay).SetEase(Ease.InCirc);
    }

    /// <summary>Tomorrow's reward, announced 24 hours from the claim on the reward channel.</summary>
    private static void ScheduleReminder()
    {
        if (JNotification.instance.IsLive()) JNotification.instance.SetNotification(24, 0, 0, ReminderTitle, ReminderText, JNotification.rewardID);
    }

    /// <summary>Closes the calendar unclaimed (the back key): the reward stays due and the calendar opens again at the next arrival.</summary>
    public void Close()
    {
        if (panel is not null && !isClaimed) Tween.Scale(panel, Vector3.Zero, TweenSeconds).SetEase(Ease.InCirc);
    }

    private static void RefreshMenu()
    {
        if (Menu.instance.IsLive()) Menu.instance.OnClaimDailyReward();
    }

    private void SetSlot(int i, bool today)
    {
        if (i < todaySymbol.Count) todaySymbol[i]?.SetActive(today);
        if (i >= claimButton.Count || claimButton[i] is not { } button) return;
        button.Interactable = today;
        var glow = button.GetComponent<Pulse>();
        if (glow is not null) glow.Enabled = today;
        button.Transform.Find(ShineName)?.GameObject.SetActive(today);
    }
}
