using System.Globalization;
using Microsoft.AspNetCore.Builder;
using RailDuel.AdServer;

namespace RailDuel.EndToEnd;

/// <summary>The game beside the local ad server, and without it: it says where its ad configuration came from, and plays on.</summary>
public sealed class AdServerRunTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("rail-duel-ads-").FullName;

    /// <summary>A started server on a port the system chose as it bound it (a port found free and let go could be taken again), and its address.</summary>
    private static async Task<(WebApplication Server, string Url)> StartServer()
    {
        var server = AdServerApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"]);
        await server.StartAsync();
        var url = AdServerApp.ListeningAddresses(server).Single() + "/";
        // A server's first answer prepares its whole pipeline, which on a busy machine can take longer than the
        // game's headless minute lasts in real time; the game then meets a server that answers as it would in play.
        using var client = new HttpClient();
        using var form = new FormUrlEncodedContent([new("appid", "railduel")]);
        using var answer = await client.PostAsync(url + AdServerApp.ConfigPath.TrimStart('/'), form);
        answer.EnsureSuccessStatusCode();
        return (server, url);
    }

    // Headless game seconds pass far faster than real ones, and the server answers in real time: with the server up
    // the run lasts a headless hour (a few real seconds), which leaves its answer time to come on a machine
    // busy with the rest of the suite; a minute was over before it in one run of three.
    private AppProcess.Result RunToTheMenu(string adServer, int seconds = 60) =>
        AppProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--bot", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--profile-dir", _profile, "--ad-server", adServer);

    [Fact]
    public async Task WithTheServerUp_TheConfigurationComesFromIt_AndWithItDown_FromTheShippedDefault()
    {
        var (server, url) = await StartServer();
        AppProcess.Result up;
        try
        {
            up = RunToTheMenu(url, seconds: 3600);
        }
        finally
        {
            await server.StopAsync();
            await server.DisposeAsync();
        }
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
        var (server, url) = await StartServer();
        AppProcess.Result run;
        try
        {
            run = AppProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--bot", "--seconds", "330", "--profile-dir", _profile, "--ad-server", url);
        }
        finally
        {
            await server.StopAsync();
            await server.DisposeAsync();
        }

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("level: complete 1", run.Output);
        Assert.Equal(2, run.Output.Split('\n').Count(line => line.Trim() == "scene: InGame"));
        Assert.Contains("ads-config: configuration from the ad server", run.Errors);
        Assert.Contains("promo: picture from " + url, run.Errors);
        Assert.Contains("interstitial shown", run.Errors);
    }

    public void Dispose() => Directory.Delete(_profile, recursive: true);
}
