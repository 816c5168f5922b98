using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;

namespace RailDuel.AdServer.Tests;

/// <summary>The ad server started on a free loopback port for one test, with a client pointed at it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningServer(WebApplication app, Uri address)
    {
        _app = app;
        Client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public HttpClient Client { get; }

    /// <summary>Starts the server with these extra arguments (settings as --AdServer:Name=value).</summary>
    public static async Task<RunningServer> StartAsync(params string[] settings)
    {
        var app = AdServerApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", .. settings]);
        await AdServerApp.StartCheckedAsync(app);
        var address = AdServerApp.ListeningAddresses(app).Single();
        return new RunningServer(app, new Uri(address));
    }

    /// <summary>
    /// Sends a GET of exactly this request target, unlike HttpClient, which tidies "..", and returns the status code.
    /// </summary>
    public async Task<int> RawGetStatusAsync(string target)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, Client.BaseAddress!.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "GET " + target + " HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1]);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
