/*
 * Checks which program the notifier and the clipboard start, with which arguments and input. Most
 * tests share a RecordingCommandRunner: they add program names to Installed, act, and then inspect
 * the recorded Runs, so no desktop tool has to exist. The last test uses DesktopCommandRunner
 * itself and starts a real process. Tests of failure also capture the log, since that is where the
 * reason is reported.
 */
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Desktop;
using RailDuel.Platform.Services.Notifications;
using RailDuel.Platform.Services.Sharing;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Services;

/// <summary>The notifier and the clipboard reach their desktop programs directly, with the text never on a shell.</summary>
public sealed class DesktopHelpersTests
{
    private readonly RecordingCommandRunner _runner = new();

    [Fact]
    public void Notifier_PassesTitleAndBody_AsSeparateArgumentsAfterTheEndOfOptions()
    {
        _runner.Installed.Add("notify-send");

        Assert.True(new DesktopNotifier(_runner).Show("--help; rm -rf ~", "$(reboot) `id`"));

        var run = Assert.Single(_runner.Runs);
        Assert.Equal("/usr/bin/notify-send", run.Program);
        // The "--" must come before the title: without it, a title such as "--help; rm -rf ~"
        // would be parsed as an option. Title and body each stay one argument, with their shell
        // characters unchanged.
        Assert.Equal(["--app-name=Rail Duel", "--icon=" + DesktopIcon.Current, "--", "--help; rm -rf ~", "$(reboot) `id`"], run.Arguments);
        Assert.Null(run.Input);
    }

    [Fact]
    public void WithoutNotifySend_TheNotificationBecomesALogLine()
    {
        using var log = new CapturedLog();

        Assert.False(new DesktopNotifier(_runner).Show("Today Reward", "Tap to claim"));

        Assert.Empty(_runner.Runs);
        Assert.Contains(log.Lines.Lines, line => line.Contains("no desktop notifier", StringComparison.Ordinal) && line.Contains("Today Reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fix the order of choice: a Wayland display prefers wl-copy; without one, wl-copy is
    /// passed over although installed, and xclip comes before xsel. In the last row xclip is used
    /// with only a Wayland display set, because wl-copy is not installed.
    /// </summary>
    [Theory]
    [InlineData("wayland-0", ":0", "wl-copy,xclip,xsel", "wl-copy", "")]
    [InlineData(null, ":0", "wl-copy,xclip,xsel", "xclip", "-selection clipboard")]
    [InlineData(null, ":0", "xsel", "xsel", "--clipboard --input")]
    [InlineData("wayland-0", null, "xclip", "xclip", "-selection clipboard")]
    public void Clipboard_UsesTheSessionsTool_AndHandsTheTextOnItsInput(string? wayland, string? x11, string installed, string tool, string arguments)
    {
        foreach (var name in installed.Split(',')) _runner.Installed.Add(name);
        var clipboard = new DesktopClipboard(_runner, wayland, x11);

        Assert.True(clipboard.SetText("line one\n'quoted' $HOME"));

        Assert.Equal(tool, clipboard.ToolName);
        var run = Assert.Single(_runner.Runs);
        Assert.Equal("/usr/bin/" + tool, run.Program);
        // Dropping empty entries turns the "" of the wl-copy row into no arguments at all, where a
        // plain split would expect one empty argument.
        Assert.Equal(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), run.Arguments);
        Assert.Equal("line one\n'quoted' $HOME", run.Input);
    }

    [Fact]
    public void WithoutAClipboardTool_NothingRuns_AndTheCopyReportsFailure()
    {
        using var log = new CapturedLog();
        // The tool is installed but both displays are null, so the failure comes from the missing
        // session and not from a missing program.
        _runner.Installed.Add("wl-copy");
        var clipboard = new DesktopClipboard(_runner, null, null);

        Assert.False(clipboard.SetText("text"));
        Assert.Null(clipboard.ToolName);
        Assert.Empty(_runner.Runs);
        Assert.Contains(log.Lines.Lines, line => line.Contains("no clipboard tool", StringComparison.Ordinal));
    }

    [Fact]
    public void DesktopRunner_StartsARealProgramWithItsInput_AndReportsOneThatCannotStart()
    {
        using var log = new CapturedLog();
        var runner = new DesktopCommandRunner();
        var cat = runner.Find("cat");
        Assert.NotNull(cat);
        Assert.True(runner.Start(cat, [], "copied text"));

        Assert.False(runner.Start("/nonexistent/notify-send", ["--", "title"]));
        // Assert.Single covers both starts: the successful run of cat must not have logged an
        // error either.
        Assert.Contains("cannot run /nonexistent/notify-send", Assert.Single(log.Lines.Errors));
    }
}
