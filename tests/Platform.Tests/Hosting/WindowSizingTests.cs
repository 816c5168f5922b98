using RailDuel.Platform.Hosting;

namespace RailDuel.Platform.Tests.Hosting;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 0, 0, 1280, 720)] // fits: as wanted
    [InlineData(1280, 720, 1280, 720, 0, 0, 1280, 720)] // no window manager: the whole display
    [InlineData(1280, 720, 1280, 720, 1280, 680, 1137, 640)] // a panel and the title bar: shrunk, same shape
    [InlineData(1280, 720, 800, 600, 0, 0, 800, 600)] // shrinks to 800x450, but never below the minimum
    [InlineData(2560, 1440, 1920, 1200, 1920, 1160, 1920, 1080)] // chosen on a bigger display: the width decides
    [InlineData(640, 360, 1920, 1080, 0, 0, 800, 600)] // a stored size below the minimum
    [InlineData(1600, 900, 0, 0, 0, 0, 1600, 900)] // no display known: as wanted
    public void TheOpeningSize_FitsTheWorkArea_AndNeverGoesBelowTheMinimum(int width, int height, int displayWidth, int displayHeight,
        int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        (int, int)? area = areaWidth > 0 ? (areaWidth, areaHeight) : null;
        Assert.Equal((expectedWidth, expectedHeight), WindowSizing.Fit(width, height, displayWidth, displayHeight, area));
    }
}
