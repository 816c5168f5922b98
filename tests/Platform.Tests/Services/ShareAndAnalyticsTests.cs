/*
 * Covers the share sheet, the analytics log and the remote configuration defaults, all on the
 * engine and empty data folder that ServiceTest sets up. Sharing runs through a DesktopClipboard
 * on a recording runner, so a test decides by tool name whether copying can succeed, then reads
 * the window's labels. The analytics and configuration tests use LocalAppServices, checking the
 * lines it writes to analytics.log and the values it returns when no server answers.
 */
using System.Text.Json.Nodes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.Analytics;
using RailDuel.Platform.Services.Sharing;
using RailDuel.Platform.Tests.Services.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Services;

public sealed class ShareAndAnalyticsTests : ServiceTest
{
    private readonly RecordingCommandRunner _runner = new();

    private DesktopShareSheet Sheet(params string[] installed)
    {
        foreach (var tool in installed) _runner.Installed.Add(tool);
        // Only an X11 display is given, so xclip can serve when installed; with no tool named,
        // copying fails and the sheet has to fall back to asking the player.
        return new DesktopShareSheet(new DesktopClipboard(_runner, null, ":0"));
    }

    private static string Label(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Share_CopiesTheText_AndConfirmsInTheWindow()
    {
        var sheet = Sheet("xclip");
        using var picture = Texture.FromPixels(2, 2, new Color[4]);

        sheet.Share("Rail Duel", "https://store/app\nCome and play ", picture, "");
        Host.Frame();

        // The line break and the trailing space must reach the clipboard unchanged, so the text is
        // compared whole.
        Assert.Equal("https://store/app\nCome and play ", Assert.Single(_runner.Runs).Input);
        Assert.Equal("Share Rail Duel", Label("Title"));
        Assert.Equal("https://store/app\nCome and play ", Label("ShareText"));
        Assert.StartsWith("Copied to the clipboard", Label("ShareStatus"));
        Assert.NotNull(GameObject.Find("Picture"));
        Assert.NotNull(GameObject.Find(DesktopShareSheet.CloseButtonName));
    }

    [Fact]
    public void Share_WithoutAClipboardTool_AsksThePlayerToCopyIt_InThePlayersWords_AndASecondShareReplacesTheSheet()
    {
        var sheet = Sheet();
        sheet.Share("Rail Duel", "first", null, "");
        sheet.Share("Rail Duel", "second", null, "");
        Host.Frame();

        Assert.Equal("Share the address above with your friends.", Label("ShareStatus"));
        Assert.DoesNotContain("xclip", Label("ShareStatus")); // the tools' names are for the log, not the player
        Assert.Equal("second", Label("ShareText"));
        // Two shares were made, yet one window may remain, showing the second text.
        Assert.Single(GameObject.FindObjectsOfType<Canvas>(), c => c.GameObject.Name == DesktopShareSheet.WindowName);
    }

    [Fact]
    public void Share_WithAReleasedPicture_Throws_SoTheCallerCanRetryWithout()
    {
        var picture = Texture.FromPixels(1, 1, new Color[1]);
        picture.Dispose();

        Assert.Throws<ShareSheetException>(() => Sheet("xclip").Share("Rail Duel", "text", picture, ""));
        // The picture is checked before anything is copied, so a caller that catches the exception
        // and retries without it does not copy twice.
        Assert.Empty(_runner.Runs);
    }

    [Fact]
    public void AnalyticsEvents_AreAppendedAsJsonLines_AndBadNamesDropped()
    {
        Now = new DateTime(2025, 5, 12, 20, 0, 0, DateTimeKind.Local);
        var services = new LocalAppServices();
        services.LogEvent(AnalyticsNames.EventLogin);
        services.LogEvent("progress", "percent", 0.5);
        services.LogEvent("level_complete", "percent", 3L);
        // Written raw, this name would end its line and start a forged event on the next one; it
        // has to be dropped with an error.
        services.LogEvent("bad name\n{\"event\":\"forged\"}", "percent", 1L);

        var lines = File.ReadAllLines(PathOf("analytics.log"));
        // Four events were logged and three lines are expected, one for each accepted name.
        Assert.Equal(3, lines.Length);
        Assert.Equal("login", (string)JsonNode.Parse(lines[0])!["event"]!);
        Assert.Equal("{\"percent\":0.5}", JsonNode.Parse(lines[1])!["params"]!.ToJsonString());
        // The long 3 is written as 3 and the double above as 0.5, so the number's type carries
        // over to the JSON.
        Assert.Equal("{\"percent\":3}", JsonNode.Parse(lines[2])!["params"]!.ToJsonString());
        Assert.Contains("event dropped", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void RemoteConfiguration_WithoutAServer_FailsTheFetch_AndKeepsTheDefaults()
    {
        var services = new LocalAppServices();
        services.SetDefaults(new Dictionary<string, object> { ["propertyname_int"] = 3 });
        FetchStatus? status = null;

        services.Fetch(TimeSpan.Zero, s => status = s);
        services.ActivateFetched();

        // No frame runs after Fetch, so its callback must have been called by this point.
        // Activating after a failed fetch has to leave the defaults as they were.
        Assert.Equal(FetchStatus.Failed, status);
        Assert.Equal(3, services.GetLong("propertyname_int"));
        // A key without a default reads as 0 and does not throw.
        Assert.Equal(0, services.GetLong("unknown"));
    }
}
