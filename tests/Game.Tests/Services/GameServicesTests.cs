/*
 * Checks sign-in, achievements, leaderboard and the sign-in button as the rest of the game reaches
 * them, through the JAllCalls facade. The base class puts recording SDKs in place, and the tests
 * read back what those recorded. BuildAdsObject has to come first, since it creates the facade and
 * the service objects; ActivateForDevice then switches the services on, and without it the
 * facade's calls have no effect. A sign-in is a request that stays open until the test answers it
 * with CompleteSignIn.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Services;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Services.GameServices;
using RailDuel.Platform.Services.Toasts;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Services;

public sealed class GameServicesTests : ServicesTest
{
    private JAllCalls Facade => JAllCalls.instance!;

    private JGameServices Services => Objects.gameServices;

    /// <summary>
    /// Leaves the player signed in. The first sign-in asks the SDK a second after configuring it,
    /// so 1.1 s must pass before there is a request to answer.
    /// </summary>
    private void SignedIn()
    {
        BuildAdsObject();
        ActivateForDevice();
        Facade.SignInGoogle();
        RunSeconds(1.1f);
        GameSdk.CompleteSignIn(true);
    }

    [Fact]
    public void BeforeTheDeviceIsCleared_TheFacadesGameServiceCallsDoNothing()
    {
        BuildAdsObject();

        Facade.SignInGoogle();
        Facade.UnlockAchivments(1);
        Facade.ShowAchivements();
        // Waits longer than the one-second sign-in delay, so a request that was merely postponed
        // would show up in the counts below.
        RunSeconds(1.5f);

        Assert.False(Facade.IsConnectedWithGoogle());
        Assert.Equal(0, GameSdk.SignInRequests);
        Assert.Empty(GameSdk.Configurations);
        Assert.Equal(0, GameSdk.AchievementScreens);
    }

    [Fact]
    public void TheListsOpened_BeforeAnySignIn_ConfigureTheServicesFirst_SoTheirSignInCanAsk()
    {
        BuildAdsObject();
        ActivateForDevice();

        Facade.ShowAchivements();
        Facade.ShowLeaderboard();

        // Opening two lists before any sign-in configures the services a single time, because the
        // second call finds them configured.
        Assert.Single(GameSdk.Configurations);
        Assert.Equal((1, 1), (GameSdk.AchievementScreens, GameSdk.LeaderboardScreens));
        Facade.SignInGoogle();
        Assert.Equal(1, GameSdk.SignInRequests); // configured already: the sign-in asks at once

        // The menu has both lists in sight, as the settings page does (today's gift already taken: no calendar over it).
        RailDuel.Game.Game.ProfileText.SetTime(RailDuel.Game.Scenes.DailyRewardPanelBuilder.TimerKey, WallClock.Now.AddHours(20));
        SceneManager.LoadScene(SceneNames.Menu);
        Host.Frames(2);
        RunSeconds(1.5f);
        Host.Click(GameObject.Find("achievementsBtn")!);
        Host.Click(GameObject.Find("leaderboardBtn")!);
        // The recorder keeps counting across the scene load: one opening of each list by the
        // facade plus one by the menu's button.
        Assert.Equal((2, 2), (GameSdk.AchievementScreens, GameSdk.LeaderboardScreens));
    }

    [Fact]
    public void FirstSignIn_ConfiguresTheServices_AndSignsInASecondLater_LaterOnesAtOnce()
    {
        BuildAdsObject();
        ActivateForDevice();

        Facade.SignInGoogle();
        Assert.Equal([new GameServicesConfiguration(true, true, false, true)], GameSdk.Configurations);
        Assert.True(GameSdk.DebugLogEnabled);
        Assert.Equal(1, GameSdk.Activations);
        Assert.Equal("Level Cleared", GameSdk.Described[1].Title);
        Assert.Equal(0, GameSdk.SignInRequests);
        // The two steps straddle the one-second delay: no request at 0.9 s, one at 1.1 s.
        RunSeconds(0.9f);
        Assert.Equal(0, GameSdk.SignInRequests);
        RunSeconds(0.2f);
        Assert.Equal(1, GameSdk.SignInRequests);

        // With the services configured there is nothing to wait for, so the count rises within the
        // call and no second configuration is recorded.
        Facade.SignInGoogle();
        Assert.Equal(2, GameSdk.SignInRequests);
        Assert.Single(GameSdk.Configurations);
    }

    [Fact]
    public void SuccessfulSignIn_PaysTheBonusOnce()
    {
        SignedIn();

        Assert.True(Facade.IsConnectedWithGoogle());
        Assert.Equal("true", ProfileStore.GetString(JAllCalls.SignInGoogleKey));
        Assert.Equal(250, ProfileStore.GetInt("totalMoney"));

        // The stored sign-in mark is set by now, so another successful sign-in leaves the money at
        // 250 and shows no second toast.
        Facade.SignInGoogle();
        GameSdk.CompleteSignIn(true);
        Assert.Equal(250, ProfileStore.GetInt("totalMoney"));
        Assert.Equal([("Successfully Get 250 Coins for Sign In", ToastLength.Short)], Toasts.Shown);
    }

    [Fact]
    public void FailedSignIn_PaysNothing()
    {
        BuildAdsObject();
        ActivateForDevice();
        Facade.SignInGoogle();
        RunSeconds(1.1f);
        GameSdk.CompleteSignIn(false);

        Assert.False(Facade.IsConnectedWithGoogle());
        Assert.Equal("", ProfileStore.GetString(JAllCalls.SignInGoogleKey));
        Assert.Empty(Toasts.Shown);
    }

    /// <summary>
    /// Index 4 is the last one that reports; 5 and -1 lie just outside the list and are dropped
    /// without an exception. A reported achievement goes out at full progress, 100.
    /// </summary>
    [Theory]
    [InlineData(4, "CgkIr4Duel0QEAIQBQ")]
    [InlineData(1, "CgkIr4Duel0QEAIQAg")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void Achievements_AreReportedByIndex_AndIndicesOutsideTheListIgnored(int index, string? reported)
    {
        SignedIn();
        Facade.UnlockAchivments(index);

        Assert.Equal(reported is null ? [] : [(reported, 100.0)], GameSdk.Progress);
    }

    [Fact]
    public void ReportsWhileSignedOut_AreDropped_AndScoresReachTheLeaderboardWhenSignedIn()
    {
        BuildAdsObject();
        ActivateForDevice();
        Facade.UnlockAchivments(1);
        Facade.SubmitScore(900);
        Assert.Empty(GameSdk.Progress);
        Assert.Empty(GameSdk.Scores);

        // Sets the signed-in state directly on the SDK, without a sign-in, to show that this state
        // decides whether a score is sent. The 900 submitted before is not sent later: one score
        // is recorded.
        GameSdk.IsAuthenticated = true;
        Facade.SubmitScore(900);
        Assert.Equal([(900L, JAds.googleLeaderBoardAndroidID)], GameSdk.Scores);
    }

    /// <summary>
    /// Three answers in turn: a refusal, a sign-in with an empty achievement list, and one with a
    /// single achievement. The first two each log an error; the third logs the count and adds no
    /// error.
    /// </summary>
    [Fact]
    public void AchievementCheck_LogsWhatTheServicesAnswer()
    {
        BuildAdsObject();
        ActivateForDevice();
        Services.ProcessAuthentication(false);
        Services.ProcessAuthentication(true);
        GameSdk.Achievements.Add(new AchievementState("a", 100, DateTimeOffset.Now));
        Services.ProcessAuthentication(true);

        Assert.Equal(["Failed to authenticate", "Error: no achievements found"], LogLines.Errors);
        Assert.Contains("Authenticated, checking achievements", LogLines.Lines);
        Assert.Contains("Got 1 achievements", LogLines.Lines);
    }

    [Fact]
    public void GPlusButton_IsShownHiddenAndPlacedByTheFacade_AndSignsInWhenPressed()
    {
        BuildAdsObject();
        ActivateForDevice();
        var button = Services.gPlusButton!;
        Assert.False(button.GameObject.ActiveSelf);

        Facade.ShowGPlus();
        Facade.SetGPlus();
        Assert.True(button.GameObject.ActiveInHierarchy);
        // The place scales with the screen: at 1920 × 1080 the rectangle would start at X = 9.6
        // and have its YMax at 972, give or take half a pixel.
        var rect = UiLayout.GetScreenRect(button.GameObject);
        Assert.Equal(Screen.Width * 0.005f, rect.X, 0.5f);
        Assert.Equal(Screen.Height * 0.9f, rect.YMax, 0.5f);

        Host.Click(button);
        Assert.Single(GameSdk.Configurations);

        Facade.HideGPlus();
        Assert.False(button.GameObject.ActiveSelf);
    }
}
