namespace RailDuel.Platform.Services.Analytics;

/// <summary>Whether the platform services the app-services SDK needs are in place.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>How a remote-configuration fetch ended.</summary>
public enum FetchStatus
{
    Completed,
    Failed,
    Canceled,
}

/// <summary>A cloud message as the game sees it: who sent it.</summary>
public sealed record RemoteMessage(string From);

/// <summary>
/// The app-services SDK: analytics events, crash reporting, cloud messaging and remote configuration. Completions
/// and events are raised on the main thread; events are sent without waiting for delivery.
/// </summary>
public interface IAppServices
{
    /// <summary>Checks (and where it can, fixes) what the SDK depends on; <paramref name="done"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>Obtains the default app instance, which switches crash reporting on.</summary>
    void StartDefaultApp();

    /// <summary>A messaging token for this installation; raised once a handler is attached.</summary>
    event Action<object?, string>? TokenReceived;

    event Action<object?, RemoteMessage>? MessageReceived;

    void LogEvent(string name);

    void LogEvent(string name, string parameter, long value);

    void LogEvent(string name, string parameter, double value);

    /// <summary>Values that remote configuration answers until fetched values are activated.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; a zero <paramref name="cacheExpiry"/> always asks the server.</summary>
    void Fetch(TimeSpan cacheExpiry, Action<FetchStatus> done);

    /// <summary>Makes the last fetched values current; without any, the defaults stay in force.</summary>
    void ActivateFetched();

    /// <summary>The current value of <paramref name="key"/> as an integer; 0 when there is none or it is not a number.</summary>
    long GetLong(string key);
}
