/*
 * Checks ServiceDataFile against a real folder on disk: a JSON object must come back as it was
 * written, a damaged file must be moved aside rather than lost, and a name that carries a folder
 * must be refused. The base class opens an empty data folder for each test, so the names listed
 * afterwards are just what the test and the code under it left there.
 */
using System.Text.Json.Nodes;
using RailDuel.Platform.Services;
using RailDuel.Platform.Tests.Services.Support;

namespace RailDuel.Platform.Tests.Services;

public sealed class ServiceDataFileTests : ServiceTest
{
    [Fact]
    public void Written_ThenRead_GivesTheSameObject_AndLeavesNoTemporaryFile()
    {
        var file = new ServiceDataFile("state.json");
        Assert.True(file.Write(new JsonObject { ["version"] = 1, ["names"] = new JsonArray("a", "b") }));

        var root = file.Read();

        Assert.Equal("{\"version\":1,\"names\":[\"a\",\"b\"]}", root!.ToJsonString());
        Assert.Contains("state.json", FileNames());
        Assert.DoesNotContain(FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"version\":")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFile_IsKeptAside_Logged_AndReadsAsEmpty(string content)
    {
        WriteFile("state.json", content);

        Assert.Null(new ServiceDataFile("state.json").Read());

        // A single name means the damaged file was renamed and not copied: state.json itself is
        // gone.
        var aside = Assert.Single(FileNames());
        Assert.StartsWith("state.json.damaged-", aside);
        Assert.Equal(content, File.ReadAllText(PathOf(aside)));
        Assert.Contains("state.json is damaged", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void LeftoverOfAnInterruptedWrite_IsRemoved_AndTheLastCompleteFileRead()
    {
        var file = new ServiceDataFile("state.json");
        file.Write(new JsonObject { ["n"] = 1 });
        // The text is cut off, so it would not parse if it were taken for the data.
        WriteFile("state.json.4242.tmp", "{\"n\":");

        Assert.Equal(1, (int)file.Read()!["n"]!);
        Assert.Equal(["state.json"], FileNames());
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/state.json")]
    [InlineData("/tmp/state.json")]
    [InlineData("..")]
    [InlineData("")]
    public void NameWithAFolder_IsRefused(string name) =>
        Assert.ThrowsAny<ArgumentException>(() => new ServiceDataFile(name));

    [Fact]
    public void WithoutADataFolder_NothingIsReadOrWritten()
    {
        // Undoes the base constructor's opening of the folder, so the file object made next gets
        // no path.
        RailDuel.Platform.Hosting.Engine.Reset();
        var file = new ServiceDataFile("state.json");

        Assert.Null(file.FilePath);
        Assert.True(file.Write(new JsonObject()));
        Assert.Null(file.Read());
    }
}
