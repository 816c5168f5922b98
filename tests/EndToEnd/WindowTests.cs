using RailDuel.EndToEnd.Display;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Services.Desktop;

namespace RailDuel.EndToEnd;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rail-duel-window-").FullName;

    [DisplayFact]
    public void LevelInAWindow_ScreenshotShowsSkyHudAndTrack() => AssertLevelPicture("default");

    /// <summary>High quality draws the world into a texture and smooths it onto the window: the same picture, upright.</summary>
    [DisplayFact]
    public void LevelAtHighQuality_ScreenshotShowsSkyHudAndTrack() => AssertLevelPicture("high");

    /// <summary>On a display smaller than the game's usual window, the window opens at a size that fits it.</summary>
    [DisplayFact]
    public void OnASmallDisplay_TheWindowOpensFittingIt()
    {
        var shot = Path.Combine(_folder, "small.png");
        AppProcess.Result run;
        using (var display = XServer.Start(800, 600))
        {
            run = AppProcess.RunWith(display.Environment, TimeSpan.FromMinutes(3),
                "--level", "1", "--train", "0", "--seconds", "2", "--screenshot", shot, "--profile-dir", _folder);
        }
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("window: 1280x720 shrunk to 800x600", run.Errors);
        using var picture = Texture.FromFile(shot)!;
        Assert.Equal((800, 600), (picture.Width, picture.Height));
    }

    private void AssertLevelPicture(string quality)
    {
        var shot = Path.Combine(_folder, "shot-" + quality + ".png");
        using var display = XServer.Start();
        var run = AppProcess.RunWith(display.Environment, TimeSpan.FromMinutes(3), "--level", "1", "--train", "0", "--seconds", "8",
            "--quality", quality, "--screenshot", shot, "--profile-dir", _folder);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("scene: InGame", run.Output);

        using var picture = Texture.FromFile(shot)!;
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
        var sky = picture.GetPixel(640, 20);
        Assert.True(sky.B > sky.R && sky.B > 150, $"sky at the top is {sky}");
        // The window's edge is no darker than the sky under it (an edge filter must not blend in what lies beyond it).
        var edge = picture.GetPixel(640, 0);
        Assert.True(Math.Abs(edge.B - picture.GetPixel(640, 3).B) < 20, $"top edge {edge} against the sky under it {picture.GetPixel(640, 3)}");
        var card = picture.GetPixel(150, 30);
        Assert.True(card.R < 90 && card.G < 90, $"speed card at the top left is {card}");
        var brake = picture.GetPixel(1140, 600);
        Assert.True(brake.R > 150 && brake.G < 80, $"brake button at the bottom right is {brake}");
        var ground = picture.GetPixel(150, 450);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground on the left is {ground}");
    }

    /// <summary>
    /// A level played in the window in front holds the screen saver off on the game's own connection to the session
    /// bus (here a bus of the test's own, with a stand-in desktop on it), and lets it go when the game closes.
    /// </summary>
    [DisplayFact]
    public void LevelInFront_InhibitsTheScreenSaverOnTheSessionBus_UntilTheGameCloses()
    {
        using var bus = new PrivateSessionBus();
        bus.OfferServices();
        using var display = XServer.Start();
        var environment = new Dictionary<string, string>(display.Environment)
        {
            ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address,
            // And the window takes the shipped gamepad mappings and a player's own.
            ["SDL_GAMECONTROLLERCONFIG"] = "03000000aaaa0000bbbb000001000000,My Pad,a:b1,b:b0,\nnonsense",
        };
        var run = AppProcess.RunWith(environment, TimeSpan.FromMinutes(3), "--level", "2", "--train", "0", "--seconds", "3", "--profile-dir", _folder);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Matches("gamepad: [1-9][0-9]* mappings from input/gamepad-mappings.txt, 1 from SDL_GAMECONTROLLERCONFIG, 1 lines that are no mapping dropped", run.Errors);

        var calls = bus.Calls.ToArray();
        Assert.Equal(["Inhibit", "UnInhibit"], calls.Select(c => c.Member));
        Assert.Equal([AppIdentity.Id, "Playing a level"], calls[0].Arguments);
        Assert.Contains("screen: the screen saver is held off through the session bus", run.Errors);
    }

    /// <summary>
    /// Without a session bus the window falls back to the desktop's screen-saver helper, at once and said once.
    /// A stand-in helper on the search path notes how it was called.
    /// </summary>
    [DisplayFact]
    public void LevelInFront_WithoutASessionBus_KeepsTheScreenSaverOffThroughTheDesktopsHelper()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var calls = Path.Combine(_folder, "calls.txt");
        var helper = Path.Combine(bin, "xdg-screensaver");
        File.WriteAllText(helper, "#!/bin/sh\necho \"$@\" >> '" + calls + "'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(helper, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = bin + ":" + Environment.GetEnvironmentVariable("PATH");

        using var display = XServer.Start();
        var run = AppProcess.RunWith(new Dictionary<string, string>(display.Environment) { ["PATH"] = path, ["DBUS_SESSION_BUS_ADDRESS"] = "" }, TimeSpan.FromMinutes(3),
            "--level", "2", "--train", "0", "--seconds", "3", "--profile-dir", _folder);
        Assert.True(run.ExitCode == 0, run.Errors);

        Assert.True(File.Exists(calls), "the screen-saver helper was not called");
        Assert.Equal(["reset"], File.ReadAllLines(calls));
        Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("screen: the desktop's screen-saver service cannot be reached", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
