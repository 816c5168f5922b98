/*
 * Builds the more-games list from a configuration text and checks what its widgets show, what
 * their taps open and which flags go up. After Launch the list waits two seconds, downloads its
 * pictures and fills arrays that share one index, so slot i of the sprites, icons and exit
 * pictures belongs to listed game i. RunUntilListBuilt waits for the feature and exit flags, which
 * also go up when a picture is missing. Pictures are therefore added or removed on the server
 * before Launch.
 */
using RailDuel.Game.Promo;

namespace RailDuel.Game.Tests.Promo;

/// <summary>The configuration-driven list against the real ad server: pictures, tap actions, flags and failures.</summary>
public sealed class MoreGameListTests : PromoTest
{
    private const string ShippedConfig = "defaultServerData.txt";

    [Fact]
    public void ShippedConfiguration_FillsFeatureExitIconsExitPage2AndSmallPicture_AndEachTapOpensItsGame()
    {
        Launch(File.ReadAllText(Assets.PathOf(ShippedConfig)));
        RunUntilListBuilt();

        // The order is that of the configuration, since the index into this array is also the
        // widget's slot.
        string[] games = ["citycoachdriver", "cargotruckhill", "metrotrainsim", "harbourcranecrew"];
        Assert.True(List.isMoreGameReady);
        // The first addresses: cargotruckhillfeature.jpg and citycoachdriverexitpic.jpg.
        Assert.NotNull(PictureOf(List.featureSprite!));
        Assert.Contains(LogLines.Lines, l => l.StartsWith("promo: picture from ", StringComparison.Ordinal) && l.Contains("cargotruckhillfeature.jpg "));
        Assert.Contains(LogLines.Lines, l => l.StartsWith("promo: picture from ", StringComparison.Ordinal) && l.Contains("citycoachdriverexitpic.jpg "));
        Assert.Equal([StorePage("cargotruckhill")], Tap(List.featureSprite!));
        Assert.Equal([StorePage("citycoachdriver")], Tap(List.exitSprite!));
        for (var i = 0; i < games.Length; i++)
        {
            // The icon and the exit page share one texture object, so a game's picture is held
            // once for both.
            Assert.Same(List.moreGameSprite[i], PictureOf(List.moreGameIcons[i]));
            Assert.Equal([StorePage(games[i])], Tap(List.moreGameIcons[i]));
            Assert.Same(List.moreGameSprite[i], PictureOf(List.exitPics[i]));
            Assert.Equal([StorePage(games[i])], Tap(List.exitPics[i]));
            Assert.Equal([StorePage(games[i])], Tap(List.downloadPics[i]));
        }
        // Four games fill slots 0 to 3, and the fifth icon has to stay hidden.
        Assert.False(List.moreGameIcons[4].GameObject.ActiveSelf);
        Assert.True(Small.canShow);
        // The small picture starts out with the first listed game, before any random switching.
        Assert.Same(List.moreGameSprite[0], PictureOf(Small.adPic!));
        Assert.Equal(4, Small.currentMoreGameCount);
        Assert.Equal([StorePage("citycoachdriver")], Tap(Small.adPic!));
    }

    [Fact]
    public void Flags_StayDownUntilTheListHasWaitedAndLoaded()
    {
        Launch(File.ReadAllText(Assets.PathOf(ShippedConfig)));
        // 1.5 seconds end inside the list's two-second wait, before its downloads begin.
        Host.RunFor(1.5f);

        Assert.False(List.isFeaturePicReady || List.isExitPicReady || List.isMoreGameReady);
    }

