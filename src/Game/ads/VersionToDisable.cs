namespace RailDuel.Game.Ads;

/// <summary>App versions for which advertising is switched off, as written in the configuration (untrimmed).</summary>
public sealed class VersionToDisable
{
    public List<string> ver = [];
}
