/*
 * Feeds the promotion code links and a picture folder that are not web or store addresses, then
 * checks that nothing opens or loads. Both tests change the input before Launch and wait for the
 * list build before reading results.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Promo;

namespace RailDuel.Game.Tests.Promo;

/// <summary>What the server sends can open only web and store links and never reaches local files.</summary>
public sealed class PromoSafetyTests : PromoTest
{
    [Fact]
    public void LinksThatAreNotWebOrStoreAddresses_AreRefusedOnATap()
    {
        // The second Replace alters the link wherever it occurs, so citycoachdriver's exit entry
        // changes along with its list entry.
        var config = ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver")
            .Replace("url:market://details?id=com.railduelstudio.cargotruckhill", "url:file:///etc/passwd")
            .Replace("url:market://details?id=com.railduelstudio.citycoachdriver", "url:javascript:alert(1)");
        Launch(config);
        RunUntilListBuilt();

        Assert.Empty(Tap(List.featureSprite!));
        Assert.Empty(Tap(List.moreGameIcons[0]));
        // The link was requested but not opened, so the tap did reach the check that refused it.
        Assert.Contains("file:///etc/passwd", RecordedUrls.Requested);
    }

    [Fact]
    public void PictureFolderOnTheLocalDisk_ReadsNothing_AndLeavesEverySlotEmpty()
    {
        // This folder holds real pictures, so a disk read would fill the slots.
        JAds.imagePathUrl = "file://" + Path.Combine(Server.Folder, "pictures") + "/";
        Launch(ConfigWith("citycoachdriver", "cargotruckhill", "metrotrainsim", "citycoachdriver"));
        RunUntilListBuilt();

        Assert.Null(PictureOf(List.featureSprite!));
        Assert.False(List.isMoreGameReady);
        Assert.Equal("", PictureFolder.CatalogueAddress(JAds.imagePathUrl));
    }
}
