namespace RailDuel.Game.Promo;

/// <summary>The big promotional picture on the persistent ads object.</summary>
public sealed class BigAd2017 : Behaviour
{
    public static BigAd2017? instance;

    /// <summary>The picture is loaded and may be shown.</summary>
    public bool canShow;

    /// <summary>The first press of the page's close control opens the promoted game instead of closing.</summary>
    public bool canclickable;

    protected override void Awake() => instance = this;

    /// <summary>Builds the picture from the configuration; the ad controller calls it once the configuration is parsed.</summary>
    public void Initialize() { }

    /// <summary>Called by the ads handler as it opens the big page.</summary>
    public void ShowBigAd() { }
}
