using RailDuel.Game.Promo;
using RailDuel.Platform.Tests.Rendering;

namespace RailDuel.Game.Tests.Promo;

/// <summary>Many large promotion pictures: each is kept at the size its widgets show, and all of them within one budget.</summary>
public sealed class PictureBudgetTests : PromoTest
{
    private const int ListedGames = 12;

    private string[] ServeLargePictures()
    {
        // A few hundred bytes each that decode to 2048x2048 (the scan reads as flat grey).
        var large = PictureFiles.Jpeg(2048, 2048, withData: false);
        var games = Enumerable.Range(0, ListedGames).Select(i => "biggame" + i).ToArray();
        foreach (var game in games) Server.AddPicture(game + "_icon.jpg", large);
        foreach (var name in new[] { "bigfeaturefeature.jpg", "bigexitexitpic.jpg" }) Server.AddPicture(name, large);
        return games;
    }

    [Fact]
    public void ManyLargePictures_AreKeptAtTheirWidgetsSize_AndCountedInTheBudget()
    {
        var games = ServeLargePictures();
        Launch(ConfigWith("bigexit", "bigfeature", "metrotrainsim", games));
        RunUntilListBuilt();

        // An icon is 164 square, a slot of exit page 2 180 square, the small banner 360x112; all may show game i.
        for (var i = 0; i < ListedGames; i++)
        {
            var picture = List.moreGamesTextues[i]!.texture!;
            var expected = i < 4 ? (360, 180) : i < 6 ? (360, 164) : (360, 112);
            Assert.Equal(expected, (picture.Width, picture.Height));
        }
        Assert.Equal((560, 280), (List.featureTexture!.texture!.Width, List.featureTexture.texture.Height));
        Assert.Equal((576, 432), (List.exitTexture!.texture!.Width, List.exitTexture.texture.Height));
        long held = 0;
        foreach (var holder in List.moreGamesTextues.Append(List.featureTexture).Append(List.exitTexture))
            held += (long)holder!.texture!.Width * holder.texture.Height * 4;
        // The big picture (metrotrainsim) may still be on its way; it draws from the same budget.
        Assert.InRange(PromoPicture.Budget.UsedBytes, held, held + 1040L * 585 * 4);
        Assert.True(held < 4 * 1024 * 1024, held + " bytes held, where every picture decoded whole would hold 224 MiB");
    }

    [Fact]
    public void PicturesBeyondTheBudget_AreNotDecoded_AndTheOnesBeforeThemStay()
    {
        var games = ServeLargePictures();
        // Room for the feature and exit pictures and two banner-sized list pictures, nothing more.
        PromoPicture.Reset((560 * 280 + 576 * 432 + 2 * 360 * 180) * 4L);
        Launch(ConfigWith("bigexit", "bigfeature", "nosuchgame", games));
        RunUntilListBuilt();

        Assert.NotNull(List.moreGamesTextues[0]!.texture);
        Assert.NotNull(List.moreGamesTextues[1]!.texture);
        Assert.All(List.moreGamesTextues.Skip(2), holder => Assert.Null(holder!.texture));
        Assert.Contains(LogLines.Errors, l => l.Contains("biggame2_icon.jpg") && l.Contains("MiB"));
        Assert.True(PromoPicture.Budget.UsedBytes <= PromoPicture.Budget.LimitBytes);
    }

    [Fact]
    public void AListedGameNoWidgetCanShow_IsNotFetched()
    {
        var games = ServeLargePictures();
        Launch(ConfigWith("bigexit", "bigfeature", "metrotrainsim", games));
        Small.adPic = null;
        RunUntilListBuilt();

        Assert.NotNull(List.moreGamesTextues[5]!.texture);
        Assert.Null(List.moreGamesTextues[6]!.texture);
        Assert.Contains(LogLines.Lines, l => l.Contains("biggame6_icon.jpg") && l.Contains("not fetched"));
    }
}
