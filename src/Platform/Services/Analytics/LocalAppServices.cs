using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Analytics;

/// <summary>
/// The desktop's app services: analytics events and crash reports go to the local analytics log
/// (<see cref="AnalyticsLog"/>); there is no remote-configuration or messaging server, so a fetch fails at once and
/// the defaults stay in force, and no message ever arrives. The messaging token is made up for this process.
/// Completions run at once, on the caller's (main) thread.
/// </summary>
public sealed class LocalAppServices : IAppServices
{
    private static int _crashReportingOn;

    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private readonly string _token = "local-" + Guid.NewGuid().ToString("N");
    // The token is known from the start, so each handler hears it as soon as it is attached.
    public event Action<object?, string>? TokenReceived
    {
        add => value?.Invoke(this, _token);
        remove { }
    }

    // No messaging server reaches the desktop: handlers are accepted and never called.
    public event Action<object?, RemoteMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

    public void StartDefaultApp()
    {
        if (Interlocked.Exchange(ref _crashReportingOn, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            AnalyticsLog.Append("crash", e.ExceptionObject.GetType().Name, "message", (e.ExceptionObject as Exception)?.Message ?? "");
    }

    public void LogEvent(string name) => Send(name, null, null);

    public void LogEvent(string name, string parameter, long value) => Send(name, parameter, value);

    public void LogEvent(string name, string parameter, double value) => Send(name, parameter, value);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults) _defaults[key] = value;
    }

    public void Fetch(TimeSpan cacheExpiry, Action<FetchStatus> done) => done(FetchStatus.Failed);

    public void ActivateFetched()
    {
    }

    public long GetLong(string key)
    {
        if (!_defaults.TryGetValue(key, out var value)) return 0;
        try
        {
            return value is string text
                ? long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)
                : Convert.ToInt64(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return 0;
        }
    }

    private static void Send(string name, string? parameter, object? value)
    {
        if (!AnalyticsNames.IsValidName(name) || (parameter is not null && !AnalyticsNames.IsValidName(parameter)))
        {
            Log.Error("analytics: event dropped, names must be 1 to 40 letters, digits or underscores starting with a letter: "
                + Printable(name) + (parameter is null ? "" : " / " + Printable(parameter)));
            return;
        }
        AnalyticsLog.Append("event", name, parameter, value);
    }

    private static string Printable(string? name)
    {
        if (name is null) return "(none)";
        var shown = name.Length > 60 ? name[..60] + "..." : name;
        return "'" + string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c)) + "'";
    }
}
