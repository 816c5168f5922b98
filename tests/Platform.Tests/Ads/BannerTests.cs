/*
 * Follows a banner on the simulated mobile network from loading through hiding, replacement and
 * destruction, and checks the strip on screen. The tests share the base class's event journal and
 * its one-second load delay, which must be waited out before a strip can appear. AdScreen tells
 * whether a strip is up, and screen rectangles and injected clicks test where it lies.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Ads;

public sealed class BannerTests : AdNetworkTest
{
    [Fact]
    public void ABanner_ShowsOnceLoaded_AtTheTopCentre()
    {
        var banner = Banner();
        banner.Load();
        Frames(1);
        Assert.False(AdScreen.IsBannerUp);
        Seconds(LoadDelay + 0.1f);

        Assert.Equal(["banner.Loaded"], Heard);
        var strip = Showing(AdScreen.BannerName);
        Assert.NotNull(strip);
        var rect = UiLayout.GetScreenRect(strip);
        // The centre of a screen 1280 wide. At 728 wide the strip runs from x = 276 to 1004.
        Assert.Equal(640f, rect.Center.X, 1f);
        Assert.InRange(rect.Y, 0f, 10f);
        Assert.Equal(728f, rect.Width, 1f);
        Assert.Equal(90f, rect.Height, 1f);
    }

    [Fact]
    public void HideAndShow_TakeTheStripDownAndBack_AndDestroyEndsIt()
    {
        var banner = Banner();
        banner.Load();
        Seconds(LoadDelay + 0.1f);

        banner.Hide();
        Assert.False(AdScreen.IsBannerUp);
        Assert.Null(Showing(AdScreen.BannerName));
        banner.Show();
        Assert.True(AdScreen.IsBannerUp);

        banner.Destroy();
        Assert.Null(Showing(AdScreen.BannerName));
        // Destruction is final: neither Show nor a new load, given its full delay, brings the
        // strip back.
        banner.Show();
        banner.Load();
        Seconds(LoadDelay + 0.1f);
        Assert.False(AdScreen.IsBannerUp);
    }

    [Fact]
    public void ABannerHiddenBeforeItLoads_StaysHiddenUntilShown()
    {
        var banner = Banner();
        banner.Load();
        banner.Hide();
        Seconds(LoadDelay + 0.1f);
        // Hiding does not cancel the load. The Loaded event still arrives, and only the display
        // waits for Show.
        Assert.Equal(["banner.Loaded"], Heard);
        Assert.False(AdScreen.IsBannerUp);
        banner.Show();
        Assert.True(AdScreen.IsBannerUp);
    }

    [Fact]
    public void HidingAnOldBanner_LeavesTheNewOneUp()
    {
        var old = Banner();
        old.Load();
        Seconds(LoadDelay + 0.1f);
        var replacement = Banner();
        replacement.Load();
        Seconds(LoadDelay + 0.1f);

        // The strip now belongs to the replacement, so destroying the old banner must not take it
        // down. The replacement's own Hide does, which proves the ownership.
        old.Destroy();
        Assert.True(AdScreen.IsBannerUp);
        replacement.Hide();
        Assert.False(AdScreen.IsBannerUp);
    }

    [Fact]
    public void TheStrip_TakesOnlyPressesOnIt_AndOpensTheSponsor()
    {
        var opener = new RecordingUrlOpener();
        UrlOpener.Current = opener;
        MobileSettings.ClickUrl = "https://sponsor.example/";
        var gamePresses = 0;
        var canvas = UiFactory.Canvas("GameCanvas", 100);
        UiFactory.Button(canvas, "GameButton", "Go", Anchors.Center, Vector2.Zero, new Vector2(1280, 720))
            .OnClick.AddListener(() => gamePresses++);
        var banner = Banner();
        banner.Load();
        Seconds(LoadDelay + 0.1f);

        ClickAt(new Vector2(640, 300));
        // This point is at the strip's height but left of its edge at 276, so it shows that the
        // strip does not block the whole row. The game button beneath fills the screen and counts
        // both presses.
        ClickAt(new Vector2(100, 40));
        Assert.Equal(2, gamePresses);
        Click(AdScreen.BannerName);
        // The count stays at 2 because the strip consumes the press, although the button lies
        // under it.
        Assert.Equal(2, gamePresses);
        Assert.Equal(["banner.Loaded", "banner.Opened", "banner.LeavingApplication", "banner.Closed"], Heard);
        Assert.Equal(["https://sponsor.example/"], opener.Opened);
    }

    [Fact]
    public void TheBanner_StaysUpUnderAFullScreenAd()
    {
        var banner = Banner();
        banner.Load();
        Seconds(LoadDelay + 0.1f);
        LoadedInterstitial().Show();
        Assert.True(AdScreen.IsBannerUp);
        Assert.True(AdScreen.IsFullScreenUp);
    }
}
