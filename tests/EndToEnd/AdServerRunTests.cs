/*
 * Runs the built game without a window against an ad server hosted in the test process, then
 * searches the game's two output streams for where its configuration came from. The port is chosen
 * first, so that server and game can be given the same URL. Each test has its own profile folder,
 * removed by Dispose.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using RailDuel.AdServer;

namespace RailDuel.EndToEnd;

/// <summary>The game beside the local ad server, and without it: it says where its ad configuration came from, and plays on.</summary>
public sealed class AdServerRunTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-ads-").FullName;

    /// <summary>
    /// Binding to port 0 makes the system choose; the listener is stopped at once so that the
    /// server can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private AppProcess.Result RunToTheMenu(string adServer) =>
        AppProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--bot", "--seconds", "12", "--profile-dir", _profile, "--ad-server", adServer);

    [Fact]
    public async Task WithTheServerUp_TheConfigurationComesFromIt_AndWithItDown_FromTheShippedDefault()
    {
        var url = "http://127.0.0.1:" + FreePort() + "/";
        var server = AdServerApp.Build(["--urls", url, "--Logging:LogLevel:Default=Warning"]);
        await server.StartAsync();
        AppProcess.Result up;
        try
        {
            up = RunToTheMenu(url);
        }
        finally
        {
            // The server must be gone before the second run, which uses the same URL and has to
            // find nobody there.
            await server.StopAsync();
            await server.DisposeAsync();
        }
        // Shares the first run's profile, so the default expected below also shows that the
        // configuration fetched earlier is not reused.
        var down = RunToTheMenu(url);

        Assert.True(up.ExitCode == 0, up.Errors);
        Assert.Contains("ads-config: server", up.Output);
        Assert.Contains("scene: Menu", up.Output);

        Assert.True(down.ExitCode == 0, down.Errors);
        Assert.Contains("ads-config: default", down.Output);
        Assert.Contains("ads-config: the ad server gave no configuration (", down.Errors);
        Assert.Contains("scene: Menu", down.Output);
    }

    [Fact]
    public async Task FromAFreshProfile_BesideTheServer_TheBotSeesAdsAndPicturesAndReachesLevelTwo()
    {
        var url = "http://127.0.0.1:" + FreePort() + "/";
        var server = AdServerApp.Build(["--urls", url, "--Logging:LogLevel:Default=Warning"]);
        await server.StartAsync();
        AppProcess.Result run;
        try
        {
            // 330 seconds is more than the five minutes allowed, so the test passes only if the
            // game finishes in less real time than that.
            run = AppProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--bot", "--seconds", "330", "--profile-dir", _profile, "--ad-server", url);
        }
        finally
        {
            await server.StopAsync();
            await server.DisposeAsync();
        }

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("level: complete 1", run.Output);
        // An exact count: one entry for level 1 and one for the level after it. Trim also drops a
        // carriage return.
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.Trim() == "scene: InGame"));
        Assert.Contains("ads-config: configuration from the ad server", run.Errors);
        Assert.Contains("promo: picture from " + url, run.Errors);
        Assert.Contains("interstitial shown", run.Errors);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
