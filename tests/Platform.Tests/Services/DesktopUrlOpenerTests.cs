/*
 * Checks which addresses DesktopUrlOpener hands to the desktop's handler program, how it passes
 * them, and how failures reach the log and the player. The opener takes a handler path and a
 * launch delegate, so most tests replace the launch with one that records the ProcessStartInfo or
 * throws. Two Linux tests write a small shell script as the handler and run it for real. The
 * remaining tests cover the search for the handler on the path and the static UrlOpener.Current,
 * which Engine.Reset restores.
 */
using System.ComponentModel;
using System.Diagnostics;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Services;

public sealed class DesktopUrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Builds an opener whose launch only records the start info; returning null stands for a
    /// launch that gave no process to watch.
    /// </summary>
    private DesktopUrlOpener Opener(string? handler) => new(handler, info =>
    {
        _started.Add(info);
        return null;
    });

    [Fact]
    public void AllowedAddress_StartsTheHandlerDirectly_WithTheAddressAsItsOnlyArgument()
    {
        using var log = new CapturedLog();
        Opener("/usr/bin/xdg-open").Open("market://details?id=com.maker.game");

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.Equal("", info.Arguments);
        // The market address is rewritten to the store's web page with the same id before launch.
        // It travels in ArgumentList, where no quoting is needed, and so Arguments must stay
        // empty.
        Assert.Equal([UrlRules.StoreDetailsPage + "com.maker.game"], info.ArgumentList);
    }

    [Fact]
    public void RefusedAddress_StartsNothing()
    {
        using var log = new CapturedLog();
        Assert.False(Opener("/usr/bin/xdg-open").Open("file:///etc/passwd"));
        Assert.Empty(_started);
        // A refusal is not silent: it leaves exactly one error although nothing was launched.
        Assert.Single(log.Lines.Errors);
    }

    [Fact]
    public void WithoutAHandler_TheAddressIsLoggedAsNotOpenable()
    {
        using var log = new CapturedLog();
        Assert.False(Opener(null).Open("https://example.com/terms"));
        Assert.Empty(_started);
        Assert.Contains("cannot open https://example.com/terms", Assert.Single(log.Lines.Errors));
    }

    [Fact]
    public void HandlerThatFailsToStart_IsLogged()
    {
        using var log = new CapturedLog();
        // Process.Start throws Win32Exception when the program cannot be run; the opener has to
        // turn that into a false result and a log entry, not let it escape.
        var opener = new DesktopUrlOpener("/nowhere/xdg-open", _ => throw new Win32Exception(2, "No such file"));
        Assert.False(opener.Open("https://example.com/terms"));
        Assert.Contains("cannot open https://example.com/terms", Assert.Single(log.Lines.Errors));
    }

    [Fact]
    public void RealHandler_ReceivesShellCharactersLiterally()
    {
        // The handler is a shell script with Unix permissions, so on other systems the test
        // returns without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var log = new CapturedLog();
        var folder = Directory.CreateTempSubdirectory("url-handler-");
        try
        {
            var record = Path.Combine(folder.FullName, "args.txt");
            var handler = Path.Combine(folder.FullName, "xdg-open");
            // The script writes its argument count first and then each argument on its own line,
            // so an address split into several arguments would show in the count.
            File.WriteAllText(handler, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"" + record + "\"\n");
            File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            const string url = "https://example.com/a;touch${IFS}pwned?x=1&y=$(id)|cat`id`";
            // The comparison below uses the address as UrlRules returns it, since that form, and
            // not necessarily the typed one, is what the handler receives.
            Assert.True(UrlRules.TryGetBrowserAddress(url, out var expected));

            var opener = new DesktopUrlOpener(handler, info =>
            {
                var child = Process.Start(info);
                // Waiting for the script to end ensures that its record is complete before the
                // test reads it.
                child?.WaitForExit(10_000);
                return child;
            });
            Assert.True(opener.Open(url));

            Assert.Equal(["1", expected], File.ReadAllLines(record));
            Assert.False(File.Exists(Path.Combine(folder.FullName, "pwned")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ALinkThatCannotOpen_IsToldToThePlayer_WithoutAHandler_AndWhenTheHandlerGivesUp()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var log = new CapturedLog();
        // The engine's services, such as Toaster.Current, are static, so the test resets before
        // installing its double and again at the end to keep it from later tests.
        Engine.Reset();
        var toasts = new RecordingToaster();
        Toaster.Current = toasts;
        var folder = Directory.CreateTempSubdirectory("url-handler-");
        try
        {
            // As xdg-open answers when no browser is installed.
            var handler = Path.Combine(folder.FullName, "xdg-open");
            File.WriteAllText(handler, "#!/bin/sh\nexit 3\n");
            File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            // The two failures differ in timing. Without a handler Open returns false at once;
            // with one it returns true because the process did start, and exit code 3 is only
            // noticed later, while frames run.
            Assert.False(Opener(null).Open("https://example.com/terms"));
            Assert.True(new DesktopUrlOpener(handler, Process.Start).Open("https://example.com/privacy"));
            // The handler is a real process: its exit is waited for on the wall clock, as a loaded machine may take
            // longer to start it than the host's fixed frames take to count ten seconds.
            var host = new HeadlessHost();
            var waited = Stopwatch.StartNew();
            while (toasts.Shown.Count < 2 && waited.Elapsed < TimeSpan.FromSeconds(10)) host.Frame();
            Assert.Equal(2, toasts.Shown.Count);

            // The player gets the same message for both failures; the exit code goes only to the
            // log.
            Assert.All(toasts.Shown, t => Assert.Equal(DesktopUrlOpener.CannotOpenMessage, t.Text));
            Assert.Contains(log.Lines.Errors, e => e.Contains("could not open https://example.com/privacy (exit code 3)"));
        }
        finally
        {
            folder.Delete(recursive: true);
            Engine.Reset();
        }
    }

    [Fact]
    public void HandlerSearch_TakesTheFirstAbsoluteFolderThatHasIt()
    {
        var first = Directory.CreateTempSubdirectory("path-a-");
        var second = Directory.CreateTempSubdirectory("path-b-");
        try
        {
            File.WriteAllText(Path.Combine(second.FullName, "xdg-open"), "");
            var sep = Path.PathSeparator;
            // The entries are a relative folder, an empty one, an absolute folder without the
            // file, and the one that has it. The search must pass over the first three without
            // failing.
            var path = "relative" + sep + sep + first.FullName + sep + second.FullName;
            Assert.Equal(Path.Combine(second.FullName, "xdg-open"), DesktopUrlOpener.FindOnPath("xdg-open", path));
            Assert.Null(DesktopUrlOpener.FindOnPath("xdg-open", first.FullName));
            Assert.Null(DesktopUrlOpener.FindOnPath("xdg-open", null));
        }
        finally
        {
            first.Delete(recursive: true);
            second.Delete(recursive: true);
        }
    }

    [Fact]
    public void EngineReset_PutsTheDesktopOpenerBackInPlaceOfADouble()
    {
        Engine.Reset();
        var recording = new RecordingUrlOpener();
        UrlOpener.Current = recording;
        using (new CapturedLog())
        {
            Assert.True(UrlOpener.Open("https://example.com/"));
            // The double's Requested list holds both addresses but Opened only the first, which
            // shows that a refused address is still recorded as asked for.
            Assert.False(UrlOpener.Open("javascript:void(0)"));
        }
        Assert.Equal(["https://example.com/"], recording.Opened);
        Assert.Equal(["https://example.com/", "javascript:void(0)"], recording.Requested);
        // Null is rejected on assignment, so callers can use Current without checking it.
        Assert.Throws<ArgumentNullException>(() => UrlOpener.Current = null!);

        Engine.Reset();
        Assert.IsType<DesktopUrlOpener>(UrlOpener.Current);
    }
}
