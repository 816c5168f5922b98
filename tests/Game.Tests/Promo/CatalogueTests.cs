/*
 * Checks how the XML catalogue becomes tiles, links, flags and a content height. The base class is
 * told to serve the catalogue, so after Launch the loader fetches and builds it unaided. Tests
 * that need another document either replace the served file before Launch, or remove it and pass
 * their own to Catalogue.Initialize. Waiting on isExitPicReady marks the end of a good build; a
 * refused document raises no flag, so that test runs for a fixed time instead.
 */
using System.Xml;
using RailDuel.Game.Promo;

namespace RailDuel.Game.Tests.Promo;

/// <summary>The XML catalogue, fetched by its loader from the server's catalogue address and built into its panel.</summary>
public sealed class CatalogueTests() : PromoTest(serveCatalogue: true)
{
    [Fact]
    public void ShippedCatalogue_BuildsFourTilesInTwoColumns_EachOpeningItsGame()
    {
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        RunUntil(() => Catalogue.isExitPicReady, "the catalogue");

        Assert.Equal(Server.Root + "mobilegames/datagames/moregames.xml", Catalogue.url);
        // Tiles are named from 1, while the games array below counts from 0: tiles[0] is
        // "MoreGame1".
        var tiles = Enumerable.Range(1, 4).Select(i => Catalogue.ParentObj!.Transform.Find("MoreGame" + i)!.GameObject).ToArray();
        var first = tiles[0].Transform.LocalPosition;
        Assert.Equal(Catalogue.MObj!.Transform.LocalPosition, first);
        // Tiles fill row by row: the second moves by ColumnX, the third returns to x 0 one RowStep
        // on, and the fourth takes both offsets.
        Assert.Equal(new Vector3(MoreGame2017.ColumnX, first.Y, 0), tiles[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, first.Y + MoreGame2017.RowStep, 0), tiles[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(MoreGame2017.ColumnX, first.Y + MoreGame2017.RowStep, 0), tiles[3].Transform.LocalPosition);
        Assert.Equal(2 * 340 + 340, Catalogue.ContentScorller!.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Same(Catalogue.ContentScorller!.Transform, Catalogue.ParentObj!.Transform.Parent);
        string[] games = ["citycoachdriver", "metrotrainsim", "harbourcranecrew", "cargotruckhill"];
        for (var i = 0; i < games.Length; i++)
            Assert.Equal([StorePage(games[i])], Tap(tiles[i].GetComponentInChildren<Image>(includeInactive: true)!));
        Assert.Equal([StorePage("citycoachdriver")], Tap(Catalogue.exitSprite!));
        Assert.Equal(games, Catalogue.moreGamesList.Select(g => g.gameId));
        Assert.All(Catalogue.moreGamesList, g =>
        {
            // The link is comId and appId joined behind the market prefix, for example
            // "com.railduelstudio." + "metrotrainsim".
            Assert.Equal("market://details?id=com.railduelstudio." + g.gameId, g.marketUrl);
            Assert.Equal("", g.appExtraImageName);
            Assert.NotNull(g.texture);
            Assert.Null(g.button);
        });
        Assert.True(Catalogue.isMoreGameReady && Catalogue.isFeaturePicReady);
        // Index 0 of the holders stays empty even after a complete build.
        Assert.Null(Catalogue.moreGamesTextues[0]);
    }

    [Fact]
    public void MoreGamesPage_ShowsEachGameOnce_TitledUnderItsPicture_InOneScrollingGrid()
    {
        // The configuration lists two games the catalogue lists too, and one twice.
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver", "metrotrainsim", "citycoachdriver"));
        RunUntilListBuilt();
        RunUntil(() => Catalogue.isExitPicReady, "the catalogue");
        // The pages are switched on first and a frame is run, so the grid has laid out its content
        // before positions are read.
        foreach (var page in Handler.moreGameContent) page.SetActive(true);
        Host.Frame();

        var grid = GameObject.FindObjectOfType<PromoGrid>()!;
        var tiles = grid.tiles!.Transform.Children.Select(t => t.GameObject).Where(t => t.Name.StartsWith("MoreGame", StringComparison.Ordinal));
        // Configuration icons and catalogue tiles are pooled, and inactive ones dropped, so a game
        // shown by both sources would appear twice here. Sorting by X and then Y reads the grid
        // column by column, smaller Y first.
        var shown = grid.icons.Select(i => i.GameObject).Concat(tiles).Where(c => c.ActiveSelf)
            .OrderBy(c => c.Transform.LocalPosition.X).ThenBy(c => c.Transform.LocalPosition.Y).ToList();
        Assert.Equal(["City Coach Driver", "Metro Train Sim", "Harbour Crane Crew", "Cargo Truck Hill"],
            shown.Select(c => c.GetComponentInChildren<Text>()!.Value));
        // Four games in a content two pitches wide: the width follows the games shown, not the six
        // configured entries.
        Assert.Equal(2 * grid.pitch.X, grid.content!.SizeDelta.X);
        Assert.Equal("Cargo Truck Hill", grid.featureTitle!.Value);
        // Harbour Crane Crew is only in the catalogue, so this tap goes through a catalogue tile
        // and not a configured icon.
        Assert.Equal([StorePage("harbourcranecrew")], Tap(shown[2].GetComponentInChildren<Image>(includeInactive: true)!));
    }

    /// <summary>
    /// With no catalogue name, the text after the last dot is used with a capital:
    /// "com.railduelstudio.unlisted" gives "Unlisted". An empty or null link gives an empty title.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.railduelstudio.unlisted", "Unlisted")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TitleOfAGameTheCatalogueDoesNotName_IsTheTailOfItsIdentifier(string? link, string title) =>
        Assert.Equal(title, PromoGrid.TitleOf(link));

    /// <summary>
    /// Each row is count, portrait, expected height. Portrait fits count × 430, so 3 gives 1290.
    /// Landscape fits count / 2 rounded down, × 340, plus 340: 5 gives 2 × 340 + 340 = 1020, and
    /// both 0 and 1 give 340.
    /// </summary>
    public static TheoryData<int, bool, float> CountsAndHeights => new()
    {
        { 1, true, 430 }, { 1, false, 340 }, { 0, true, 0 }, { 0, false, 340 }, { 5, false, 1020 }, { 3, true, 1290 },
    };

    [Theory]
    [MemberData(nameof(CountsAndHeights))]
    public void ContentHeight_FollowsTheCountAndLayout(int count, bool portrait, float height)
    {
        // Removed before Launch so that the loader's own fetch cannot build tiles beside those of
        // the document passed in.
        Server.RemoveCatalogue();
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        Catalogue.isPortrait = portrait;
        // Six games are listed whatever the count, so the count alone limits the tiles.
        Catalogue.Initialize(Document(count, games: 6));
        RunUntil(() => Catalogue.isExitPicReady, "the catalogue");

        Assert.Equal(height, Catalogue.ContentScorller!.GetComponent<RectTransform>()!.SizeDelta.Y);
        // One slot of the count is not a game: 5 gives four tiles, while 1 and 0 both give none.
        Assert.Equal(Math.Max(0, count - 1), Catalogue.moreGamesList.Count);
        Assert.Equal(Math.Max(0, count - 1), Catalogue.ParentObj!.Transform.Children.Count(t => t.GameObject.Name.StartsWith("MoreGame")));
    }

    /// <summary>
    /// The cases are a count that is no number, a negative count, and a valid count whose feature
    /// entry lacks appextraname.
    /// </summary>
    [Theory]
    [InlineData("<noof noof='x'/>")]
    [InlineData("<noof noof='-1'/>")]
    [InlineData("<noof noof='3'/><featureimage appName='a' appId='citycoachdriver' comId='c.'/>")]
    public void BadCountOrMissingAttribute_EndsTheBuild_WithNoTileAndNoFlag(string body)
    {
        Server.RemoveCatalogue();
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        var document = new XmlDocument();
        document.LoadXml("<GameName>" + body + "</GameName>");
        Catalogue.Initialize(document);
        // No flag will rise to wait for, so a fixed second gives a wrongly continuing build time
        // to show itself.
        Host.RunFor(1);

        Assert.False(Catalogue.isFeaturePicReady || Catalogue.isExitPicReady || Catalogue.isMoreGameReady);
        Assert.DoesNotContain(Catalogue.ParentObj!.Transform.Children, t => t.GameObject.Name.StartsWith("MoreGame"));
    }

    [Fact]
    public void FirstTilesPictureMissing_LeavesTileOneWithoutTap_AndTheSmallPictureUnseeded()
    {
        // A count of 3 makes two tiles. Only the first asks for a "_missing" picture; the second
        // has a shipped one, so the build can still finish with isMoreGameReady set.
        Server.SetCatalogue(Document(3, games: 2, firstExtra: "_missing").OuterXml);
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim"));
        RunUntil(() => Catalogue.isExitPicReady, "the catalogue");

        var tile1 = Catalogue.ParentObj!.Transform.Find("MoreGame1")!.GameObject.GetComponentInChildren<Image>(includeInactive: true)!;
        Assert.Null(PromoTap.Of(tile1));
        Assert.Null(tile1.Texture);
        Assert.True(Catalogue.isMoreGameReady);
        // The configuration lists no games, so it cannot seed the small picture either.
        Assert.False(Small.canShow);
    }

    [Fact]
    public void Parse_RefusesDocumentTypeDefinitionsAndOversizedDocuments()
    {
        // The file really exists, so an entity that was resolved would have content to bring in.
        var secret = Path.Combine(Server.Folder, "secret.txt");
        File.WriteAllText(secret, "do not read");
        var withEntity = "<?xml version='1.0'?><!DOCTYPE GameName [<!ENTITY s SYSTEM 'file://" + secret + "'>]>"
            + "<GameName><noof noof='&s;'/></GameName>";

        Assert.Null(MoreGameCatalogue.Parse(System.Text.Encoding.UTF8.GetBytes(withEntity), "test"));
        Assert.Null(MoreGameCatalogue.Parse(new byte[MoreGameCatalogue.MaxBytes + 1], "test"));
        // The shipped catalogue must still parse, which shows that null is not the answer to every
        // input.
        Assert.NotNull(MoreGameCatalogue.Parse(File.ReadAllBytes(Path.Combine(Server.Folder, "moregames.xml")), "test"));
    }

    /// <summary>A catalogue of <paramref name="count"/> slots listing <paramref name="games"/> games, all with shipped pictures.</summary>
    private static XmlDocument Document(int count, int games, string firstExtra = "_icon")
    {
        // The noof count and the number of mg entries are set independently, so a test can make
        // them disagree. The mg elements are numbered from 1, and only the first takes firstExtra.
        var xml = "<GameName><noof noof='" + count + "'/>"
            + "<featureimage appName='F' appId='cargotruckhill' comId='com.railduelstudio.' appextraname='feature'/>"
            + "<exitpic appName='E' appId='citycoachdriver' comId='com.railduelstudio.' appextraname='exitpic'/>";
        for (var i = 1; i <= games; i++)
            xml += "<mg" + i + " appName='G' appId='metrotrainsim' comId='com.railduelstudio.' appextraname='" + (i == 1 ? firstExtra : "_icon") + "'/>";
        var document = new XmlDocument();
        document.LoadXml(xml + "</GameName>");
        return document;
    }
}
