using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RailDuel.Platform.Tests.Net;

/// <summary>
/// A tiny server on a free loopback port that reads each request and then answers with whatever raw bytes the test
/// tells it to, so it can misbehave on purpose: wrong status, garbage, slow or oversized answers.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Stream, CancellationToken, Task> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;

    public RawHttpServer(Func<Stream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _acceptLoop = AcceptAsync();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

    /// <summary>The last request's head and body as text.</summary>
    public string? LastRequest { get; private set; }

    /// <summary>An answer with this status line, content type and body, and a correct length.</summary>
    public static Func<Stream, CancellationToken, Task> Answer(string status, string contentType, byte[] body) =>
        async (stream, token) =>
        {
            var head = "HTTP/1.1 " + status + "\r\nContent-Type: " + contentType + "\r\nContent-Length: " + body.Length
                + "\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            await stream.WriteAsync(body, token);
        };

    /// <summary>A port that nobody listens on: bound once and released at once.</summary>
    public static string RefusingUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port + "/";
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                LastRequest = await ReadRequestAsync(stream, _stop.Token);
                await _answer(stream, _stop.Token);
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException)
            {
                // The client hung up first (it gave up on a slow or oversized answer): expected in these tests.
            }
        }
    }

    private static async Task<string> ReadRequestAsync(Stream stream, CancellationToken token)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one, token) == 1) bytes.Add(one[0]);
        var head = Encoding.ASCII.GetString(bytes.ToArray());
        var length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line["Content-Length:".Length..].Trim());
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, token);
        return head + Encoding.UTF8.GetString(body);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _acceptLoop.Wait(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }
}
