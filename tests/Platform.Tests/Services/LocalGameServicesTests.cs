/*
 * Drives LocalGameServices through its real windows: sign-in, achievements and leaderboard. Each
 * test starts from an empty data folder with the clock fixed by the constructor, and finds windows
 * and buttons by their object names. SignIn asks for authentication, Press clicks a button as a
 * pointer would, and Relaunch starts the engine and services anew on the same folder, so only what
 * was written to the state file survives it. Callbacks collect answers in lists, which shows both
 * the result and how often it was given.
 */
using System.Text.Json.Nodes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Services;
using RailDuel.Platform.Services.GameServices;
using RailDuel.Platform.Tests.Services.Support;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Tests.Services;

public sealed class LocalGameServicesTests : ServiceTest
{
    private static readonly GameServicesConfiguration Configuration = new(true, true, false, true);

    private LocalGameServices _services = null!;

    public LocalGameServicesTests()
    {
        // The date is set before the launch and survives Relaunch; the "12 May" expected on the
        // achievements screen comes from it.
        Now = new DateTime(2025, 5, 12, 20, 0, 0, DateTimeKind.Local);
        Relaunch();
    }

    private void Relaunch()
    {
        Restart();
        _services = new LocalGameServices();
        _services.Initialize(Configuration);
        // The order of this list is the order of the rows on the achievements screen: ach0 is Row1
        // and ach1 is Row2.
        _services.DescribeAchievements([new AchievementInfo("ach0", "First Departure"), new AchievementInfo("ach1", "Level Cleared")]);
    }

    private void Press(string buttonName)
    {
        var button = GameObject.Find(buttonName)!.GetComponent<Button>()!;
        // A player sees the window before aiming at it: it takes no press in its first moment.
        for (var i = 0; i < 60 && BackKey.IsInPressGrace(button.GameObject); i++) Host.Frame();
        // Press and release fall in separate frames, so the host sees the button go down and then
        // up.
        Host.Injected.PointerPress(UiLayout.GetScreenRect(button.GameObject).Center);
        Host.Frame();
        Host.Injected.PointerRelease();
        Host.Frame();
    }

    private List<bool> SignIn()
    {
        var answers = new List<bool>();
        _services.Authenticate(answers.Add);
        Host.Frame();
        // The list is still live when returned: if a dialog is open it is empty now, and gets its
        // answer once a button is pressed.
        return answers;
    }

    [Fact]
    public void Accepting_TheSignInDialog_ItsFirstFocus_SignsIn_AndIsRememberedOnThisMachine()
    {
        var answers = SignIn();
        Assert.Empty(answers);
        Assert.NotNull(GameObject.Find("GameServicesSignIn"));
        // The keyboard's ring starts on signing in, the way the player opened the dialog for.
        Host.Injected.Tap(KeyCode.Tab);
        Host.Frames(2);
        Assert.Equal("GameServicesAccept", UiFocus.Focused?.GameObject.Name);

        Press("GameServicesAccept");

        Assert.Equal([true], answers);
        Assert.True(_services.IsAuthenticated);
        Assert.Null(GameObject.Find("GameServicesSignIn"));
        Relaunch();
        // After the relaunch the answer arrives within SignIn's single frame and no dialog
        // appears, so the acceptance was read back from the file.
        Assert.Equal([true], SignIn());
        Assert.Null(GameObject.Find("GameServicesSignIn"));
    }

    [Fact]
    public void Cancelling_TheSignInDialog_Fails_AndReportsAreThenDropped()
    {
        var answers = SignIn();
        Press("GameServicesCancel");

        Assert.Equal([false], answers);
        Assert.False(_services.IsAuthenticated);
        var reported = new List<bool>();
        _services.ReportProgress("ach1", 100, reported.Add);
        _services.ReportScore(900, "board", reported.Add);
        Assert.Equal([false, false], reported);
        // Neither the cancelled sign-in nor the dropped reports may create the state file.
        Assert.False(File.Exists(PathOf(GameServicesState.FileName)));
    }

    [Fact]
    public void SignIn_BeforeTheServicesAreConfigured_Fails_WithoutADialog()
    {
        // Restart resets the engine without creating services, and the instance below is used
        // without Initialize, which is the case under test.
        Restart();
        var answers = new List<bool>();
        new LocalGameServices().Authenticate(answers.Add);

        Assert.Equal([false], answers);
        Assert.Null(GameObject.Find("GameServicesSignIn"));
        Assert.Contains("before the services were configured", Assert.Single(Logged.Errors));
    }

