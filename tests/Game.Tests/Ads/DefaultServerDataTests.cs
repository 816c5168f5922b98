/*
 * Checks the shipped default configuration by parsing it once per test through ConfigTexts.Parsed
 * and reading the resulting AdsDataHelper. It guards the content of the text file, so editing that
 * file can break these tests without a code change.
 */
using RailDuel.Game.Ads;
using static RailDuel.Game.Tests.Ads.ConfigTexts;

namespace RailDuel.Game.Tests.Ads;

public sealed class DefaultServerDataTests
{
    /// <summary>
    /// Compared with exact case, so a page naming "admob" would fail although "Admob" passes.
    /// </summary>
    private static readonly string[] HandlerNames =
        ["ad", "apl", "c", "ui", "u", "mv", "ivr", "0", "Admob", "AdColony", "ChartBoost", "DirectAds", "LoadingAds", "Banner", "RewardedAdGoolge"];

    /// <summary>
    /// The version must be one the text does not disable, since a disabled version turns off the
    /// promoted games and rewarded video that are expected on below.
    /// </summary>
    private readonly AdsDataHelper _helper = Parsed(DefaultServerData(), appVersion: "1.0.0");

    [Fact]
    public void DefaultText_NamesAKnownHandlerOnEveryPage()
    {
        var p = _helper.adsPages;
        foreach (var page in new[] { p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other })
        {
            Assert.Contains(page, HandlerNames);
        }
        // The loading page is held to a looser rule than the others: any name will do except an
        // empty one or "OFF" in any casing.
        Assert.NotEqual("OFF", p.loading.ToUpperInvariant());
        Assert.NotEqual("", p.loading);
    }

    [Fact]
    public void DefaultText_EnablesEverythingWithSensibleIntervals()
    {
        Assert.Equal(1, _helper.sno);
        Assert.True(_helper.showRate && _helper.showBanner && _helper.showCBanner && _helper.showRewardedVideo && _helper.showNotification && _helper.showShare);
        Assert.InRange(_helper.adsTiming.interstitial, 30, 300);
        Assert.InRange(_helper.adsTiming.video, 30, 300);
        Assert.Equal("market://details?id=" + _helper.comId + _helper.appId, _helper.url);
        Assert.NotEqual("", _helper.visitorDetail.whole);
    }

    [Fact]
    public void DefaultText_PromotesGamesWhoseStoreLinksMatchTheirIdentifiers()
    {
        Assert.True(_helper.moreGameList.Count >= 3);
        Assert.True(_helper.moreGameList[0].showAds);
        var promoted = new List<MoreGameDetail> { _helper.exitGame, _helper.featureGame, _helper.bigAdGame };
        // The first entry is checked for showAds alone and left out here, so it need not satisfy
        // the link and identifier rules.
        promoted.AddRange(_helper.moreGameList.Skip(1));
        foreach (var game in promoted)
        {
            Assert.True(game.showAds);
            // The dot belongs to comId, because the store id is formed by plain joining:
            // "com.maker." and "game" give "com.maker.game".
            Assert.EndsWith(".", game.comId);
            Assert.Matches("^[a-z]+$", game.appId);
            Assert.Equal("market://details?id=" + game.comId + game.appId, game.url);
            Assert.NotEqual("", game.extraImageName);
        }
    }

    [Fact]
    public void DefaultText_SwitchesOffOnlyTheVersionsItLists()
    {
        Assert.Equal(["0.9.0", "0.9.1", "0.9.2"], _helper.versionToDisable.ver);
        Assert.False(_helper.IsVersionDisabled);
        Assert.True(Parsed(DefaultServerData(), appVersion: "0.9.2").IsVersionDisabled);
    }
}
