/*
 * Answers service calls from memory, so that a caller can inspect what was asked. Calls are
 * counted or appended to lists, and completions run before the method returns, with whatever
 * answer was set beforehand. Number lookups go through two layers, activated values over defaults.
 * Token and message events fire only through the Raise methods.
 */
namespace RailDuel.Platform.Services.Analytics;

/// <summary>App services that keep every call: the events sent, the defaults, and the statuses they were told to answer.</summary>
public sealed class RecordingAppServices : IAppServices
{
    /// <summary>One analytics event; <see cref="Parameter"/> and <see cref="Value"/> are null for an event without one.</summary>
    public sealed record Event(string Name, string? Parameter, object? Value);

    private readonly Dictionary<string, object> _active = new(StringComparer.Ordinal);

    public List<Event> Events { get; } = [];

    public Dictionary<string, object> Defaults { get; } = new(StringComparer.Ordinal);

    /// <summary>Values a successful fetch brings; they count once activated.</summary>
    public Dictionary<string, object> Remote { get; } = new(StringComparer.Ordinal);

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public FetchStatus FetchAnswer { get; set; } = FetchStatus.Failed;

    public int DependencyChecks { get; private set; }

    public int DefaultAppStarts { get; private set; }

    public List<TimeSpan> Fetches { get; } = [];

    public int Activations { get; private set; }

    public event Action<object?, string>? TokenReceived;

    public event Action<object?, RemoteMessage>? MessageReceived;

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        // Counted before the callback runs, so code inside it already sees this check.
        DependencyChecks++;
        done(Dependencies);
    }

    public void StartDefaultApp() => DefaultAppStarts++;

    public void LogEvent(string name) => Events.Add(new Event(name, null, null));

    public void LogEvent(string name, string parameter, long value) => Events.Add(new Event(name, parameter, value));

    public void LogEvent(string name, string parameter, double value) => Events.Add(new Event(name, parameter, value));

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults) Defaults[key] = value;
    }

    public void Fetch(TimeSpan cacheExpiry, Action<FetchStatus> done)
    {
        Fetches.Add(cacheExpiry);
        done(FetchAnswer);
    }

    public void ActivateFetched()
    {
        Activations++;
        // Looks at the answer set at this moment, not at whether a fetch was made; any answer but
        // Completed leaves the active values alone, though the call is still counted.
        if (FetchAnswer != FetchStatus.Completed) return;
        // Copies key by key, so a key later removed from Remote keeps its last activated value.
        foreach (var (key, value) in Remote) _active[key] = value;
    }

    /// <summary>
    /// With a default of 5 and a remote value of 9 the answer is 5 until a successful activation,
    /// then 9.
    /// </summary>
    public long GetLong(string key) =>
        _active.TryGetValue(key, out var value) || Defaults.TryGetValue(key, out value) ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, token);

    public void RaiseMessage(string from) => MessageReceived?.Invoke(this, new RemoteMessage(from));
}
