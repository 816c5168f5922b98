/*
 * Puts the ad server in front of awkward files, malformed form bodies and bad start-up values, and
 * checks that it refuses them and keeps answering, or exits cleanly. The file tests build a
 * private data folder under a temporary root and point a server in the test process at it. The
 * form tests send a good request after the bad one to show that the server survived. The start-up
 * tests run the server as a separate process through RunServer, because exit code and console
 * streams can only be seen from outside.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RailDuel.AdServer.Tests;

/// <summary>Links out of the data folder, malformed forms and bad start-up values.</summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own root and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ad-server-hostile-").FullName;

    /// <summary>
    /// Builds a data folder with one picture and puts a picture and a catalogue beside it, outside.
    /// It leaves moregames.xml out of the folder on purpose, so that a test can put a link or a
    /// FIFO at that path.
    /// </summary>
    private string DataFolder()
    {
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(data, "pictures")).FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        File.Copy(Path.Combine(shipped, "pictures", "metrotrainsim.jpg"), Path.Combine(pictures, "metrotrainsim.jpg"));
        // The outside copies are valid content, so a 404 for a link to them can only come from
        // where they lie.
        File.Copy(Path.Combine(shipped, "pictures", "metrotrainsim.jpg"), Path.Combine(_root, "outside.jpg"));
        File.Copy(Path.Combine(shipped, "moregames.xml"), Path.Combine(_root, "outside.xml"));
        return data;
    }

    [Fact]
    public async Task LinksInTheDataFolder_AreServedOnlyWhenTheyLeadToAFileInsideIt()
    {
        var data = DataFolder();
        File.CreateSymbolicLink(Path.Combine(data, "pictures", "leak.jpg"), Path.Combine(_root, "outside.jpg"));
        // A relative link is resolved from the folder that holds it: up from pictures to data,
        // then to the root, where outside.jpg is.
        File.CreateSymbolicLink(Path.Combine(data, "pictures", "relative.jpg"), "../../outside.jpg");
        // This link stays inside the folder and must still be served, so refusing links altogether
        // would fail the test.
        File.CreateSymbolicLink(Path.Combine(data, "pictures", "alias.jpg"), Path.Combine(data, "pictures", "metrotrainsim.jpg"));
        File.CreateSymbolicLink(Path.Combine(data, "moregames.xml"), Path.Combine(_root, "outside.xml"));
        await using var server = await RunningServer.StartAsync("--AdServer:DataFolder=" + data);

        foreach (var (target, expected) in new[]
        {
            (AdServerApp.PicturePrefix + "/leak.jpg", 404), (AdServerApp.PicturePrefix + "/relative.jpg", 404),
            (AdServerApp.CataloguePath, 404), (AdServerApp.PicturePrefix + "/alias.jpg", 200),
            (AdServerApp.PicturePrefix + "/metrotrainsim.jpg", 200),
        })
            Assert.True(await server.RawGetStatusAsync(target) == expected, target);
    }

    /// <summary>
    /// Each row is a description for the failure message and a raw body. The size rows go one past
    /// the limit they name: 1,025 characters, 9 fields and 2,049 characters.
    /// </summary>
    public static TheoryData<string, string> MalformedForms => new()
    {
        { "a NUL in a key", "app%00id=railduel" },
        { "a NUL in the value", "appid=rail%00duel" },
        { "a value over 1,024 characters", "appid=" + new string('a', 1025) },
        { "more than 8 fields", string.Join('&', Enumerable.Range(0, 9).Select(i => "f" + i + "=1")) },
        { "a key over 2,048 characters", new string('k', 2049) + "=1" },
    };

    [Theory]
    [MemberData(nameof(MalformedForms))]
    public async Task MalformedForms_Answer400_AndTheServerGoesOn(string what, string body)
    {
        await using var server = await RunningServer.StartAsync();

        // The body is sent as written, because FormUrlEncodedContent would encode the percent
        // signs again and %00 would no longer mean a NUL.
        var answer = await server.Client.PostAsync(AdServerApp.ConfigPath,
            new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"));
        var next = await server.Client.PostAsync(AdServerApp.ConfigPath, new FormUrlEncodedContent([new("appid", "railduel")]));

        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, what + " gave " + answer.StatusCode);
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    /// <summary>A multipart form cut before its closing boundary is the client's fault.</summary>
    [Fact]
    public async Task ATruncatedMultipartForm_Answers400_AndTheServerGoesOn()
    {
        await using var server = await RunningServer.StartAsync();
        // The content length matches this short text, so the HTTP request is complete and only the
        // form inside it ends early, in the middle of the value.
        var body = new StringContent("--edge\r\nContent-Disposition: form-data; name=\"appid\"\r\n\r\nrail", Encoding.ASCII);
        // Replaces the text/plain type StringContent sets; the boundary has to match the --edge
        // line for the part to be found.
        body.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=edge");

        var answer = await server.Client.PostAsync(AdServerApp.ConfigPath, body);
        var next = await server.Client.PostAsync(AdServerApp.ConfigPath, new FormUrlEncodedContent([new("appid", "railduel")]));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    /// <summary>
    /// A FIFO among the pictures (and in the catalogue's place) is not served and holds nothing up: with nobody
    /// writing to it, an open that waited would never return.
    /// </summary>
    [Fact]
    public async Task AFifoInTheDataFolder_IsNotServed_AndStallsNoRoute()
    {
        var data = DataFolder();
        MakeFifo(Path.Combine(data, "pictures", "stall.jpg"));
        MakeFifo(Path.Combine(data, "moregames.xml"));
        await using var server = await RunningServer.StartAsync("--AdServer:DataFolder=" + data);

        // The three are requested together, so the ordinary picture has to be answered while the
        // FIFOs are being asked for.
        var answers = await Task.WhenAll(
            server.RawGetStatusAsync(AdServerApp.PicturePrefix + "/stall.jpg"),
            server.RawGetStatusAsync(AdServerApp.CataloguePath),
            server.RawGetStatusAsync(AdServerApp.PicturePrefix + "/metrotrainsim.jpg"));

        Assert.Equal([404, 404, 200], answers);
    }

    /// <summary>
    /// Needs the mkfifo command on the path. The exit code is checked because a FIFO that was not
    /// made would also give 404, and the test would prove nothing.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("--AdServer:AppId=")]
    [InlineData("--AdServer:AppId= ")]
    public void AnEmptyAppId_IsRefusedAtStart(string setting)
    {
        var (exitCode, output, errors) = RunServer(setting);

        Assert.Equal(2, exitCode);
        // TrimEnd drops the final newline before the split, so Single accepts one line only and a
        // stack trace would fail.
        Assert.Contains("AppId", Assert.Single(errors.TrimEnd().Split('\n')));
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData("--AdServer:Port=99999")]
    [InlineData("--AdServer:Port=abc")]
    [InlineData("--AdServer:Port=-1")]
    [InlineData("--urls=http://127.0.0.1:99999")]
    [InlineData("in use")]
    public void BadPorts_ExitWithCodeTwoAndOneLine(string setting)
    {
        // Holds a loopback port until the test ends. The "in use" row passes that port to the
        // server, which then cannot bind it; the other rows ignore the listener.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var args = setting == "in use" ? "--AdServer:Port=" + ((IPEndPoint)taken.LocalEndpoint).Port : setting;

        var (exitCode, output, errors) = RunServer(args);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.StartsWith("ad server: ", line);
        Assert.Equal("", output);
    }

    private static (int ExitCode, string Output, string Errors) RunServer(string argument)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RailDuel.AdServer.dll"));
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; otherwise a full pipe would block the
        // server and the wait would time out.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A server that wrongly accepted the setting would go on listening, so it is killed after
        // 30 seconds and reported as a failure.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server kept running with " + argument);
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
