namespace RailDuel.Platform.Services.Ads;

/// <summary>
/// Labels of whole seconds ("0:12", "Skip in 3"), each formatted once and then reused, so a playing ad allocates
/// nothing when its counters tick.
/// </summary>
internal sealed class CountdownLabels(Func<int, string> format)
{
    private readonly Dictionary<int, string> _made = [];

    internal static readonly CountdownLabels Clock = new(s => (s / 60) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture));

    internal string For(int seconds)
    {
        if (!_made.TryGetValue(seconds, out var label))
        {
            label = format(seconds);
            _made[seconds] = label;
        }
        return label;
    }
}
