namespace RailDuel.Game.Rewards;

/// <summary>The view of one slot of the daily calendar: its day, its reward picture and amount, and whether it was claimed.</summary>
public sealed class DailyRewardSP : Behaviour
{
    public Text? dayTxt;
    public Text? volumeTxt;

    /// <summary>One picture per reward kind; only the slot's own kind is shown.</summary>
    public Image[] imageType = [];

    public Pulse? anim;
    public GameObject? claimedObj;
    public GameObject? unClaimedObj;

    /// <summary>The calendar day this slot stands for, 1 to 4.</summary>
    public int day;

    /// <summary>Days before today's in the cycle show as claimed.</summary>
    protected override void Start()
    {
        var claimed = day < DailyReward.GetDay();
        claimedObj?.SetActive(claimed);
        unClaimedObj?.SetActive(!claimed);
    }

    public void SetReward(int day, string? volume, int currentNType)
    {
        this.day = day;
        if (dayTxt is not null) dayTxt.Value = "DAY " + day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < imageType.Length; i++) imageType[i].GameObject.SetActive(i == currentNType);
        if (volumeTxt is not null) volumeTxt.Value = volume ?? "";
    }
}
