namespace RailDuel.Game.Ads;

/// <summary>Minimum intervals between ads, in whole seconds of game time.</summary>
public sealed class Adstiming
{
    /// <summary>Interval of the interstitial-type page handlers.</summary>
    public int interstitial = 120;

    /// <summary>Interval of the video-type page handlers.</summary>
    public int video = 30;

    /// <summary>
    /// Entry 0 sets <see cref="interstitial"/>, entry 1 <see cref="video"/>; a value that is no integer sets 0,
    /// a missing entry keeps the field.
    /// </summary>
    internal void Fill(string timingList)
    {
        foreach (var (entry, value) in ConfigText.Values(timingList, '|', 2))
        {
            if (entry == 0) interstitial = ConfigText.ToInt(value);
            else video = ConfigText.ToInt(value);
        }
    }
}
