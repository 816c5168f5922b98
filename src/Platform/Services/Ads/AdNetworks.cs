namespace RailDuel.Platform.Services.Ads;

/// <summary>The two ad networks the game talks to; tests put their own in place. Main thread only.</summary>
public static class AdNetworks
{
    private static IMobileAdNetwork? _mobile;
    private static IVideoAdNetwork? _video;

    public static IMobileAdNetwork Mobile
    {
        get => _mobile ?? throw new InvalidOperationException("no mobile ad network is set");
        set => _mobile = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IVideoAdNetwork Video
    {
        get => _video ?? throw new InvalidOperationException("no video ad network is set");
        set => _video = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset()
    {
        _mobile = null;
        _video = null;
    }
}
