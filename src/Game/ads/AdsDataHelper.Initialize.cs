using RailDuel.Platform.Core;

namespace RailDuel.Game.Ads;

public sealed partial class AdsDataHelper
{
    private const int SectionCount = 19;

    /// <summary>
    /// Parses a complete configuration text ("#" between sections, "|" between fields, "!" between promoted games,
    /// ";" between versions, ":" after a label) and fills every field. Never throws: a missing piece keeps its
    /// earlier value, a malformed one becomes "", 0 or no.
    /// </summary>
    public void Initialize(string strFull)
    {
        if (strFull is null)
        {
            Log.Error("AdsDataHelper: no configuration text, parsing an empty one");
            strFull = "";
        }
        this.strFull = strFull;
        ReadSections(strFull);

        exitGame = MoreGameDetail.Parse(strExitgame);
        featureGame = MoreGameDetail.Parse(strFeaturegame);
        bigAdGame = MoreGameDetail.Parse(strBigAdGame);

        moreGameList.Clear();
        foreach (var entry in strMoreGames.Split('!')) moreGameList.Add(MoreGameDetail.Parse(entry));

        showRate = ConfigText.IsYes(strRateGame);
        showBanner = ConfigText.IsYes(strBanner);
        showCBanner = ConfigText.IsYes(strCBanner);
        showRewardedVideo = ConfigText.IsYes(strRewardedVideo);
        showNotification = ConfigText.IsYes(strNotification);
        showShare = ConfigText.IsYes(strShare);

        adsPages.Fill(strAdspages);
        adsTiming.Fill(strAdstiming);
        visitorDetail.whole = strVisitordetail;

        // Last, because the version switch overrides flags parsed above.
        ApplyVersionList();
    }

    /// <summary>Stores the value of each present section; absent sections keep what they had.</summary>
    private void ReadSections(string text)
    {
        foreach (var (section, value) in ConfigText.Values(text, '#', SectionCount))
        {
            switch (section)
            {
                case 0: sno = ConfigText.ToInt(value); break;
                case 1: comId = value; break;
                case 2: appId = value; break;
                case 3: url = value; break;
                case 4: strAdspages = value; break;
                case 5: strAdstiming = value; break;
                case 6: strExitgame = value; break;
                case 7: strFeaturegame = value; break;
                case 8: strBigAdGame = value; break;
                case 9: strMoreGames = value; break;
                case 10: strRateGame = value; break;
                case 11: strBanner = value; break;
                case 12: strCBanner = value; break;
                case 13: strRewardedVideo = value; break;
                case 14: strNotification = value; break;
                case 15: strShare = value; break;
                case 16: strVisitordetail = value; break;
                case 17: break; // reserved
                default: strVersionBaseDisable = value; break;
            }
        }
    }

    private void ApplyVersionList()
    {
        var versions = strVersionBaseDisable.Split(';');
        versionToDisable.ver.AddRange(versions);
        foreach (var version in versions)
        {
            if (string.Equals(version, AppVersion, StringComparison.Ordinal)) SwitchOffThisVersion();
        }
    }

    /// <summary>Stops interstitials, rewarded videos and the exit, big-picture and more-games pages; banners and notifications keep their own flags.</summary>
    private void SwitchOffThisVersion()
    {
        Log.Info("Has Same Version");
        exitGame.showAds = false;
        featureGame.showAds = false;
        bigAdGame.showAds = false;
        IsVersionDisabled = true;
        JAdController.IsAdsdisable = true;
        showRewardedVideo = false;
        if (moreGameList.Count > 0) moreGameList[0].showAds = false;
    }
}
