/*
 * Runs JFirebaseManager against a recording SDK to check its set-up, events, messaging and
 * behaviour without dependencies. BuildAdsObject carries it through the first frame, in which the
 * static instance is published and the dependencies are checked. Messaging and the remote defaults
 * follow a second later, so tests that need them run 1.1 seconds first. The counts and events kept
 * by AppSdk, together with the log lines, serve as evidence.
 */
using RailDuel.Game.Services;
using RailDuel.Platform.Services.Analytics;
using static RailDuel.Platform.Services.Analytics.RecordingAppServices;

namespace RailDuel.Game.Tests.Services;

public sealed class FirebaseManagerTests : ServicesTest
{
    private JFirebaseManager Manager => Objects.firebaseManager;

    [Fact]
    public void SetUp_RunsOnTheFirstFrame_ThenMessagingAndDefaultsASecondLater()
    {
        Assert.Null(JFirebaseManager.instance);
        BuildAdsObject();

        Assert.Same(Manager, JFirebaseManager.instance);
        // Set-up asks for the dependencies twice but starts the default app only once. The test
        // with missing dependencies accordingly expects two error lines.
        Assert.Equal(2, AppSdk.DependencyChecks);
        Assert.Equal(1, AppSdk.DefaultAppStarts);
        Assert.Empty(AppSdk.Fetches);

        RunSeconds(1.1f);

        Assert.Equal([TimeSpan.Zero], AppSdk.Fetches);
        Assert.Equal(1, AppSdk.Activations);
        // The log text is matched literally, spelling included, so correcting it in the manager
        // breaks this check.
        Assert.Contains("Faild.", LogLines.Lines);
        Assert.Equal(3, AppSdk.GetLong(JFirebaseManager.RemoteIntKey));
        Assert.True(Manager.GameObject.SurvivesSceneLoads);
    }

    [Fact]
    public void EveryOperation_SendsItsOneEvent_AndErrorAndClaimRewardEventsCountSeparately()
    {
        BuildAdsObject();
        Manager.AnalyticEvent1();
        Manager.AnalyticEventLevelUp(7);
        // Repeated errors carry a running number: three calls send 1, 2 and 3. Claimed rewards
        // have a count of their own; with a shared one, daily_reward would be sent with 4 instead
        // of 1.
        Manager.AnalyticEventError("ad_failed");
        Manager.AnalyticEventError("ad_failed");
        Manager.AnalyticEventError("ad_failed");
        Manager.AnalyticEventClaimReward("daily_reward");
        Manager.AnalyticEventScore(420);
        Manager.AnalyticEventProgress(0.25f);

        // The order and the number types are compared as well: level, score and counts arrive as
        // long values, progress as a double. The float 0.25 converts to double without rounding,
        // so exact equality holds.
        Assert.Equal(
            [
                new Event(AnalyticsNames.EventLogin, null, null), new Event(AnalyticsNames.EventLevelUp, AnalyticsNames.ParameterLevel, 7L),
                new Event("ad_failed", "percent", 1L), new Event("ad_failed", "percent", 2L), new Event("ad_failed", "percent", 3L),
                new Event("daily_reward", "percent", 1L), new Event(AnalyticsNames.EventPostScore, AnalyticsNames.ParameterScore, 420L),
                new Event("progress", "percent", 0.25),
            ],
            AppSdk.Events);
    }

    [Fact]
    public void UnavailableDependencies_AreLogged_AndCrashReportingStaysOff()
    {
        // Has to be set before the object is built, because the check already runs in the first
        // frame. The manager still publishes its instance when the check fails.
        AppSdk.Dependencies = DependencyStatus.UnavailableMissing;
        BuildAdsObject();

        Assert.Equal(0, AppSdk.DefaultAppStarts);
        Assert.Equal(2, LogLines.Errors.Count(line => line.Contains("UnavailableMissing", StringComparison.Ordinal)));
        Assert.Same(Manager, JFirebaseManager.instance);
    }

    [Fact]
    public void Messaging_LogsTokenAndSender_AndShowsThemOnlyWhereALabelIsSet()
    {
        BuildAdsObject();
        // Only the token gets a label, so the message must be logged without one. The wait lets
        // messaging start before the token and the message are raised.
        Manager.tokenText = new GameObject("Token").AddComponent<Text>();
        RunSeconds(1.1f);

        AppSdk.RaiseToken("tok-123");
        AppSdk.RaiseMessage("maker-news");

        Assert.Contains("Received Registration Token: tok-123", LogLines.Lines);
        Assert.Equal("Token tok-123", Manager.tokenText.Value);
        Assert.Contains("Received a new message from: maker-news", LogLines.Lines);
    }
}
