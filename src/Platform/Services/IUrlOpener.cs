namespace RailDuel.Platform.Services;

/// <summary>Opens web and store addresses outside the game: the system browser or the store's web page.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Hands <paramref name="url"/> to the system's handler when <see cref="UrlRules"/> allow it; anything else is
    /// refused and logged. Returns true when the address was handed on. Main thread; does not wait for the browser.
    /// </summary>
    bool Open(string? url);
}
