/*
 * Runs WebRequests against a real socket: each test gives RawHttpServer an answer to write, starts
 * a request at the server's Url and checks both the HttpOperation and the text the server kept in
 * LastRequest. Finish blocks until an operation is done, whether it succeeded or failed, so the
 * assertions after it read a settled state. Redirecting builds servers for the redirect tests, and
 * the last test waits through a coroutine and frames instead of Finish. LastRequest holds just the
 * latest request, so after a followed redirect it shows the second one.
 */
using System.Text;
using RailDuel.Platform.Core;
using RailDuel.Platform.Net;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Net;

public sealed class WebRequestsTests : EngineTest
{
    /// <summary>
    /// The space and the ampersand make the encoding visible: the body must read
    /// "appid=rail+duel%26co". Sent raw, the ampersand would start a second field.
    /// </summary>
    private static readonly KeyValuePair<string, string>[] AppIdForm = [new("appid", "rail duel&co")];

    /// <summary>Waits in real time for the request; the bound only keeps a broken test from hanging the run.</summary>
    private static HttpOperation<T> Finish<T>(HttpOperation<T> operation) where T : class
    {
        var bound = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!operation.IsDone && DateTime.UtcNow < bound) Thread.Sleep(5);
        // Catches only running out of time. An operation that ended in an error is done as well
        // and is returned for the caller to inspect.
        Assert.True(operation.IsDone, "the request never ended");
        return operation;
    }

    [Fact]
    public void PostForm_SendsTheFormEncodedField_AndHandsBackTheBodyText()
    {
        // The ’ takes three bytes in UTF-8, so the text comes back equal only if the length is
        // counted in bytes and the body is decoded as UTF-8.
        using var server = new RawHttpServer(
            RawHttpServer.Answer("200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("sno:1#appId:railduel’#")));

        var operation = Finish(WebRequests.PostForm(server.Url + "config.php", AppIdForm));

        Assert.Null(operation.Error);
        Assert.Equal(200, operation.StatusCode);
        Assert.Equal("sno:1#appId:railduel’#", operation.Result);
        // The server stores the request before it writes the answer, so LastRequest is already set
        // when a successful operation ends.
        Assert.StartsWith("POST /config.php HTTP/1.1", server.LastRequest);
        Assert.Contains("application/x-www-form-urlencoded", server.LastRequest);
        // The blank line ends the head, so including it here pins the whole body and not just its
        // tail.
        Assert.EndsWith("\r\n\r\nappid=rail+duel%26co", server.LastRequest);
    }

    [Fact]
    public void GetBytes_HandsBackTheBodyUnchanged()
    {
        var picture = new byte[200_000];
        // The fixed seed gives the same bytes on every run. Random bytes are not valid text, so a
        // round trip through a string would change them, and 200,000 of them also show that the
        // default cap for GetBytes is above the 65,536 bytes that PostForm allows below.
        new Random(7).NextBytes(picture);
        using var server = new RawHttpServer(RawHttpServer.Answer("200 OK", "image/png", picture));

        var operation = Finish(WebRequests.GetBytes(server.Url + "a.png"));

        Assert.Null(operation.Error);
        Assert.Equal(picture, operation.Result);
        Assert.StartsWith("GET /a.png HTTP/1.1", server.LastRequest);
    }

    /// <summary>
    /// Each row holds a label for the test run, the server's answer and a fragment the error must
    /// contain. The "hang-up" row writes nothing: its task completes at once, and ServeAsync then
    /// disposes the client, which closes the connection.
    /// </summary>
    public static TheoryData<string, Func<Stream, CancellationToken, Task>, string> Misbehaviours => new()
    {
        { "error status", RawHttpServer.Answer("500 Internal Server Error", "text/plain", "oops"u8.ToArray()), "HTTP 500" },
        { "not found", RawHttpServer.Answer("404 Not Found", "text/plain", []), "HTTP 404" },
        { "garbage", (stream, token) => stream.WriteAsync("\u0001\u0002 no http here\r\n\r\n"u8.ToArray(), token).AsTask(), "failed" },
        { "hang-up", (_, _) => Task.CompletedTask, "failed" },
        {
            "slow", async (stream, token) =>
            {
                // Promises ten bytes and sends two, so the head arrives in time and only a timeout
                // that also covers reading the body can end the request.
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nab"u8.ToArray(), token);
                // Far longer than the 0.3 s the test allows. The token ends the wait when the
                // server is disposed, so the test doesn't last the full five seconds.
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
                // Up to 100,000 bytes in all; the seventh block brings the total to 70,000 and so
                // past the cap of 65,536.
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

        // The short timeout goes to each row, but only the "slow" row expects its message to name
        // it.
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
        // One byte over the first cap and exactly at the second: 1001 bytes fail with maxBytes
        // 1000 and pass with 1001, so the cap itself is still allowed. The server accepts in a
        // loop and can serve both requests.
        using var server = new RawHttpServer(RawHttpServer.Answer("200 OK", "image/png", new byte[1001]));
        var tooLarge = Finish(WebRequests.GetBytes(server.Url, maxBytes: 1000));
        var fits = Finish(WebRequests.GetBytes(server.Url, maxBytes: 1001));

        Assert.Contains("failed", refused.Error);
        Assert.Contains("larger than 1000 bytes", tooLarge.Error);
        Assert.Equal(1001, fits.Result!.Length);
    }

    /// <summary>A server that redirects every request except those for "/end", which it answers with "arrived".</summary>
    private static RawHttpServer Redirecting(string status, Func<RawHttpServer, string?> location)
    {
        // Declared before it is assigned because the answer refers to the server it is passed to.
        // No client knows the port until this method returns, so the variable is set before a
        // request can reach the answer.
        RawHttpServer? server = null;
        server = new RawHttpServer(async (stream, token) =>
        {
            // The request line reads like "GET /end HTTP/1.1", so the second piece between spaces
            // is the path.
            if (server!.LastRequest!.Split(' ')[1] == "/end")
            {
                await RawHttpServer.Answer("200 OK", "text/plain", "arrived"u8.ToArray())(stream, token);
                return;
            }
            var target = location(server);
            // A null target leaves the Location header out altogether, which the "no Location"
            // case relies on.
            var head = "HTTP/1.1 " + status + "\r\n" + (target is null ? "" : "Location: " + target + "\r\n")
                + "Content-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        });
        return server;
    }

    [Theory]
    [InlineData("GET", "302 Found")]
    [InlineData("GET", "301 Moved Permanently")]
    [InlineData("POST", "307 Temporary Redirect")]
    [InlineData("POST", "308 Permanent Redirect")]
    public void Redirects_WithinTheOrigin_ThatKeepTheMethod_AreFollowed(string method, string status)
    {
        using var server = Redirecting(status, _ => "/end");

        // A failed GET has no Result; the empty array turns that into an empty text, so the
        // comparison below fails instead of the decoding throwing.
        var text = method == "GET"
            ? Encoding.UTF8.GetString(Finish(WebRequests.GetBytes(server.Url + "start")).Result ?? [])
            : Finish(WebRequests.PostForm(server.Url + "start", AppIdForm)).Result;

        Assert.Equal("arrived", text);
        // This is the request after the redirect, which must repeat the method and, for a POST,
        // the form body too.
        Assert.StartsWith(method + " /end ", server.LastRequest);
        if (method == "POST") Assert.EndsWith("appid=rail+duel%26co", server.LastRequest);
    }

    [Fact]
    public void Redirects_ThatLeaveTheOrigin_LoopOrTurnAPostIntoAGet_AreFailures()
    {
        // Listens on a port of its own, which is enough to make it another origin although the
        // host is the same.
        using var elsewhere = new RawHttpServer(RawHttpServer.Answer("200 OK", "text/plain", "elsewhere"u8.ToArray()));
        using var away = Redirecting("302 Found", _ => elsewhere.Url + "end");
        // Redirects to itself with an absolute address, so each hop stays within the origin and
        // only the count of redirects can stop it.
        using var loop = Redirecting("302 Found", s => s.Url + "again");
        using var nowhere = Redirecting("302 Found", _ => null);
        using var postToGet = Redirecting("303 See Other", _ => "/end");

        // Building the array starts all five requests; the loop then only waits for each in turn.
        // Exactly one of Get and Post is set in each entry, because their result types differ.
        var cases = new (HttpOperation<byte[]>? Get, HttpOperation<string>? Post, string Reason)[]
        {
            (WebRequests.GetBytes(away.Url + "pic.jpg"), null, "another origin"),
            (null, WebRequests.PostForm(away.Url + "config.php", AppIdForm), "another origin"),
            (WebRequests.GetBytes(loop.Url + "pic.jpg"), null, "more than 3 redirects"),
            (null, WebRequests.PostForm(nowhere.Url, AppIdForm), "no Location"),
            (null, WebRequests.PostForm(postToGet.Url, AppIdForm), "into a GET"),
        };
        foreach (var (get, post, reason) in cases)
        {
            var error = get is not null ? Finish(get).Error : Finish(post!).Error;
            Assert.NotNull(error);
            Assert.Contains("not followed: ", error);
            Assert.Contains(reason, error);
        }
        // Checked after both "away" requests have ended: the refused redirect must not have sent
        // even a request to the other origin.
        Assert.Null(elsewhere.LastRequest);
    }

    [Theory]
    [InlineData("file:///etc/hosts")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("market://details?id=x")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void Requests_RefuseEverythingButHttpAndHttps_AtOnce(string url)
    {
        // There is no Finish here on purpose: the error must already be set when the call returns.
        var post = WebRequests.PostForm(url, AppIdForm);
        var get = WebRequests.GetBytes(url);

        Assert.True(post.IsError);
        Assert.True(get.IsError);
        Assert.Contains("not an http or https address", get.Error);
    }

    [Fact]
    public void ATimedSequence_WaitsForTheRequest_AndReadsTheAnswerOnTheMainThread()
    {
        // The delay keeps the request open through the first frame, so the check that nothing has
        // been seen yet meets a coroutine that is still waiting.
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
            // Suspends the coroutine until the operation is done, so Result can be read on the
            // next line without polling.
            yield return operation;
            seen = operation.Result;
            seenOnThread = Environment.CurrentManagedThreadId;
        }
        probe!.StartCoroutine(Fetch());
        Frames(1);
        Assert.Null(seen);
        var bound = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        // The coroutine moves on only while frames run, so the loop alternates a short sleep,
        // which gives the request time, with a single frame. Sleeping alone would never set seen.
        while (seen == null && DateTime.UtcNow < bound)
        {
            Thread.Sleep(5);
            Frames(1);
        }

        Assert.Equal("late", seen);
        Assert.Equal(mainThread, seenOnThread);
    }
}
