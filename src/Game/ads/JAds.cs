namespace RailDuel.Game.Ads;

/// <summary>
/// The deployment's identifiers and addresses: network and ad unit identifiers, the maker's ad server, store,
/// channel and social pages. Set once when the table is first used, from the built-in values below overlaid with
/// the shipped deployment file (<see cref="AssetPath"/>). The values are settings and never appear in the log.
/// </summary>
public static class JAds
{
    /// <summary>The deployment file, relative to the assets folder.</summary>
    public const string AssetPath = "deployment.json";

    /// <summary>The built-in ad server: one on this machine, so a build without a deployment file stays local.</summary>
    private const string AdServer = "http://127.0.0.1:5080/";

    public const string ConfigurationPath = "mobilegames/datagames/selectgamecontrollerv2.php";
    public const string PicturePath = "mobilegames/datagames/imgads/";

    public static string termsOfUseUrl = "https://railduelstudio.example/terms-of-use";
    public static string privacyPolicyUrl = "https://railduelstudio.example/privacy-policy";
    public static string imagePathUrl = AdServer + PicturePath;
    public static string moreGameUrlAndroid = "https://play.google.com/store/apps/developer?id=Rail+Duel+Studio";
    public static string videoAdsAndroidId = "4100571";
    public static string xmlUrlAndroid = AdServer + ConfigurationPath;
    public static string googleAndroidAppId = "ca-app-pub-0000000000000000~1000000001";
    public static string googleAndroidInterestitialId = "ca-app-pub-0000000000000000/2000000002";
    public static string googleAndroidRewardedVideoId = "ca-app-pub-0000000000000000/2000000003";
    public static string googleAndroidBannerId = "ca-app-pub-0000000000000000/2000000001";
    public static string youTubeSubUrl = "https://www.youtube.com/@railduelstudio?sub_confirmation=1";
    public static string facebookPage = "https://www.facebook.com/railduelstudio";
    public static string appId = "railduel";

    /// <summary>Six of the channel's video pages, offered by the free-credit page.</summary>
    public static string[] youTubeVideoUrls =
    [
        "https://www.youtube.com/watch?v=railduel01", "https://www.youtube.com/watch?v=railduel02", "https://www.youtube.com/watch?v=railduel03",
        "https://www.youtube.com/watch?v=railduel04", "https://www.youtube.com/watch?v=railduel05", "https://www.youtube.com/watch?v=railduel06",
    ];
    public static string googleLeaderBoardAndroidID = "CgkIr4Duel0QEAIQAA";

    /// <summary>Five achievement identifiers, indexed by achievement number 0 to 4.</summary>
    public static string[] googleAchievementIDs =
        ["CgkIr4Duel0QEAIQAQ", "CgkIr4Duel0QEAIQAg", "CgkIr4Duel0QEAIQAw", "CgkIr4Duel0QEAIQBA", "CgkIr4Duel0QEAIQBQ"];

    private static readonly object?[] BuiltIn;
    private static readonly object?[] Shipped;

    static JAds()
    {
        BuiltIn = DeploymentSettings.Capture();
        DeploymentSettings.Apply(Assets.PathOf(AssetPath));
        Shipped = DeploymentSettings.Capture();
    }

    /// <summary>Points the configuration endpoint and the picture folder at the ad server at <paramref name="server"/>.</summary>
    public static void UseAdServer(Uri server)
    {
        var root = server.AbsoluteUri.EndsWith('/') ? server.AbsoluteUri : server.AbsoluteUri + "/";
        xmlUrlAndroid = root + ConfigurationPath;
        imagePathUrl = root + PicturePath;
    }

    /// <summary>Built-in values overlaid with the deployment file at <paramref name="path"/>; for tests.</summary>
    internal static void Load(string path)
    {
        DeploymentSettings.Restore(BuiltIn);
        DeploymentSettings.Apply(path);
    }

    /// <summary>Back to the values read at launch.</summary>
    internal static void Reset() => DeploymentSettings.Restore(Shipped);
}