    [Fact]
    public void Achievements_AndScores_AreKeptInTheFile_AndShownOnTheirScreens()
    {
        SignIn();
        Press("GameServicesAccept");
        _services.ReportProgress("ach1", 100, _ => { });
        // A later, lower report must not take progress back: after 100 and then 40 the file still
        // holds 100.
        _services.ReportProgress("ach1", 40, _ => { });
        _services.ReportScore(900, "board", _ => { });
        _services.ReportScore(1250, "board", _ => { });
        _services.ReportScore(700, "board", _ => { });

        var root = JsonNode.Parse(File.ReadAllText(PathOf(GameServicesState.FileName)))!;
        Assert.Equal(100, (double)root["achievements"]!["ach1"]!["percent"]!);
        // From 900, 1250 and 700, best is the highest (1250), last is the latest (700) and
        // submissions counts all three.
        Assert.Equal("{\"best\":1250,\"last\":700,\"submissions\":3}", root["leaderboards"]!["board"]!.ToJsonString());

        Relaunch();
        _services.ShowAchievementsUI();
        Assert.Equal(("First Departure", "locked"), Row(1));
        Assert.Equal("Level Cleared", Row(2).Name);
        Assert.StartsWith("unlocked 12 May", Row(2).Status);
        Press("GameServicesClose");
        Assert.Null(GameObject.Find("GameServicesAchievements"));

        _services.ShowLeaderboardUI();
        Assert.Equal(("Best 1,250", "last 700   ·   3 scores"), Row(1));
    }

    [Fact]
    public void TheListsOfAPlayerNotSignedIn_OfferTheSignIn_AndAfterItShowTheList()
    {
        _services.ShowLeaderboardUI();
        Assert.Equal("Sign in to see the leaderboard.", GameObject.Find("Empty")!.GetComponent<Text>()!.Value);
        Host.Injected.Tap(KeyCode.Tab);
        Host.Frames(2);
        Assert.Equal(ListScreen.SignInButtonName, UiFocus.Focused?.GameObject.Name);

        Press(ListScreen.SignInButtonName);
        // Pressing the button closes the list before the dialog opens; accepting then brings back
        // the same list, now without the button.
        Assert.Null(GameObject.Find(ListScreen.LeaderboardName));
        Assert.NotNull(GameObject.Find("GameServicesSignIn"));
        Press("GameServicesAccept");

        Assert.True(_services.IsAuthenticated);
        Assert.NotNull(GameObject.Find(ListScreen.LeaderboardName));
        Assert.Equal("No score yet.", GameObject.Find("Empty")!.GetComponent<Text>()!.Value);
        Assert.Null(GameObject.Find(ListScreen.SignInButtonName));
    }

    /// <summary>
    /// Reads one line of the open list, counted from 1; it throws if that row is not on the screen.
    /// </summary>
    private static (string Name, string Status) Row(int n) =>
        (GameObject.Find("Row" + n)!.GetComponent<Text>()!.Value, GameObject.Find("Row" + n + "Status")!.GetComponent<Text>()!.Value);

    [Fact]
    public void DamagedRecord_IsSetAside_AndThePlayerSignsInAgain()
    {
        // The JSON breaks off in the middle of "true", as a half-written file would. The
        // constructor has already launched once, so a relaunch is needed for the services to meet
        // it.
        WriteFile(GameServicesState.FileName, "{\"version\":1,\"signedIn\":tru");
        Relaunch();

        Assert.Empty(SignIn());
        Assert.NotNull(GameObject.Find("GameServicesSignIn"));
        // The unreadable file is kept under a new name with a ".damaged-" suffix, so its content
        // is not lost when a new record is written.
        Assert.Contains(FileNames(), name => name.StartsWith(GameServicesState.FileName + ".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void ScreensWhileSignedOut_AskThePlayerToSignIn()
    {
        _services.ShowAchievementsUI();

        Assert.Equal("Sign in to see your achievements.", GameObject.Find("Empty")!.GetComponent<Text>()!.Value);
        Assert.Equal(ServiceWindow.SortOrder, GameObject.Find("GameServicesAchievements")!.GetComponent<Canvas>()!.SortOrder);
    }
}
