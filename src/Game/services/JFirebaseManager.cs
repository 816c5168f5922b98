using System.Collections;
using RailDuel.Platform.Services.Analytics;

namespace RailDuel.Game.Services;

/// <summary>
/// The bridge to the app-services SDK: crash reporting, messaging logs, remote-configuration defaults, and the
/// analytics operations (each sends one event with at most one parameter). Sets itself up on its first frame and
/// only then becomes <see cref="instance"/>. Lives on the persistent ads object.
/// </summary>
public sealed class JFirebaseManager : Behaviour
{
    public const string RemoteIntKey = "propertyname_int";
    public const string PercentParameter = "percent";

    public static JFirebaseManager? instance;

    /// <summary>Scene setting, carried only: messaging is always on.</summary>
    public bool enableMessaging;

    /// <summary>The remote-configuration defaults handed to the SDK.</summary>
    public Dictionary<string, object> defaults = new(StringComparer.Ordinal);

    /// <summary>Error events sent in this process.</summary>
    public int errorCount;

    /// <summary>Claim-reward events sent in this process.</summary>
    public int claimRewardCount;

    /// <summary>When set, shows the messaging token.</summary>
    public Text? tokenText;

    /// <summary>When set, shows who sent the last message.</summary>
    public Text? messgeText;

    private static IAppServices Sdk => AppServices.Current;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(RootOf(GameObject));
        Sdk.CheckAndFixDependencies(LogUnavailable);
        Invoke(EnableMessaging, 1f);
        Invoke(SetRemoteDefaultValues, 1f);
        Sdk.CheckAndFixDependencies(StartCrashReporting);
        instance = this;
    }

    public void AnalyticEvent1() => Sdk.LogEvent(AnalyticsNames.EventLogin);

    public void AnalyticEventScore(int score) => Sdk.LogEvent(AnalyticsNames.EventPostScore, AnalyticsNames.ParameterScore, (long)score);

    public void AnalyticEventProgress(float progressVal) => Sdk.LogEvent("progress", PercentParameter, (double)progressVal);

    public void AnalyticEventError(string error)
    {
        errorCount++;
        Sdk.LogEvent(error, PercentParameter, (long)errorCount);
    }

    public void AnalyticEventLevelUp(int levelUp) => Sdk.LogEvent(AnalyticsNames.EventLevelUp, AnalyticsNames.ParameterLevel, (long)levelUp);

    public void AnalyticEventClaimReward(string reward)
    {
        claimRewardCount++;
        Sdk.LogEvent(reward, PercentParameter, (long)claimRewardCount);
    }

    public void EnableMessaging()
    {
        Sdk.TokenReceived += OnTokenReceived;
        Sdk.MessageReceived += OnMessageReceived;
    }

    /// <summary>Adds the defaults and hands them to remote configuration, then fetches. Run once, by the set-up.</summary>
    public void SetRemoteDefaultValues()
    {
        defaults.TryAdd(RemoteIntKey, 3);
        Sdk.SetDefaults(defaults);
        StartCoroutine(GetRemoteValue());
    }

    public IEnumerator GetRemoteValue()
    {
        Sdk.Fetch(TimeSpan.Zero, OnFetched);
        yield return null;
    }

    public void OnTokenReceived(object? sender, string token)
    {
        Log.Info("Received Registration Token: " + token);
        if (tokenText.IsLive()) tokenText.Value = "Token " + token;
    }

    public void OnMessageReceived(object? sender, RemoteMessage e)
    {
        Log.Info("Received a new message from: " + e.From);
        if (messgeText.IsLive()) messgeText.Value = "Message Text " + e.From;
    }

    private static void OnFetched(FetchStatus status)
    {
        Log.Info(status == FetchStatus.Completed ? "Completed." : "Faild.");
        Sdk.ActivateFetched();
    }

    private static void LogUnavailable(DependencyStatus status)
    {
        if (status != DependencyStatus.Available) Log.Error("Could not resolve all app-services dependencies: " + status);
    }

    private static void StartCrashReporting(DependencyStatus status)
    {
        if (status == DependencyStatus.Available) Sdk.StartDefaultApp();
        else LogUnavailable(status);
    }

    private static GameObject RootOf(GameObject gameObject)
    {
        var t = gameObject.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject;
    }
}
