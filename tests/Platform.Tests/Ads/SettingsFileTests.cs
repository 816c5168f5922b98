/*
 * Checks how a JSON settings file is laid over the built-in values of the mobile and video ad
 * networks. Each test writes a file into its own temporary folder, applies it to two settings
 * objects that are changed in place, and then looks at their values and at the captured error log.
 * The common rule is that bad input is logged and never thrown, and that a value which cannot be
 * used leaves the old one standing.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Services.Ads;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Ads;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("adnetworks").FullName;
    private readonly CapturedLog _log = new();
    private readonly AdNetworkSettings _mobile = AdNetworkSettings.MobileDefaults();
    private readonly AdNetworkSettings _video = AdNetworkSettings.VideoDefaults();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A member named in the file replaces its default, and a missing one keeps it: the video
    /// network names only fillRate, so its VideoSeconds stays as built in. Zero is a valid load
    /// delay.
    /// </summary>
    [Fact]
    public void TheFile_OverlaysTheBuiltInValues_NetworkByNetwork()
    {
        Apply("""
            {
              "mobile": { "fillRate": 0.25, "loadDelaySeconds": 0, "videoSeconds": 9, "skipAfterSeconds": 3,
                          "closeDelaySeconds": 4, "seed": 7, "clickUrl": "https://ads.example/",
                          "videoUnitIds": ["u/1", "u/2"] },
              "video": { "fillRate": 1 }
            }
            """);

        Assert.Equal((0.25f, 0f, 9f, 3f, 4f, 7, "https://ads.example/"),
            (_mobile.FillRate, _mobile.LoadDelaySeconds, _mobile.VideoSeconds, _mobile.SkipAfterSeconds,
                _mobile.CloseDelaySeconds, _mobile.Seed, _mobile.ClickUrl));
        // Sorting keeps the check free of the order in which the unit ids are enumerated.
        Assert.Equal(["u/1", "u/2"], _mobile.VideoUnitIds.Order());
        Assert.Equal(1f, _video.FillRate);
        Assert.Equal(AdNetworkSettings.VideoDefaults().VideoSeconds, _video.VideoSeconds);
        Assert.Empty(_log.Lines.Errors);
    }

    /// <summary>
    /// Covers numbers out of range, wrong types, a fraction where a whole number is needed, an
    /// address that is not a web address, unknown names and a network that is not an object. The
    /// second argument is text the error must contain, mostly the path of the member, so the reader
    /// of the log can find it.
    /// </summary>
    [Theory]
    [InlineData("{ \"mobile\": { \"fillRate\": 1.5 } }", "mobile.fillRate")]
    [InlineData("{ \"mobile\": { \"fillRate\": \"high\" } }", "mobile.fillRate")]
    [InlineData("{ \"mobile\": { \"loadDelaySeconds\": -1 } }", "mobile.loadDelaySeconds")]
    [InlineData("{ \"mobile\": { \"seed\": 1.5 } }", "mobile.seed")]
    [InlineData("{ \"mobile\": { \"clickUrl\": \"file:///etc/passwd\" } }", "mobile.clickUrl")]
    [InlineData("{ \"mobile\": { \"videoUnitIds\": [1] } }", "mobile.videoUnitIds")]
    [InlineData("{ \"mobile\": { \"volume\": 1 } }", "mobile.volume")]
    [InlineData("{ \"tv\": { } }", "unknown network")]
    [InlineData("{ \"mobile\": 3 }", "not an object")]
    public void AMemberThatDoesNotFit_IsLogged_AndKeepsItsValue(string json, string logged)
    {
        Apply(json);
        AssertDefaults();
        Assert.Contains(_log.Lines.Errors, line => line.Contains(logged));
    }

    /// <summary>
    /// In the first text fillRate is complete before the JSON breaks off, yet it must not be taken
    /// over, so nothing may be applied until the whole text has parsed. The second is valid JSON
    /// with the wrong root.
    /// </summary>
    [Theory]
    [InlineData("{ \"mobile\": { \"fillRate\": 0.1 ")]
    [InlineData("[1, 2]")]
    public void ADamagedFile_IsLogged_AndChangesNothing(string text)
    {
        Apply(text);
        AssertDefaults();
        Assert.Single(_log.Lines.Errors);
    }

    [Fact]
    public void AMissingOrOversizedFile_IsLogged_AndChangesNothing()
    {
        AdNetworkSettingsFile.Apply(Path.Combine(_folder, "none.json"), _mobile, _video);
        // The padding makes the file too large although it is well formed. Its fillRate of 0 would
        // show in AssertDefaults if the file were read in spite of its size.
        Apply("{ \"mobile\": { \"fillRate\": 0 }, \"pad\": \"" + new string('x', 20_000) + "\" }");
        AssertDefaults();
        Assert.Equal(2, _log.Lines.Errors.Count);
        Assert.Contains("missing", _log.Lines.Errors[0]);
        Assert.Contains("larger", _log.Lines.Errors[1]);
    }

    [Fact]
    public void TheShippedFile_Reads_WithoutComplaint()
    {
        AdNetworkSettingsFile.Apply(Assets.PathOf(AdNetworkSettings.FileName), _mobile, _video);
        Assert.Empty(_log.Lines.Errors);
        // The built-in list is empty, so an entry here shows that the file was really read and not
        // passed over.
        Assert.NotEmpty(_mobile.VideoUnitIds);
    }

    private void Apply(string json)
    {
        var path = Path.Combine(_folder, AdNetworkSettings.FileName);
        File.WriteAllText(path, json);
        AdNetworkSettingsFile.Apply(path, _mobile, _video);
    }

    /// <summary>
    /// Compares with a newly made set of defaults because _mobile itself may have been changed. It
    /// covers the mobile fill rate, load delay, seed, address and unit ids, but not the video, skip
    /// and close times.
    /// </summary>
    private void AssertDefaults()
    {
        var mobile = AdNetworkSettings.MobileDefaults();
        Assert.Equal((mobile.FillRate, mobile.LoadDelaySeconds, mobile.Seed, mobile.ClickUrl),
            (_mobile.FillRate, _mobile.LoadDelaySeconds, _mobile.Seed, _mobile.ClickUrl));
        Assert.Empty(_mobile.VideoUnitIds);
    }
}
