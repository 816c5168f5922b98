namespace RailDuel.Game.Ads;

/// <summary>How the adapters log a network's answer to the show of an ad they had ready.</summary>
internal static class ShowAnswer
{
    /// <summary>Logs <paramref name="shown"/> for <paramref name="what"/> and passes it on; a refusal means another ad is up.</summary>
    internal static bool Logged(bool shown, string what)
    {
        Log.Info("ads: " + what + (shown ? " shown" : " refused, another ad is on screen"));
        return shown;
    }
}
