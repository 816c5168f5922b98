namespace RailDuel.AdServer;

/// <summary>Checks the addresses the server is told to listen on: plain http on 127.0.0.1 only.</summary>
public static class LoopbackBinding
{
    /// <summary>
    /// The addresses to listen on: those of the "urls" setting (--urls, separated by ";"), or 127.0.0.1 at
    /// <paramref name="defaultPort"/> when none is given. Throws <see cref="AdServerSetupException"/> for any other host.
    /// </summary>
    public static string[] Resolve(string? urls, int defaultPort)
    {
        if (string.IsNullOrWhiteSpace(urls)) return ["http://127.0.0.1:" + defaultPort];
        var list = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var url in list)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttp
                || address.Host != "127.0.0.1" || address.AbsolutePath != "/")
                throw new AdServerSetupException(
                    "refusing to listen on \"" + url + "\": only http://127.0.0.1:PORT is allowed");
        }
        return list;
    }
}
