using System.Globalization;
using RailDuel.Game.Game;

namespace RailDuel.Game.Rewards;

/// <summary>
/// A countdown label for a timed reward. The moment the reward is next due is kept as a date-time text under
/// <see cref="prefString"/>; every <see cref="updateDelay"/> seconds of real time the label is rebuilt from
/// <see cref="text"/> and its words, and once the moment has passed the other components of this object hear
/// "GainSomethingByTime" at every refresh. "StartNextTime" (sent back by them) begins the next period.
/// </summary>
public sealed class SubTimer : Behaviour
{
    public const string DueMessage = "GainSomethingByTime";

    /// <summary>Profile key of the next due moment.</summary>
    public string prefString = "";

    /// <summary>Word name under which this timer's countdown is registered.</summary>
    public string dicKeyType = "";

    /// <summary>Composite format of the label: {0}, {1}, ... take the words named by <see cref="keys"/>.</summary>
    public string text = "";

    public string[] keys = [];

    /// <summary>The word of a name without a source, and the countdown word once the reward is due.</summary>
    public string emptyText = "";

    /// <summary>When false the countdown word is empty while the reward is not yet due.</summary>
    public bool useTextSystem;

    /// <summary>Refresh interval in seconds of real time; 0 or less never refreshes (nor reports the reward due).</summary>
    public float updateDelay;

    /// <summary>When the reward is found due, the next period begins at once.</summary>
    public bool shouldContinuToNextTime;

    public int hoursToGo;
    public int minuteToGo = 30;
    public int secondsToGo;

    public Text[] timeText = [];
    public Text? timeTextUI;
    public Text? timeTextGui;
    public List<Text> timeTextMesh = [];

    /// <summary>Word sources by name; this timer registers its countdown under <see cref="dicKeyType"/>.</summary>
    public readonly Dictionary<string, Func<string>> lootWords = new(StringComparer.Ordinal);

    /// <summary>Real seconds since launch at the last refresh.</summary>
    public float lastTime;

    private bool initialized;
    private object[] _args = [];
    private string? _label;
    private string? _parsedText;
    private DateTime _parsedMoment;
    private int _clockWordSeconds = -1;
    private string _clockWord = "";
    private int _daysWordDays = -1;
    private string _daysWord = "";
    private bool _formatFailed;

    private TimeSpan Period => new(hoursToGo, minuteToGo, secondsToGo);

    protected override void Awake()
    {
        if (initialized) return;
        lootWords[dicKeyType] = CountdownWord;
        initialized = true;
    }

    protected override void Update()
    {
        if (updateDelay <= 0f) return;
        var now = Time.UnscaledTime;
        if (now < lastTime + updateDelay) return;
        lastTime = now;
        Refresh();
    }

    /// <summary>The next period begins now.</summary>
    public void StartNextTime() => ProfileText.SetTime(prefString, WallClock.FromNow(Period));

    /// <summary>The reward becomes due one second from now.</summary>
    public void FinishTime() => ProfileText.SetTime(prefString, WallClock.FromNow(TimeSpan.FromSeconds(1)));

    /// <summary>Rebuilds the label from the words; the outputs are written only when a word changed.</summary>
    private void Refresh()
    {
        if (_args.Length != keys.Length) _args = new object[keys.Length];
        var changed = _label is null;
        for (var i = 0; i < keys.Length; i++)
        {
            var word = lootWords.TryGetValue(keys[i], out var source) ? source() : emptyText;
            if (ReferenceEquals(_args[i], word)) continue;
            _args[i] = word;
            changed = true;
        }
        if (!changed) return;
        _label = Format();
        for (var i = 0; i < timeText.Length; i++) timeText[i].Value = _label;
        for (var i = 0; i < timeTextMesh.Count; i++) timeTextMesh[i].Value = _label;
        if (timeTextGui is not null) timeTextGui.Value = _label;
        if (timeTextUI is not null) timeTextUI.Value = _label;
    }

    private string CountdownWord()
    {
        var now = WallClock.Now;
        var left = DueMoment(now) - now;
        if (left <= TimeSpan.Zero)
        {
            if (shouldContinuToNextTime)
            {
                StartNextTime();
                Log.Info("timer '" + prefString + "': due; the next period has begun");
            }
            GameObject.SendMessage(DueMessage);
            return emptyText;
        }
        if (!useTextSystem) return "";
        if (left.TotalDays >= 1) return DaysWord(left.Days);
        return ClockWord(left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// The stored due moment, read with the culture that wrote it, else the current and the invariant ones; a text
    /// none of them reads counts as due now and is written again so it parses. A moment more than one period ahead
    /// (written while the clock ran ahead) is brought back to one period from now and stored so, or the reward
    /// would stay locked until the clock caught up.
    /// </summary>
    private DateTime DueMoment(DateTime now)
    {
        var stored = ProfileStore.GetString(prefString);
        if (!ReferenceEquals(stored, _parsedText))
        {
            if (!ProfileText.TryParseTime(stored, out var moment, ProfileText.WrittenCulture(prefString)))
            {
                Log.Error("timer '" + prefString + "': stored time '" + stored + "' does not parse; counting the reward as due");
                ProfileText.SetTime(prefString, now);
                return now;
            }
            _parsedText = stored;
            _parsedMoment = moment;
        }
        var latest = WallClock.Later(now, Period);
        if (_parsedMoment <= latest) return _parsedMoment;
        Log.Info("timer '" + prefString + "': stored time " + _parsedMoment.ToString("s", CultureInfo.InvariantCulture)
            + " is more than one period ahead; due one period from now");
        ProfileText.SetTime(prefString, latest);
        return latest;
    }

    private string DaysWord(int days)
    {
        if (days != _daysWordDays)
        {
            _daysWordDays = days;
            _daysWord = NumberText.Of(days) + " Days";
        }
        return _daysWord;
    }

    /// <summary>
    /// Minutes and seconds, with the hours in front once an hour or more is left: 23 h 59 min must not read like
    /// the last minute.
    /// </summary>
    private string ClockWord(int hours, int minutes, int seconds)
    {
        var key = (hours * 60 + minutes) * 60 + seconds;
        if (key != _clockWordSeconds)
        {
            _clockWordSeconds = key;
            _clockWord = hours > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        return _clockWord;
    }

    private string Format()
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, _args);
        }
        catch (FormatException e)
        {
            if (!_formatFailed) Log.Error("timer '" + prefString + "': label format '" + text + "' does not fit its " + keys.Length + " words", e);
            _formatFailed = true;
            return text;
        }
    }
}
