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
        var entries = timingList.Split('|', 3);
        interstitial = ConfigText.ToInt(ConfigText.ValueOf(entries[0]));
        if (entries.Length > 1) video = ConfigText.ToInt(ConfigText.ValueOf(entries[1]));
    }
}
