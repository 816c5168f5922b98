using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services;

/// <summary>
/// Which addresses the game may hand to the system: absolute http and https addresses with a host, and store links
/// "market://details?id=PACKAGE", which become the store's web page for that package. Everything else (other
/// schemes, relative or malformed addresses, control characters or white space) is refused.
/// </summary>
public static class UrlRules
{
    /// <summary>Longest address accepted, in characters.</summary>
    public const int MaxLength = 2048;

    /// <summary>The store's web page of a package, followed by the package identifier.</summary>
    public const string StoreDetailsPage = "https://play.google.com/store/apps/details?id=";

    private const int MaxLoggedLength = 120;

    /// <summary>
    /// The address the browser should receive for <paramref name="url"/> (normalised, store links mapped), or false
    /// with the refusal logged as an error. Any thread.
    /// </summary>
    public static bool TryGetBrowserAddress(string? url, out string address)
    {
        var refusal = Resolve(url, out address);
        if (refusal is null) return true;
        Log.Error("url: refused " + Printable(url) + ": " + refusal);
        return false;
    }

    /// <summary>Null when the address may be opened, else why not.</summary>
    private static string? Resolve(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrEmpty(url)) return "no address";
        if (url.Length > MaxLength) return "too long";
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "control character or white space";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute address";
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                if (uri.Host.Length == 0) return "no host";
                address = uri.AbsoluteUri;
                return null;
            case "market":
                return ResolveStoreLink(uri, out address);
            default:
                return "scheme '" + uri.Scheme + "' is not opened";
        }
    }

    private static string? ResolveStoreLink(Uri uri, out string address)
    {
        address = "";
        const string idPrefix = "?id=";
        if (uri.Authority != "details" || uri.UserInfo.Length != 0 || uri.AbsolutePath is not ("" or "/") || !uri.Query.StartsWith(idPrefix, StringComparison.Ordinal))
        {
            return "only store links of the form market://details?id=PACKAGE are opened";
        }
        var package = uri.Query[idPrefix.Length..];
        if (!IsPackageName(package)) return "'" + package + "' is not a package identifier";
        address = StoreDetailsPage + package;
        return null;
    }

    /// <summary>Two or more dot-separated segments, each a letter followed by letters, digits or underscores.</summary>
    private static bool IsPackageName(string text)
    {
        var segments = 0;
        var segmentStart = true;
        foreach (var c in text)
        {
            if (segmentStart)
            {
                if (!char.IsAsciiLetter(c)) return false;
                segmentStart = false;
                segments++;
            }
            else if (c == '.')
            {
                segmentStart = true;
            }
            else if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return segments >= 2 && !segmentStart;
    }

    /// <summary>The address as it may appear in a log line: control characters replaced, length capped.</summary>
    private static string Printable(string? url)
    {
        if (url is null) return "(none)";
        var shown = url.Length > MaxLoggedLength ? url[..MaxLoggedLength] + "..." : url;
        var chars = shown.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return "'" + new string(chars) + "'";
    }
}
