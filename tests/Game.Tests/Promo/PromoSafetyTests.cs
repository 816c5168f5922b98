using RailDuel.Game.Ads;
using RailDuel.Game.Promo;

namespace RailDuel.Game.Tests.Promo;

/// <summary>What the server sends can open only web and store links and never reaches local files.</summary>
public sealed class PromoSafetyTests : PromoTest
{
    [Fact]
    public void LinksThatAreNotWebOrStoreAddresses_AreRefusedOnATap()
    {
        var config = ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver")
            .Replace("url:market://details?id=com.railduelstudio.cargotruckhill", "url:file:///etc/passwd")
            .Replace("url:market://details?id=com.railduelstudio.citycoachdriver", "url:javascript:alert(1)");
        Launch(config);
        RunUntilListBuilt();

        Assert.Empty(Tap(List.featureSprite!));
        Assert.Empty(Tap(List.moreGameIcons[0]));
        Assert.Contains("file:///etc/passwd", RecordedUrls.Requested);
    }

    [Fact]
    public void PictureFolderOnTheLocalDisk_ReadsNothing_AndLeavesEverySlotEmpty()
    {
        JAds.imagePathUrl = "file://" + Path.Combine(Server.Folder, "pictures") + "/";
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver"));
        RunUntilListBuilt();

        Assert.Null(PictureOf(List.featureSprite!));
        Assert.False(List.isMoreGameReady);
        Assert.Equal("", PictureFolder.CatalogueAddress(JAds.imagePathUrl));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 17, 8, 0x01, 0x68, 0x02, 0x80, 3 }, 640, 360)]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0x40, 0x1F, 0x10, 0x00 }, 8000, 16)]
    public void PictureSize_IsReadFromTheHeader(byte[] header, int width, int height)
    {
        Assert.True(PromoPicture.TryReadSize(header, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }
}
