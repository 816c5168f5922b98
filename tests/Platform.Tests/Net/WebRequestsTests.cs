using System.Text;
using RailDuel.Platform.Core;
using RailDuel.Platform.Net;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Net;

public sealed class WebRequestsTests : EngineTest
{
    private static readonly KeyValuePair<string, string>[] AppIdForm = [new("appid", "rail duel&co")];

    /// <summary>Waits in real time for the request; the bound only keeps a broken test from hanging the run.</summary>
    private static HttpOperation<T> Finish<T>(HttpOperation<T> operation) where T : class
    {
        var bound = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!operation.IsDone && DateTime.UtcNow < bound) Thread.Sleep(5);
        Assert.True(operation.IsDone, "the request never ended");
        return operation;
    }

    [Fact]
    public void PostForm_SendsTheFormEncodedField_AndHandsBackTheBodyText()
    {
        using var server = new RawHttpServer(
            RawHttpServer.Answer("200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("sno:1#appId:railduel’#")));

        var operation = Finish(WebRequests.PostForm(server.Url + "config.php", AppIdForm));

        Assert.Null(operation.Error);
        Assert.Equal(200, operation.StatusCode);
        Assert.Equal("sno:1#appId:railduel’#", operation.Result);
        Assert.StartsWith("POST /config.php HTTP/1.1", server.LastRequest);
        Assert.Contains("application/x-www-form-urlencoded", server.LastRequest);
        Assert.EndsWith("\r\n\r\nappid=rail+duel%26co", server.LastRequest);
    }

    [Fact]
    public void GetBytes_HandsBackTheBodyUnchanged()
    {
        var picture = new byte[200_000];
        new Random(7).NextBytes(picture);
        using var server = new RawHttpServer(RawHttpServer.Answer("200 OK", "image/png", picture));

        var operation = Finish(WebRequests.GetBytes(server.Url + "a.png"));

        Assert.Null(operation.Error);
        Assert.Equal(picture, operation.Result);
        Assert.StartsWith("GET /a.png HTTP/1.1", server.LastRequest);
    }

    public static TheoryData<string, Func<Stream, CancellationToken, Task>, string> Misbehaviours => new()
    {
        { "error status", RawHttpServer.Answer("500 Internal Server Error", "text/plain", "oops"u8.ToArray()), "HTTP 500" },
        { "not found", RawHttpServer.Answer("404 Not Found", "text/plain", []), "HTTP 404" },
        { "garbage", (stream, token) => stream.WriteAsync("\u0001\u0002 no http here\r\n\r\n"u8.ToArray(), token).AsTask(), "failed" },
        { "hang-up", (_, _) => Task.CompletedTask, "failed" },
        {
            "slow", async (stream, token) =>
            {
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nab"u8.ToArray(), token);
                await Task.Delay(TimeSpan.FromSeconds(5), token);
            },
            "within 0.3 s"
        },
        { "declared too long", RawHttpServer.Answer("200 OK", "text/plain", new byte[70_000]), "larger than 65536 bytes" },
        {
            // No length given, so only counting the bytes as they arrive can catch it.
            "streamed too long", async (stream, token) =>
            {
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray(), token);
                for (var i = 0; i < 10; i++) await stream.WriteAsync(new byte[10_000], token);
            },
            "larger than 65536 bytes"
        },
    };

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public void PostForm_EndsInAnErrorWithAClearMessage_WhenTheServerMisbehaves(
        string _, Func<Stream, CancellationToken, Task> answer, string expected)
    {
        using var server = new RawHttpServer(answer);

        var operation = Finish(WebRequests.PostForm(server.Url, AppIdForm, TimeSpan.FromSeconds(0.3)));

        Assert.True(operation.IsError);
        Assert.Contains(expected, operation.Error);
        Assert.Contains(server.Url, operation.Error);
        Assert.Null(operation.Result);
    }

    [Fact]
    public void GetBytes_EndsInAnError_WhenNobodyListens_OrTheAnswerPassesItsOwnCap()
    {
        var refused = Finish(WebRequests.GetBytes(RawHttpServer.RefusingUrl()));
        using var server = new RawHttpServer(RawHttpServer.Answer("200 OK", "image/png", new byte[1001]));
        var tooLarge = Finish(WebRequests.GetBytes(server.Url, maxBytes: 1000));
        var fits = Finish(WebRequests.GetBytes(server.Url, maxBytes: 1001));

        Assert.Contains("failed", refused.Error);
        Assert.Contains("larger than 1000 bytes", tooLarge.Error);
        Assert.Equal(1001, fits.Result!.Length);
    }

    [Theory]
    [InlineData("file:///etc/hosts")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("market://details?id=x")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void Requests_RefuseEverythingButHttpAndHttps_AtOnce(string url)
    {
        var post = WebRequests.PostForm(url, AppIdForm);
        var get = WebRequests.GetBytes(url);

        Assert.True(post.IsError);
        Assert.True(get.IsError);
        Assert.Contains("not an http or https address", get.Error);
    }

    [Fact]
    public void ATimedSequence_WaitsForTheRequest_AndReadsTheAnswerOnTheMainThread()
    {
        using var server = new RawHttpServer(async (stream, token) =>
        {
            await Task.Delay(200, token);
            await RawHttpServer.Answer("200 OK", "text/plain", "late"u8.ToArray())(stream, token);
        });
        Probe? probe = null;
        LoadScene("net", () => probe = Make.Probe("net", []));
        var mainThread = Environment.CurrentManagedThreadId;
        string? seen = null;
        var seenOnThread = 0;

        IEnumerator<object?> Fetch()
        {
            var operation = WebRequests.PostForm(server.Url, AppIdForm);
            yield return operation;
            seen = operation.Result;
            seenOnThread = Environment.CurrentManagedThreadId;
        }
        probe!.StartCoroutine(Fetch());
        Frames(1);
        Assert.Null(seen);
        var bound = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (seen == null && DateTime.UtcNow < bound)
        {
            Thread.Sleep(5);
            Frames(1);
        }

        Assert.Equal("late", seen);
        Assert.Equal(mainThread, seenOnThread);
    }
}
