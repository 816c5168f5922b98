using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace RailDuel.AdServer;

/// <summary>
/// The addresses the server listens on: plain http on 127.0.0.1 only. The "urls" setting is read here, strictly,
/// and the server is handed the loopback address and port themselves, never the text: a general address parser
/// and the server's own read some texts differently (user info, a fragment, "*", a name), and the server's reading
/// is what it binds. What the server reports once started is checked again.
/// </summary>
public static partial class LoopbackBinding
{
    public const string Allowed = "only http://127.0.0.1:PORT is allowed";

    /// <summary>
    /// The ports to listen on at 127.0.0.1: those of the "urls" setting (--urls, separated by ";"), or
    /// <paramref name="defaultPort"/> when none is given; 0 asks for any free port. Throws
    /// <see cref="AdServerSetupException"/> for anything but http://127.0.0.1:PORT (a final "/" allowed).
    /// </summary>
    public static int[] Resolve(string? urls, int defaultPort)
    {
        if (string.IsNullOrWhiteSpace(urls)) return [defaultPort];
        var list = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var ports = new int[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var match = LoopbackUrl().Match(list[i]);
            if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out ports[i])
                || ports[i] > IPEndPoint.MaxPort)
                throw Refusal(list[i]);
        }
        return ports;
    }

    /// <summary>
    /// Checks the addresses the started server reports it listens on; throws <see cref="AdServerSetupException"/>
    /// naming the first one that is not 127.0.0.1, or when it reports none.
    /// </summary>
    public static void CheckListening(ICollection<string> addresses)
    {
        if (addresses.Count == 0) throw new AdServerSetupException("the server reports no address it listens on");
        foreach (var address in addresses)
        {
            if (!LoopbackUrl().IsMatch(address)) throw new AdServerSetupException("the server listens on " + address + "; " + Allowed);
        }
    }

    private static AdServerSetupException Refusal(string url) => new("refusing to listen on \"" + url + "\": " + Allowed);

    [GeneratedRegex(@"^http://127\.0\.0\.1:([0-9]{1,5})/?$", RegexOptions.CultureInvariant)]
    private static partial Regex LoopbackUrl();
}
