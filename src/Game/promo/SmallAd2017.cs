namespace RailDuel.Game.Promo;

/// <summary>The small rotating promotional picture on the persistent ads object.</summary>
public sealed class SmallAd2017 : Behaviour
{
    public static SmallAd2017? instance;

    /// <summary>Seeded with a picture and may be shown.</summary>
    public bool canShow;

    /// <summary>The picture widget, with its button.</summary>
    public Image? adPic;

    protected override void Awake() => instance = this;

    /// <summary>Called by the ads handler each time it hides every in-house page.</summary>
    public void DeTween() { }
}
