using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Support;

/// <summary>
/// The persistent ads object over ad networks under the test's hand, launched with a configuration text of the
/// test's choosing: the configuration request goes nowhere, so the controller takes the text as its default.
/// </summary>
public abstract class AdsTest : GameTest
{
    protected AdsTest()
    {
        Networks = FakeAdNetworks.Install();
        RecordedUrls = new RecordingUrlOpener();
        UrlOpener.Current = RecordedUrls;
    }

    protected FakeAdNetworks Networks { get; }

    protected RecordingUrlOpener RecordedUrls { get; }

    protected JAdController Controller => JAdController.instance!;

    protected JGoogleAds Google => JGoogleAds.instance!;

    protected JVideoAds Video => JVideoAds.instance!;

    protected JAllCalls Calls => JAllCalls.instance!;

    /// <summary>
    /// Builds the ads object, lets it launch with <paramref name="config"/> on a device described as
    /// <paramref name="operatingSystem"/>, and runs until the configuration is parsed.
    /// </summary>
    protected void Launch(string config, string operatingSystem = "Android OS 8.1.0 / API-27 (OPM1.171019.011)")
    {
        DeviceInfo.OperatingSystem = operatingSystem;
        JAds.xmlUrlAndroid = "offline";
        var ads = AdsObjectBuilder.Build();
        ads.GetComponent<JAdController>()!.defaultServerData = config;
        Host.Frames(3);
        Assert.Equal(config, AdsDataHelper.instance!.strFull);
    }

    /// <summary>A configuration with these page handlers ("menu:ad|levelCom:u"), intervals and switches.</summary>
    protected static string Config(string pages = "", int interstitial = 120, int video = 30,
        bool banner = true, bool rewarded = true, string disabledVersions = "", bool notifications = false) =>
        Ads.ConfigTexts.WithSections(
            (4, PageList(pages)),
            (5, "interstitial:" + interstitial + "|video:" + video),
            (11, banner ? "Yes" : "No"),
            (13, rewarded ? "Yes" : "No"),
            (14, notifications ? "Yes" : "No"),
            (18, disabledVersions));

    private static readonly string[] PageOrder =
        ["menu", "settings", "levelSel", "upgrade", "store", "loading", "modeSel", "levelCom", "levelFail", "gameWin", "paused", "other"];

    /// <summary>The page list in the configuration's order from "name:value" entries in any order; pages not named are empty.</summary>
    private static string PageList(string pages)
    {
        var values = new string[PageOrder.Length];
        Array.Fill(values, "");
        foreach (var entry in pages.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = entry.IndexOf(':');
            values[Array.IndexOf(PageOrder, entry[..colon])] = entry[(colon + 1)..];
        }
        return string.Join('|', PageOrder.Select((page, i) => page + ":" + values[i]));
    }

    /// <summary>A live menu to receive finished videos, and 200 coins pending for the next one; the balance starts at 0.</summary>
    protected static void PendingSmallCoins()
    {
        if (!Menu.instance.IsLive()) Menu.instance = new GameObject("MenuReceiver").AddComponent<Menu>();
        GameData.SetCoins(0);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
    }

    /// <summary>Runs the game clock forward to <paramref name="gameTime"/> seconds since launch.</summary>
    protected void RunUntil(float gameTime)
    {
        while (Time.GameTime < gameTime) Host.Frame();
    }
}
