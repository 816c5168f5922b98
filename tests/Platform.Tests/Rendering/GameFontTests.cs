/*
 * Checks that the font's code point list holds the typographic characters sampled here without
 * duplicates, and that the font file is deployed with its licence beside it.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class GameFontTests
{
    [Fact]
    public void CodePoints_CoverTheTypographyOfTheGameTextsOnce()
    {
        var codePoints = GameFont.CodePoints;

        foreach (var c in "Don’t stop – café €5 “Go” …") Assert.Contains(c, codePoints);
        // A repeated entry would make the distinct count smaller.
        Assert.Equal(codePoints.Length, codePoints.Distinct().Count());
    }

    [Fact]
    public void TheFontShipsWithItsLicence()
    {
        var font = Assets.PathOf(GameFont.AssetPath);

        Assert.True(File.Exists(font), font);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(font)!, "DejaVuSans-LICENSE.txt")));
    }
}