    // The broken answers are made inside the test: megabytes of picture in the theory's data would go through test
    // discovery on every run.
    [Theory]
    [InlineData("missing")]
    [InlineData("not an image")]
    [InlineData("too many pixels")]
    [InlineData("over the download cap")]
    public void FirstGamesPictureBroken_LeavesItsSlotEmpty_AndTheOthersGoOn(string why)
    {
        var bytes = why switch
        {
            "not an image" => PromoServer.NotAPicture(),
            "too many pixels" => PromoServer.HugePictureHeader(),
            "over the download cap" => PromoServer.OversizedAnswer(),
            _ => null,
        };
        // For "missing" there are no bytes, so no file is written and the server has nothing under
        // that name.
        if (bytes is not null) Server.AddPicture("brokengame_icon.jpg", bytes);
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "brokengame", "metrotrainsim", "harbourcranecrew"));
        RunUntilListBuilt();

        // The holder object is still there for the failed game; only its texture is null.
        Assert.True(List.moreGamesTextues[0]!.texture is null, why);
        Assert.Null(List.moreGameSprite[0]);
        Assert.False(List.moreGameIcons[0].GameObject.ActiveSelf);
        Assert.False(List.exitPics[0].GameObject.ActiveSelf);
        // A slot without a picture gets no tap action either.
        Assert.Null(PromoTap.Of(List.moreGameIcons[0]));
        Assert.True(List.isMoreGameReady);
        // The broken game keeps index 0, so the third listed game is still found at index 2 and
        // nothing moves up.
        Assert.Equal([StorePage("harbourcranecrew")], Tap(List.moreGameIcons[2]));
        // Only the first game seeds the small picture: it stays unseeded.
        Assert.False(Small.canShow);
        Host.Frames(10);
    }

    [Fact]
    public void OnlyTheControlEntry_LeavesTheListEmptyAndNotReady()
    {
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        RunUntilListBuilt();

        Assert.Empty(List.fetchedList);
        // This count includes the control entry, so it is 1 while the fetched list holds no game.
        Assert.Equal(1, List.noOfMoreGames);
        Assert.False(List.isMoreGameReady);
        Assert.False(Small.canShow);
        Assert.All(List.exitPics, slot => Assert.False(slot.GameObject.ActiveSelf));
    }

    [Fact]
    public void MissingFeaturePicture_FallsBackToTheGamesListPicture_AndBothMissingStillOpensTheStore()
    {
        // The feature game loses only its own picture and keeps its list icon, while the exit game
        // loses both of its pictures.
        Server.RemovePicture("harbourcranecrewfeature.jpg");
        Server.RemovePicture("metrotrainsimexitpic.jpg");
        Server.RemovePicture("metrotrainsim_icon.jpg");
        Launch(ConfigWith("metrotrainsim", "harbourcranecrew", "metrotrainsim", "citycoachdriver"));
        RunUntilListBuilt();

        Assert.Equal(256, PictureOf(List.featureSprite!)!.Width); // harbourcranecrew_icon.jpg
        Assert.Null(PictureOf(List.exitSprite!));
        // The flag says that the exit picture's turn is over, not that a picture arrived.
        Assert.True(List.isExitPicReady);
        Assert.Equal([StorePage("metrotrainsim")], Tap(List.exitSprite!));
    }

    [Fact]
    public void ExitGameAlreadyInstalled_GivesTheExitPictureAndItsTapToTheSecondListedGame()
    {
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "harbourcranecrew", "metrotrainsim"));
        // Read once the list's downloads are done, two seconds on.
        List.isExitGameAlreadyInsatll = true;
        // With both flags up the configured games are replaced from the list: the feature widget
        // takes its first game, harbourcranecrew, and the exit widget its second, metrotrainsim.
        List.isFeatureGameAlreadyInsatll = true;
        RunUntilListBuilt();

        Assert.Same(List.fetchedList[1], List.fetchedExitGame);
        // The height shows that the replacement brings its own exit picture and not its list icon.
        Assert.Equal(384, PictureOf(List.exitSprite!)!.Height); // metrotrainsimexitpic.jpg
        Assert.Equal([StorePage("metrotrainsim")], Tap(List.exitSprite!));
        Assert.Equal([StorePage("harbourcranecrew")], Tap(List.featureSprite!));
    }

    [Fact]
    public void AnotherListBuild_ReplacesTheTapActions_SoOneTapOpensOnePage()
    {
        Launch(File.ReadAllText(Assets.PathOf(ShippedConfig)));
        RunUntilListBuilt();
        // The first build left this flag up. Without lowering it the wait below would end at once,
        // before the second build.
        List.isMoreGameReady = false;
        List.StarCheckingUnInStallGames();
        RunUntil(() => List.isMoreGameReady, "the rebuilt list");

        // A second action added beside the first would open the page twice and make this array two
        // long.
        Assert.Equal([StorePage("cargotruckhill")], Tap(List.moreGameIcons[1]));
        Assert.Equal([StorePage("cargotruckhill")], Tap(List.featureSprite!));
    }
}
