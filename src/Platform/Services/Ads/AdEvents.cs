using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// Raises a network event to the game's handlers. A handler that throws is logged with the event's name and does not
/// stop the network, as an SDK's callback thread would carry on.
/// </summary>
internal static class AdEvents
{
    /// <summary>The message of a load that found no ad to serve.</summary>
    internal const string NoFill = "No fill";

    internal static void Raise(Action? handler, string what)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Log.Error("ad networks: handler of " + what + " failed", e); }
    }

    internal static void Raise(Action<string>? handler, string message, string what)
    {
        if (handler is null) return;
        try { handler(message); }
        catch (Exception e) { Log.Error("ad networks: handler of " + what + " failed", e); }
    }

    /// <summary>
    /// Lands a load's answer on an ad that is still loading: with a sponsor it holds it and is loaded (true: the
    /// caller raises its loaded event); without one it is idle again and its failure event hears the reason.
    /// </summary>
    internal static bool Land(ref AdState state, ref AdSponsor? held, AdSponsor? sponsor, string failure, Action<string>? failed, string what)
    {
        if (state != AdState.Loading) return false;
        if (sponsor is null)
        {
            state = AdState.Idle;
            Raise(failed, failure, what + " failed to load");
            return false;
        }
        held = sponsor;
        state = AdState.Loaded;
        return true;
    }

    /// <summary>A press on "Learn more": the ad's leaving event, then the sponsor's address.</summary>
    internal static void Leave(Action? leaving, string what, string clickUrl)
    {
        Raise(leaving, what + " leaving the application");
        OpenClickUrl(clickUrl);
    }

    /// <summary>Opens the sponsor's address of a pressed ad; nothing when the network has none.</summary>
    internal static void OpenClickUrl(string url)
    {
        if (url.Length > 0) UrlOpener.Open(url);
    }
}
