using RailDuel.Game.Ads;
using RailDuel.Game.Promo;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The persistent ads object: the configuration, the ad controller, the ads handler with its canvas, the facade,
/// the promotion components, and the group of ad network adapters that the controller switches on for devices
/// that pass its gate.
/// </summary>
internal static class AdsObjectBuilder
{
    public static GameObject Build()
    {
        var ads = new GameObject("AdsParents");
        // The configuration starts first, so the controller finds it (still empty) from its first frame.
        ads.AddComponent<AdsDataHelper>();
        var controller = ads.AddComponent<JAdController>();
        controller.defaultServerData = ReadDefaultConfiguration();
        // The shipped configuration names "apl" (the failed-level page), which shows only with this on.
        controller.shouldShowAdcolony = "true";
        ads.AddComponent<BigAd2017>();
        ads.AddComponent<SmallAd2017>();
        ads.AddComponent<JMoreGameList>();
        var handler = ads.AddComponent<JAdsHandler>();
        ads.AddComponent<JAllCalls>();

        var services = ServiceObjectsBuilder.Build(ads);
        handler.gameServices = services.gameServices;
        handler.notifcation = services.notifcation;
        handler.firebaseManager = services.firebaseManager;

        // Inactive before the adapters are added, so they wake only once the controller lets them.
        var networks = new GameObject("AdNetworkAdapters", ads.Transform);
        networks.SetActive(false);
        networks.AddComponent<JGoogleAds>();
        networks.AddComponent<JVideoAds>();
        // The entry of a further video network whose plug-in reports by event texts.
        networks.AddComponent<JRewardVideoHandler>();
        handler.adsParent = networks;

        AdsCanvasBuilder.Build(ads, handler);
        return ads;
    }

    private static string ReadDefaultConfiguration()
    {
        var path = Assets.PathOf(DefaultServerDataAsset);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ads-config: the shipped default configuration cannot be read from " + DefaultServerDataAsset, e);
            return "";
        }
    }

    public const string DefaultServerDataAsset = "defaultServerData.txt";
}
