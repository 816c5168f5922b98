namespace RailDuel.Platform.Services.Ads;

/// <summary>The two ad networks the game talks to; tests put their own in place. Main thread only.</summary>
public static class AdNetworks
{
    private static IMobileAdNetwork? _mobile;
    private static IVideoAdNetwork? _video;

    public static IMobileAdNetwork Mobile
    {
        get => _mobile ??= new SimulatedMobileAdNetwork(AdNetworkSettings.Mobile);
        set => _mobile = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IVideoAdNetwork Video
    {
        get => _video ??= new SimulatedVideoAdNetwork(AdNetworkSettings.Video);
        set => _video = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets both networks, their settings and their overlay; the next use builds fresh ones.</summary>
    internal static void Reset()
    {
        _mobile = null;
        _video = null;
        AdNetworkSettings.Reset();
        AdStage.Reset();
    }
}
