/*
 * Tests how JAds.Load fills the static settings table from a JSON deployment file: good files,
 * missing, damaged and oversized ones, and the return to launch values on a game reset. Each test
 * writes its text to a temporary folder with File, loads it, and then compares the JAds fields and
 * the captured log lines. BuiltIn reads a value as it stands without a file and must be called
 * before the load under test, since it loads and clears the log itself.
 */
using System.Reflection;
using System.Text.Json;
using RailDuel.Game.Ads;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Tests.Ads;

public sealed class JAdsTests : Support.GameTest, IDisposable
{
    /// <summary>
    /// A marker placed in files as a value; finding it in a log line means that file content has
    /// leaked there.
    /// </summary>
    private const string Secret = "ca-app-pub-SECRET-9999";
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("deployment-");

    /// <summary>
    /// The method's name hides System.IO.File inside this class, which is why that type is written
    /// out in full.
    /// </summary>
    private string File(string text)
    {
        var path = Path.Combine(_folder.FullName, "deployment.json");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    private void AssertNoValueLogged(string value)
    {
        foreach (var line in LogLines.Lines) Assert.DoesNotContain(value, line);
    }

    [Fact]
    public void ShippedFile_NamesEverySetting_AndReadsWithoutError()
    {
        var path = Assets.PathOf(JAds.AssetPath);
        JAds.Load(path);
        Assert.Empty(LogLines.Errors);

        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path));
        foreach (var field in typeof(JAds).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Constants are no settings and can't be overridden by a file, so only the real fields
            // have to appear in it.
            if (field.IsLiteral) continue;
            Assert.True(document.RootElement.TryGetProperty(field.Name, out _), field.Name + " missing from the shipped file");
        }
    }

    [Fact]
    public void MissingFile_IsLogged_AndTheBuiltInTablePointsAtTheLocalAdServerAndOpenablePages()
    {
        JAds.Load(Path.Combine(_folder.FullName, "absent.json"));
        Assert.Contains("missing", Assert.Single(LogLines.Errors));

        Assert.Equal("http://127.0.0.1:5080/mobilegames/datagames/selectgamecontrollerv2.php", JAds.xmlUrlAndroid);
        Assert.Equal("http://127.0.0.1:5080/mobilegames/datagames/imgads/", JAds.imagePathUrl);
        Assert.Equal("railduel", JAds.appId);
        Assert.Equal(5, JAds.googleAchievementIDs.Length);
        foreach (var page in new[] { JAds.termsOfUseUrl, JAds.privacyPolicyUrl, JAds.moreGameUrlAndroid, JAds.youTubeSubUrl, JAds.facebookPage })
        {
            Assert.StartsWith("https://", page);
            Assert.True(UrlRules.TryGetBrowserAddress(page, out _), page);
        }
    }

    [Fact]
    public void FileOverridesTheSettingsItNames_AndMembersThatDoNotFitAreLoggedByNameOnly()
    {
        var builtInAppId = BuiltIn(() => JAds.appId);
        // The comment and the trailing comma are part of the test: both must be accepted, or none
        // of the overrides would arrive.
        JAds.Load(File($$"""
            {
              // a deployment of its own
              "termsOfUseUrl": "https://other.example/terms",
              "googleAndroidAppId": "{{Secret}}",
              "googleAchievementIDs": ["a0", "a1", "a2", "a3", "a4"],
              "appId": 42,
              "googleLeaderBoardAndroidID": null,
              "googleAndroidBannerId": ["{{Secret}}"],
              "googleAndroidInterestitialId": "ok",
              "mystery": "{{Secret}}",
            }
            """));

        Assert.Equal("https://other.example/terms", JAds.termsOfUseUrl);
        Assert.Equal(Secret, JAds.googleAndroidAppId);
        Assert.Equal(["a0", "a1", "a2", "a3", "a4"], JAds.googleAchievementIDs);
        Assert.Equal("ok", JAds.googleAndroidInterestitialId);
        Assert.Equal(builtInAppId, JAds.appId);
        Assert.Equal("https://railduelstudio.example/privacy-policy", JAds.privacyPolicyUrl);

        // One error for each member that does not fit: a number for text, a null, an array for
        // text, and an unknown name. The good members around them still take effect.
        Assert.Equal(4, LogLines.Errors.Count);
        Assert.Contains(LogLines.Errors, line => line.Contains("appId"));
        Assert.Contains(LogLines.Errors, line => line.Contains("googleLeaderBoardAndroidID"));
        Assert.Contains(LogLines.Errors, line => line.Contains("googleAndroidBannerId"));
        Assert.Contains(LogLines.Errors, line => line.Contains("mystery"));
        AssertNoValueLogged(Secret);
    }

    [Theory]
    [InlineData("{ \"googleAndroidAppId\": \"" + Secret + "\"")]
    [InlineData("{ \"googleAndroidAppId\": " + Secret + " }")]
    [InlineData("[\"" + Secret + "\"]")]
    [InlineData("\"" + Secret + "\"")]
    [InlineData("")]
    [InlineData("{ \"googleAchievementIDs\": [\"a\", \"b\"] }")]
    [InlineData("{ \"googleAchievementIDs\": [1, 2, 3, 4, 5] }")]
    public void DamagedFile_IsLoggedWithoutItsContent_AndTheBuiltInValuesStay(string text)
    {
        // The cases cover cut-off JSON, an unquoted value, a root that is no object, empty text,
        // and an id list with two entries or with numbers. Each must give one error and leave both
        // settings as they were.
        var builtIn = BuiltIn(() => (JAds.googleAndroidAppId, JAds.googleAchievementIDs));
        JAds.Load(File(text));

        Assert.Single(LogLines.Errors);
        AssertNoValueLogged(Secret);
        Assert.Equal(builtIn.googleAndroidAppId, JAds.googleAndroidAppId);
        Assert.Equal(builtIn.googleAchievementIDs, JAds.googleAchievementIDs);
    }

    [Fact]
    public void OversizedFile_IsNotRead()
    {
        // The JSON is well formed, with 71,680 characters in one value, so its size is the only
        // ground for refusing it.
        JAds.Load(File("{ \"appId\": \"" + new string('x', 70 * 1024) + "\" }"));
        Assert.Contains("larger", Assert.Single(LogLines.Errors));
        Assert.Equal("railduel", JAds.appId);
    }

    [Fact]
    public void GameReset_PutsBackTheValuesReadAtLaunch()
    {
        var launched = JAds.termsOfUseUrl;
        JAds.Load(File("{ \"termsOfUseUrl\": \"https://other.example/terms\" }"));
        // Written into the array in place, so the reset has to bring back the elements and not
        // just the array reference.
        JAds.googleAchievementIDs[0] = "changed";

        GameStatics.Reset();
        Assert.Equal(launched, JAds.termsOfUseUrl);
        Assert.NotEqual("changed", JAds.googleAchievementIDs[0]);
    }

    /// <summary>A value as the table holds it with no deployment file.</summary>
    private T BuiltIn<T>(Func<T> read)
    {
        // Loading a path that does not exist puts the built-in table in force but logs an error.
        // The log is cleared below so that tests counting errors see only their own.
        JAds.Load(Path.Combine(_folder.FullName, "absent.json"));
        var value = read();
        LogLines.Lines.Clear();
        LogLines.Errors.Clear();
        return value;
    }

    /// <summary>
    /// The class lists IDisposable again, so a Dispose call through the interface lands here and
    /// not in the base class. The base method must then be called by hand to undo its setup.
    /// </summary>
    public new void Dispose()
    {
        _folder.Delete(recursive: true);
        base.Dispose();
    }
}
