using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace RailDuel.Platform.Net;

/// <summary>
/// The game's HTTP client: a form POST answered with text and a GET answered with bytes, each returned as an
/// <see cref="HttpOperation{T}"/> that a timed sequence can wait for. All requests share one connection pool.
/// Redirects are followed only within the address's own origin (scheme, host and port), at most
/// <see cref="MaxRedirects"/> times, and only when they keep the method (a POST is re-posted only on 307 or 308);
/// any other redirect, like any answer outside 2xx, ends the request as an error. Call from the main thread; the
/// request itself runs on a pool thread.
/// </summary>
public static class WebRequests
{
    /// <summary>Time allowed for a whole request, from sending to the last byte of the answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest text answer accepted by default, in bytes (64 KiB).</summary>
    public const int DefaultTextLimit = 64 * 1024;

    /// <summary>Largest byte answer accepted by default, in bytes (4 MiB), enough for a promotion picture.</summary>
    public const int DefaultBytesLimit = 4 * 1024 * 1024;

    /// <summary>Redirects followed within one request.</summary>
    public const int MaxRedirects = 3;

    // Timeouts are per request (a cancellation token), so the shared client itself never times out. Redirects are
    // followed here, not by the handler, so that none leaves the origin.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Makes the shared client (any thread): its first making loads the HTTP stack, milliseconds that otherwise fall
    /// on the frame of the first request.
    /// </summary>
    public static void Prepare() => GC.KeepAlive(Client);

    /// <summary>
    /// Posts <paramref name="fields"/> form-encoded to <paramref name="url"/> and hands back the answer's body as text
    /// (decoded by the answer's charset, UTF-8 when none is named).
    /// </summary>
    /// <param name="url">An absolute http or https address; anything else ends the operation at once with an error.</param>
    /// <param name="fields">The form's fields, sent in this order.</param>
    /// <param name="timeout">Time allowed for the whole request; <see cref="DefaultTimeout"/> when null.</param>
    /// <param name="maxBytes">Largest body accepted, in bytes; a longer answer is an error.</param>
    public static HttpOperation<string> PostForm(
        string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null,
        int maxBytes = DefaultTextLimit)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var operation = new HttpOperation<string>(url);
        if (!TryParseWebAddress(url, operation, out var address)) return operation;
        var form = fields.ToArray();
        // A fresh body for every request: a request's body goes with it when it is disposed.
        Start(operation, address, target => new HttpRequestMessage(HttpMethod.Post, target) { Content = new FormUrlEncodedContent(form) },
            timeout ?? DefaultTimeout, maxBytes, DecodeText);
        return operation;
    }

    /// <summary>Gets <paramref name="url"/> and hands back the answer's body as bytes (pictures, XML documents).</summary>
    /// <param name="url">An absolute http or https address; anything else ends the operation at once with an error.</param>
    /// <param name="maxBytes">Largest body accepted, in bytes; a longer answer is an error.</param>
    /// <param name="timeout">Time allowed for the whole request; <see cref="DefaultTimeout"/> when null.</param>
    public static HttpOperation<byte[]> GetBytes(string url, int maxBytes = DefaultBytesLimit, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var operation = new HttpOperation<byte[]>(url);
        if (!TryParseWebAddress(url, operation, out var address)) return operation;
        Start(operation, address, target => new HttpRequestMessage(HttpMethod.Get, target), timeout ?? DefaultTimeout, maxBytes,
            static (body, _) => body);
        return operation;
    }

    private static bool TryParseWebAddress<T>(string url, HttpOperation<T> operation, out Uri address) where T : class
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out address!)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            return true;
        operation.Fail(0, "not an http or https address: \"" + url + "\"");
        return false;
    }

    private static void Start<T>(
        HttpOperation<T> operation, Uri address, Func<Uri, HttpRequestMessage> makeRequest, TimeSpan timeout, int maxBytes,
        Func<byte[], HttpContentHeaders, T> decode) where T : class =>
        // Task.Run keeps even the synchronous start of the request (address lookup, connecting) off the main thread.
        _ = Task.Run(() => RunAsync(operation, address, makeRequest, timeout, maxBytes, decode));

    private static async Task RunAsync<T>(
        HttpOperation<T> operation, Uri address, Func<Uri, HttpRequestMessage> makeRequest, TimeSpan timeout, int maxBytes,
        Func<byte[], HttpContentHeaders, T> decode) where T : class
    {
        using var timer = new CancellationTokenSource(timeout);
        var status = 0;
        try
        {
            var target = address;
            HttpResponseMessage response;
            for (var redirects = 0; ; redirects++)
            {
                using var request = makeRequest(target);
                response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (status is < 300 or >= 400) break;
                var next = response.Headers.Location is { } location ? new Uri(target, location) : null;
                var refusal = next is null ? "no Location"
                    : redirects >= MaxRedirects ? "more than " + MaxRedirects + " redirects"
                    : !SameOrigin(next, address) ? "to another origin, " + next.GetLeftPart(UriPartial.Authority)
                    : request.Method != HttpMethod.Get && status is not (307 or 308) ? "it would turn the " + request.Method + " into a GET"
                    : null;
                response.Dispose();
                if (refusal is not null)
                {
                    operation.Fail(status, "HTTP " + status + " redirect from " + operation.Url + " not followed: " + refusal);
                    return;
                }
                target = next!;
            }
            using var answer = response;
            if (status >= 300)
            {
                operation.Fail(status, "HTTP " + status + " " + response.ReasonPhrase + " from " + operation.Url);
                return;
            }
            var body = await ReadCappedAsync(response.Content, maxBytes, timer.Token).ConfigureAwait(false);
            if (body == null)
            {
                operation.Fail(status, "answer from " + operation.Url + " is larger than " + maxBytes + " bytes");
                return;
            }
            operation.Succeed(status, decode(body, response.Content.Headers));
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            operation.Fail(status, "no complete answer from " + operation.Url + " within "
                + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception exception)
        {
            // Whatever went wrong ends the operation: a sequence waiting on it must never wait forever.
            operation.Fail(status, "request to " + operation.Url + " failed: " + exception.Message);
        }
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads the whole body, or returns null as soon as it proves longer than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string DecodeText(byte[] body, HttpContentHeaders headers)
    {
        var charset = headers.ContentType?.CharSet?.Trim('"');
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { } // an unknown charset name: the body is read as UTF-8, like an unnamed one
        }
        return encoding.GetString(body);
    }
}
