using RailDuel.Game.Ads;
using RailDuel.Platform.Services.GameServices;

namespace RailDuel.Game.Services;

/// <summary>
/// The bridge to game services: sign-in, achievements, the leaderboard and their screens, and the G+ button.
/// A successful sign-in is reported to the facade, which pays the one-time bonus. Sits on the game-services object
/// that the ad controller activates; <see cref="instance"/> is set once that object is active.
/// </summary>
public sealed class JGameServices : Behaviour
{
    public static JGameServices? instance;

    /// <summary>The SDK has been configured in this process.</summary>
    public bool isInitialize;

    /// <summary>Scene setting, not read.</summary>
    public string PlusUrl = "";

    /// <summary>Titles of the achievements in the order of <see cref="JAds.googleAchievementIDs"/>, for the SDK's screens.</summary>
    public string[] achievementTitles = [];

    /// <summary>The G+ button, hidden until a screen shows it.</summary>
    public Button? gPlusButton;

    private static IGameServices Sdk => GameServicesSdk.Current;

    protected override void Awake()
    {
        instance = this;
        if (gPlusButton.IsLive()) gPlusButton.OnClick.AddListener(OnGPlusPressed);
    }

    /// <summary>The first call configures the SDK and signs in a second later; later calls sign in at once.</summary>
    public void SignIn()
    {
        if (!isInitialize)
        {
            isInitialize = true;
            Initialize();
            Invoke(SignIn, 1f);
            return;
        }
        Sdk.Authenticate(OnSignedIn);
    }

    public void Initialize()
    {
        Sdk.Initialize(new GameServicesConfiguration(RequestEmail: true, RequestServerAuthCode: true, ForceRefreshToken: false, RequestIdToken: true));
        Sdk.DebugLogEnabled = true;
        Sdk.Activate();
        var ids = JAds.googleAchievementIDs;
        var described = new AchievementInfo[ids.Length];
        for (var i = 0; i < ids.Length; i++) described[i] = new AchievementInfo(ids[i], i < achievementTitles.Length ? achievementTitles[i] : "Achievement " + (i + 1));
        Sdk.DescribeAchievements(described);
    }

    public bool IsConnected() => Sdk.IsAuthenticated;

    /// <summary>Reports the achievement of that index complete when signed in; an index outside the list is ignored.</summary>
    public void UnlockAchivements(int Ach_Index)
    {
        var ids = JAds.googleAchievementIDs;
        if (!IsConnected() || Ach_Index < 0 || Ach_Index >= ids.Length) return;
        Sdk.ReportProgress(ids[Ach_Index], 100.0, IgnoreResult);
    }

    public void SubmitScore(int _score)
    {
        if (!IsConnected()) return;
        Sdk.ReportScore(_score, JAds.googleLeaderBoardAndroidID, IgnoreResult);
    }

    /// <summary>The achievements list; the services are configured first, so its sign-in can open the dialog.</summary>
    public void ShowAchivements()
    {
        EnsureInitialized();
        Sdk.ShowAchievementsUI();
    }

    public void ShowLeaderBoard()
    {
        EnsureInitialized();
        Sdk.ShowLeaderboardUI();
    }

    private void EnsureInitialized()
    {
        if (isInitialize) return;
        isInitialize = true;
        Initialize();
    }

    /// <summary>An achievement check after a sign-in.</summary>
    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Log.Error("Failed to authenticate");
            return;
        }
        Log.Info("Authenticated, checking achievements");
        Sdk.LoadAchievements(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(IReadOnlyList<AchievementState> achievements)
    {
        if (achievements.Count == 0) Log.Error("Error: no achievements found");
        else Log.Info("Got " + achievements.Count + " achievements");
    }

    public void SignOut() { }

    public void SignInInteractivity() { }

    public void ResetAllAchivements() { }

    /// <summary>Places the G+ button's bottom-left corner at (<paramref name="x"/>, <paramref name="y"/>) screen pixels from the top-left.</summary>
    public void SetGPlus(float x, float y)
    {
        if (!gPlusButton.IsLive()) return;
        var rect = gPlusButton.GetComponent<RectTransform>()!;
        var scale = UiLayout.ScaleFactor();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchors.TopLeft;
        rect.AnchoredPosition = new Vector2(x / scale, y / scale - rect.SizeDelta.Y);
    }

    public void ShowGPlus()
    {
        if (gPlusButton.IsLive()) gPlusButton.GameObject.SetActive(true);
    }

    public void HideGplus()
    {
        if (gPlusButton.IsLive()) gPlusButton.GameObject.SetActive(false);
    }

    private static void OnSignedIn(bool success)
    {
        if (success && JAllCalls.instance.IsLive()) JAllCalls.instance.CallBackSignInGoogle();
    }

    // Signed in, the button opens the achievements; otherwise it signs in.
    private void OnGPlusPressed()
    {
        if (IsConnected()) ShowAchivements();
        else SignIn();
    }

    private static void IgnoreResult(bool reported) { }
}
