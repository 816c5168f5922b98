/*
 * Launches the ads object against a local picture server and checks which picture the big and
 * small widgets end up with, and what a tap on them opens. In ConfigWith the third name is the big
 * picture's game, and the names after it form the list the small picture draws from. Downloads
 * arrive in real time, so the tests run frames until a flag such as Big.canShow turns. What the
 * server offers has to be arranged before the build that is to see it.
 */
using System.Security.Cryptography;
using System.Text;
using RailDuel.Game.Ads;
using RailDuel.Game.Game;
using RailDuel.Game.Promo;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Promo;

/// <summary>The big picture's two addresses and its page, and the small picture's random switching.</summary>
public sealed class BigAndSmallPictureTests : PromoTest
{
    [Fact]
    public void BigPicture_UsesTheFirstAddress_AndTheOpenedPageTapsThroughAndSetsTheCloseLink()
    {
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver"));
        RunUntil(() => Big.canShow, "the big picture");

        // The width tells which file was used: 960 is the first address, 640 the fallback.
        Assert.Equal(960, PictureOf(Big.bigAdPic!)!.Width); // metrotrainsimBigAd.jpg: an empty variant word
        Handler.ShowCBigAds();
        Assert.True(Handler.bigAd!.ActiveSelf && Big.bigAdPic!.GameObject.ActiveSelf);
        // The close link keeps the configuration's market form, while the tap is recorded as the
        // https store page.
        Assert.Equal("market://details?id=com.railduelstudio.metrotrainsim", Handler.closeUrl);
        Assert.Equal([StorePage("metrotrainsim")], Tap(Big.bigAdPic!));
    }

    [Fact]
    public void BigPicture_FallsBackToTheSecondAddress_AndWithBothMissingStaysOff()
    {
        Server.RemovePicture("metrotrainsimBigAd.jpg");
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver"));
        RunUntil(() => Big.canShow, "the big picture");
        Assert.Equal(640, PictureOf(Big.bigAdPic!)!.Width); // metrotrainsim.jpg

        Server.RemovePicture("metrotrainsim.jpg");
        // Builds the big picture again in the same run, now that neither address has a file, so
        // canShow has to go down again.
        Big.StarCheckingUnInStallGames();
        RunUntil(() => !Big.canShow && Big.moreGamesTextues[0] is { } holder && LogLines.Lines.Count(l => l.Contains("metrotrainsim.jpg")) > 0,
            "the second build to fail");
        Host.Frames(2);
        Handler.ShowCBigAds();
        Assert.False(Handler.bigAd!.ActiveSelf);
    }

    [Fact]
    public void APictureKeptInTheCacheFolder_ShowsAtTheNextStart_WithoutTheServer()
    {
        var folder = Directory.CreateTempSubdirectory("promo-cache-").FullName;
        try
        {
            var config = ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver");
            // The cache writes under the current user folder, so this must be set before Launch
            // for the copies to land in the temporary folder.
            UserFolders.Current = UserFolders.AllIn(folder);
            Launch(config);
            RunUntil(() => Big.canShow, "the big picture");
            var cached = Path.Combine(folder, "pictures");
            // The big picture's copy, named by the hash of its address, is written on a pool thread.
            var bigCopy = Path.Combine(cached, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Server.PictureFolder + "metrotrainsimBigAd.jpg"))) + ".cached");
            RunUntil(() => File.Exists(bigCopy), "the big picture's copy in the cache");

            Engine.Reset();
            GameStatics.Reset();
            // The server keeps running but has no pictures left, so the 960 wide picture below can
            // only come from the cache.
            foreach (var picture in Directory.GetFiles(Path.Combine(Server.Folder, "pictures"))) File.Delete(picture);
            // The address must equal the first run's, because the cached copy is found by the hash
            // of its address.
            JAds.imagePathUrl = Server.PictureFolder;
            UserFolders.Current = UserFolders.AllIn(folder);
            Launch(config);
            RunUntil(() => Big.canShow, "the big picture from the cache");
            Assert.Equal(960, PictureOf(Big.bigAdPic!)!.Width);
            Assert.Contains(LogLines.Lines, l => l.Contains("metrotrainsimBigAd.jpg (cache,"));
        }
        finally
        {
            DeleteOnceTheCacheWritesEnd(folder);
        }
    }

    /// <summary>The cache keeps its copies on pool threads: a copy still being written can land after a first delete.</summary>
    private static void DeleteOnceTheCacheWritesEnd(string folder)
    {
        // Attempts 1 to 49 swallow an IOException and wait 100 ms, about 4.9 seconds in all. On
        // attempt 50 the filter no longer matches and the exception reaches the test.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(100);
            }
        }
    }

    [Fact]
    public void SmallPicture_DrawsOnlyGamesWhosePictureArrived_AndKeepsOneTapAction()
    {
        Server.RemovePicture("cargotruckhill_icon.jpg");
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver", "cargotruckhill", "harbourcranecrew"));
        RunUntilListBuilt();
        Assert.True(Small.canShow);
        // The count includes the game without a picture, so the drawing itself has to pass over
        // index 1.
        Assert.Equal(3, Small.currentMoreGameCount);

        // A fixed seed makes the thirty draws the same on each run, enough for both remaining
        // games to turn up.
        GameRandom.Seed(11);
        var shownGames = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            Small.DeTween();
            var picture = PictureOf(Small.adPic!);
            // The index links picture and game. A blank widget would match the empty slot 1 and
            // fail the next check.
            var game = Array.IndexOf(List.moreGameSprite, picture);
            Assert.True(game is 0 or 2, "the small picture shows game " + game);
            var opened = Tap(Small.adPic!);
            // Exactly one page may open: tap actions piling up over the thirty switches would
            // return several.
            Assert.Equal([StorePage(List._UnInstalledList[game].gameId)], opened);
            shownGames.Add(List._UnInstalledList[game].gameId);
        }
        Assert.Equal(["citycoachdriver", "harbourcranecrew"], shownGames.Order());
    }

    [Fact]
    public void SmallPicture_BeforeItIsSeeded_DoesNothingAndIsNotShown()
    {
        // With no listed games there is no first game to seed the small picture.
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        Small.DeTween();
        Handler.ShowCBannerAds();

        Assert.False(Small.canShow);
        Assert.Null(PictureOf(Small.adPic!));
        Assert.False(Handler.smallAd!.ActiveSelf);
    }
}
