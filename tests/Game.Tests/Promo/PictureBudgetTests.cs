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

        // Game i may show on its icon, its slot of exit page 2 and the small banner: it is kept at the largest of them
        // (the headless screen is the reference canvas, one pixel a unit).
        for (var i = 0; i < ListedGames; i++)
        {
            Image?[] slots = [i < List.moreGameIcons.Count ? List.moreGameIcons[i] : null, i < 4 ? List.exitPics[i] : null, Small.adPic];
            Assert.Equal(Largest(slots), SizeOf(List.moreGamesTextues[i]!.texture!));
        }
        Assert.True(List.moreGamesTextues[6]!.texture!.Height < List.moreGamesTextues[0]!.texture!.Height);
        Assert.Equal(Largest(List.featureSprite), SizeOf(List.featureTexture!.texture!));
        Assert.Equal(Largest(List.exitSprite), SizeOf(List.exitTexture!.texture!));
        long held = 0;
        foreach (var holder in List.moreGamesTextues.Append(List.featureTexture).Append(List.exitTexture))
            held += Texture.BytesWithMipmaps(holder!.texture!.Width, holder.texture.Height);
        // The big picture (metrotrainsim) may still be on its way; it draws from the same budget.
        Assert.InRange(PromoPicture.Budget.UsedBytes, held, held + Texture.BytesWithMipmaps(1040, 585));
        Assert.True(held < 6 * 1024 * 1024, held + " bytes held, where every picture decoded whole would hold 224 MiB");
    }

    private static (int, int) SizeOf(Texture picture) => (picture.Width, picture.Height);

    private static (int, int) Largest(params Image?[] slots)
    {
        var sizes = slots.Where(s => s is not null).Select(s => s!.GetComponent<RectTransform>()!.SizeDelta).ToArray();
        return ((int)MathF.Ceiling(sizes.Max(s => s.X)), (int)MathF.Ceiling(sizes.Max(s => s.Y)));
    }

    [Fact]
    public void PicturesBeyondTheBudget_AreNotDecoded_AndTheOnesBeforeThemStay()
    {
        var games = ServeLargePictures();
        Launch(ConfigWith("bigexit", "bigfeature", "nosuchgame", games));
        // The list starts two seconds in: from then on there is room for its first two pictures, nothing more.
        var (lw, lh) = Largest(List.moreGameIcons[0], List.exitPics[0], Small.adPic);
        PromoPicture.Reset(2 * Texture.BytesWithMipmaps(lw, lh));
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

    [Fact]
    public void ARebuiltPicture_DropsTheOneItReplaced_AndGivesItsBudgetBack()
    {
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver"));
        RunUntilListBuilt();
        RunUntil(() => Big.canShow, "the big picture");
        var first = Big.moreGamesTextues[0]!;
        var firstPicture = first.texture!;
        var used = PromoPicture.Budget.UsedBytes;

        Big.CallBackFinishWork();
        RunUntil(() => !first.IsLive(), "the replaced holder to go");

        Assert.True(Big.canShow);
        Assert.True(firstPicture.IsDisposed);
        Assert.Same(Big.moreGamesTextues[0]!.texture, PictureOf(Big.bigAdPic!));
        var rebuilt = Big.moreGamesTextues[0]!.texture!;
        Assert.Equal(used - Texture.BytesWithMipmaps(firstPicture.Width, firstPicture.Height) + Texture.BytesWithMipmaps(rebuilt.Width, rebuilt.Height),
            PromoPicture.Budget.UsedBytes);
    }
}
