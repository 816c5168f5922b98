/*
 * Gives the ad server links that lead out of its data folder, broken form bodies and unusable
 * ports. The link and form tests host the server in process; the port test runs the built server
 * as a separate process, because it checks the exit code and the error stream. xUnit creates a new
 * instance for each case, so each has its own temporary root, which Dispose removes.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RailDuel.AdServer.Tests;

/// <summary>Links out of the data folder, malformed forms and bad start-up values.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ad-server-hostile-").FullName;

    /// <summary>
    /// Builds a data folder with one picture and puts a valid picture and catalogue beside it,
    /// outside. The outside files are good copies, so a refusal can only be due to where they lie.
    /// No moregames.xml is placed in the data folder, since the link test creates a link under that
    /// name.
    /// </summary>
    private string DataFolder()
    {
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(data, "pictures")).FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        File.Copy(Path.Combine(shipped, "pictures", "metrotrainsim.jpg"), Path.Combine(pictures, "metrotrainsim.jpg"));
        File.Copy(Path.Combine(shipped, "pictures", "metrotrainsim.jpg"), Path.Combine(_root, "outside.jpg"));
        File.Copy(Path.Combine(shipped, "moregames.xml"), Path.Combine(_root, "outside.xml"));
        return data;
    }

    [Fact]
    public async Task LinksInTheDataFolder_AreServedOnlyWhenTheyLeadToAFileInsideIt()
    {
        var data = DataFolder();
        File.CreateSymbolicLink(Path.Combine(data, "pictures", "leak.jpg"), Path.Combine(_root, "outside.jpg"));
        // A relative target is resolved from the link's own folder, so two steps up from
        // data/pictures is the temporary root.
        File.CreateSymbolicLink(Path.Combine(data, "pictures", "relative.jpg"), "../../outside.jpg");
        // Leads to a file inside the folder and must be served, which shows that links are not
        // refused as such.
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
    /// The size cases sit one step over their limits: 1,025 characters against 1,024, nine fields
    /// (f0 to f8) against 8, and 2,049 against 2,048. The first string only labels the case in a
    /// failure message.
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

        var answer = await server.Client.PostAsync(AdServerApp.ConfigPath,
            new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"));
        // A good form to the same server straight afterwards shows that the bad one did not bring
        // it down.
        var next = await server.Client.PostAsync(AdServerApp.ConfigPath, new FormUrlEncodedContent([new("appid", "railduel")]));

        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, what + " gave " + answer.StatusCode);
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Theory]
    [InlineData("--AdServer:Port=99999")]
    [InlineData("--AdServer:Port=abc")]
    [InlineData("--AdServer:Port=-1")]
    [InlineData("--urls=http://127.0.0.1:99999")]
    [InlineData("in use")]
    public void BadPorts_ExitWithCodeTwoAndOneLine(string setting)
    {
        // Port 0 lets the system pick a free port, and the listener holds it until the test ends,
        // so the child process finds it occupied. Only the "in use" case reads it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var args = setting == "in use" ? "--AdServer:Port=" + ((IPEndPoint)taken.LocalEndpoint).Port : setting;

        var (exitCode, errors) = RunServer(args);

        Assert.Equal(2, exitCode);
        // Fails on a stack trace or any second line, since the error output must be a single
        // message.
        var line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.StartsWith("ad server: ", line);
    }

    private static (int ExitCode, string Errors) RunServer(string argument)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RailDuel.AdServer.dll"));
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; a full pipe nobody reads would block
        // the child and look like a hang. The standard output is read only for that reason.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // A server that accepted the bad value would keep running, so the wait is bounded and the
        // process is killed before the test fails.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server kept running with " + argument);
        }
        return (process.ExitCode, errors.Result);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
