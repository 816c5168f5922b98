namespace RailDuel.Game.Promo;

/// <summary>The more-games list on the persistent ads object: promoted games' pictures and the readiness of their pages.</summary>
public sealed class JMoreGameList : Behaviour
{
    public static JMoreGameList? instance;

    public bool isExitPicReady;
    public bool isFeaturePicReady;
    public bool isMoreGameReady;

    protected override void Awake() => instance = this;

    /// <summary>Fetches the promoted games' pictures; the ad controller calls it once the configuration is parsed.</summary>
    public void Initialize() { }
}
