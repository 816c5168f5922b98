/*
 * Checks that a window host without a usable X display returns NoDisplay and logs one error naming
 * the cause and the alternatives, and that the opening flags are the same at each quality level
 * tested. Environment variables and engine settings belong to the whole process, so each test
 * undoes its changes.
 */
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Support;
using Raylib_cs;

namespace RailDuel.Platform.Tests.Hosting;

public sealed class WindowHostTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("wayland-0", "X11")]
    [InlineData(null, "':987' cannot be opened", ":987")]
    public void Run_WithoutAnXDisplay_ReturnsAtOnceAndSaysHowToRunInstead(string? wayland, string reason, string? displayName = null)
    {
        // Read before the try, so that the finally block can put the values back even when an
        // assertion fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var previousWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        using var log = new CapturedLog();
        try
        {
            // A null value removes the variable, which is how the first two cases get an unset
            // DISPLAY.
            Environment.SetEnvironmentVariable("DISPLAY", displayName);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);

            var exit = new WindowHost().Run();

            Assert.Equal(WindowExit.NoDisplay, exit);
            var message = Assert.Single(log.Lines.Errors);
            Assert.Contains(reason, message);
            Assert.Contains("--headless", message);
            Assert.Contains("xvfb-run", message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", previousWayland);
        }
    }

    [Theory]
    [InlineData(GraphicsQualityLevel.Low)]
    [InlineData(GraphicsQualityLevel.Default)]
    [InlineData(GraphicsQualityLevel.High)]
    public void OpeningFlags_OpenUnmapped_AndNeverMultisampled(GraphicsQualityLevel quality)
    {
        Engine.Reset();
        GraphicsQuality.Level = quality;
        // Compares the whole set, so an extra flag such as a multisampling hint fails as well as a
        // missing one.
        Assert.Equal(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow, WindowHost.OpeningFlags());
        Engine.Reset();
    }
}
