namespace RailDuel.Platform.Services;

/// <summary>
/// An opener that launches nothing: it applies the same rules as the desktop one and keeps the addresses it would
/// have opened, after the store mapping. For tests and runs without a desktop.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Every address handed on, in order, as the browser would receive it.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Every address asked for, allowed or not, as given.</summary>
    public List<string?> Requested { get; } = [];

    /// <summary>When true every address fails to open, as on a desktop with no browser.</summary>
    public bool Refuses { get; set; }

    public bool Open(string? url)
    {
        Requested.Add(url);
        if (Refuses || !UrlRules.TryGetBrowserAddress(url, out var address)) return false;
        Opened.Add(address);
        return true;
    }
}
