/*
 * Checks that SideTilesFit scales its tiles to zero once the screen is too narrow for its height,
 * by setting a size and running one frame.
 */
using RailDuel.Game.Promo;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Promo;

public sealed class SideTilesFitTests : GameTest
{
    /// <summary>
    /// The switch lies between 4:3 (960x720, about 1.33, shown) and 5:4 (1280x1024, 1.25, folded).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 800, true)]
    [InlineData(960, 720, true)]
    [InlineData(1280, 1024, false)]
    [InlineData(720, 720, false)]
    public void TheExitTiles_FoldAway_WhereTheyWouldCoverTheCardTheyFlank(int width, int height, bool shown)
    {
        Screen.SetSize(width, height);
        var tiles = new GameObject("Tiles");
        var fit = new GameObject("ExitPage2").AddComponent<SideTilesFit>();
        fit.tiles = tiles;
        fit.tileReach = 210f;
        Host.Frame();

        Assert.Equal(shown ? 1f : 0f, tiles.Transform.LocalScale.X);
    }
}
