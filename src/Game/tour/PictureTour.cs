using System.Collections;
using RailDuel.Game.Ads;
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Promo;
using RailDuel.Game.Services;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Tour;

/// <summary>
/// The picture tour: walks a fresh profile through every screen of the game in a fixed order, lets each settle,
/// and at each one raises <see cref="Reached"/> (the layout check listens) and asks for a picture of it. Screens
/// come up the way the game brings them up (its own calls and the back key), on the game clock, so with a fixed
/// frame time, seed and wall clock every run shows the same frames. <see cref="Done"/> is set after the last one.
/// </summary>
public sealed class PictureTour : Behaviour
{
    /// <summary>Seconds a screen gets to fly in and settle before its picture.</summary>
    private const float Settle = 1.5f;

    /// <summary>The wall clock the tour runs at, so the daily calendar and the timers always show the same day.</summary>
    public static readonly DateTime Clock = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The seed of the game's random numbers for the tour.</summary>
    public const int Seed = 20;

    /// <summary>The star rules the result pages of the tour name (a level's close band and finish gap).</summary>
    private static readonly StarBands TourBands = new(8f, 16f, 0.6f, 25f);

    private InjectedInput? _input;
    private bool _configured;
    private PointerClicker? _clicker;
    private AdOverlayPilot? _adPilot;
    private string? _folder;
    private readonly SimulatedMobileAdNetwork _ads = new(new AdNetworkSettings
    {
        FillRate = 1f,
        LoadDelaySeconds = 0f,
        VideoSeconds = 30f,
        SkipAfterSeconds = 5f,
        CloseDelaySeconds = 5f,
    });

    /// <summary>The screens in the order the tour shows them; file names are these with ".png".</summary>
    public static readonly string[] Screens =
    [
        "splash", "privacy", "sign-in", "sign-in-dialog", "big-ad", "calendar", "menu", "toast", "settings", "achievements",
        "leaderboard", "share", "free-coins", "more-games", "quit", "level-selection", "showroom", "loading", "help",
        "countdown", "level-follow", "level-cab", "level-side", "pause", "continue", "result-0-stars",
        "result-3-stars", "interstitial", "rewarded-video",
    ];

    /// <summary>Raised with the screen's name once it has settled, just before its picture is taken.</summary>
    public event Action<string>? Reached;

    public bool Done { get; private set; }

    /// <summary>
    /// Creates the tour object (it survives scene loads) and starts it at the splash, which must be loading; with a
    /// <paramref name="folder"/> each screen's picture is written there.
    /// </summary>
    public static PictureTour Begin(InjectedInput input, string? folder)
    {
        GameRandom.Seed(Seed);
        WallClock.Set(() => Clock.AddSeconds(Time.UnscaledTime));
        var go = new GameObject("PictureTour");
        GameObject.DontDestroyOnLoad(go);
        var tour = go.AddComponent<PictureTour>();
        tour._input = input;
        tour._clicker = new PointerClicker(input);
        tour._adPilot = new AdOverlayPilot(tour._clicker);
        tour._folder = folder;
        JAdController.ConfigurationChosen += _ => tour._configured = true;
        return tour;
    }

    protected override void Start() => StartCoroutine(Walk());

    private IEnumerator Walk()
    {
        yield return At(SceneNames.Splash);
        yield return Shot("splash");

        yield return At(SceneNames.SignInPage);
        yield return PromotionsSettled();
        yield return Shot("privacy");
        SignInPage.instance!.Continue();
        yield return Shot("sign-in");
        SignInPage.instance.onSigIn();
        yield return Shot("sign-in-dialog");
        yield return Back();
        SignInPage.instance.OnGuest();

        yield return At(SceneNames.Menu);
        yield return Shot("big-ad"); // the promotion page of the first arrival, the calendar under it
        yield return Back();
        yield return Shot("calendar");
        yield return Back();
        yield return Shot("menu");
        AndroidToast.ShowToastNotification("Level 2 is locked: win level 1 to unlock it.");
        yield return Shot("toast", 0.5f);
        yield return new WaitForSecondsRealtime(4f); // the toast goes

        UiManager._instance!.ShowSettings();
        yield return Shot("settings");
        JAllCalls.Live!.ShowAchivements();
        yield return Shot("achievements");
        yield return Back();
        JAllCalls.Live.ShowLeaderboard();
        yield return Shot("leaderboard");
        yield return Back();
        UiManager._instance.ShowMenu();
        JAllCalls.Live.Share();
        yield return Shot("share");
        yield return Back();
        JAllCalls.Live.ShowFreeCredit();
        yield return Shot("free-coins");
        yield return Back();
        JAllCalls.Live.ShowMoreGames();
        yield return Shot("more-games");
        yield return Back();
        yield return Back(); // the menu's own back: the quit page
        yield return Shot("quit");
        yield return Back();

        UiManager._instance.ShowLevelSelection();
        yield return Shot("level-selection");
        GameObject.Find("LevelButton1")!.GetComponent<LoadCurrentLevel>()!.LoadLevel();
        yield return At(SceneNames.TrainSelection);
        yield return Shot("showroom");

        yield return Click("SelectButton");
        yield return At(SceneNames.Loading);
        yield return Shot("loading", 0.2f);

        yield return At(SceneNames.InGame);
        yield return Shot("help");
        yield return Back();
        yield return Shot("countdown", 0.3f);
        yield return new WaitForSeconds(4f);
        yield return Shot("level-follow");
        var views = GameObject.FindObjectOfType<CameraViews>()!;
        views.Cycle();
        yield return Shot("level-cab");
        views.Cycle();
        yield return Shot("level-side");
        views.Cycle();
        yield return Back();
        yield return Shot("pause");
        yield return Back();
        GameManager.instance!.LevelPopUpCall();
        yield return Shot("continue");
        GameObject.FindObjectOfType<ContinuGame>()!.ClosePopUp();
        var run = GameManager.instance;
        yield return At(SceneNames.ResultPage);

        // The result page reads the last run's outcome: shown as completed, with no stars and then with all three.
        run.isLevelFailed = false;
        run.isLevelComplete = true;
        yield return ResultWith("result-0-stars", new DriveResult(CouplingBroken: true, CloseShare: 0f, FinishGap: 200f, TourBands));
        yield return ResultWith("result-3-stars", new DriveResult(CouplingBroken: false, CloseShare: 1f, FinishGap: 10f, TourBands));

        var interstitial = _ads.CreateInterstitial("tour");
        interstitial.Load();
        yield return null;
        interstitial.Show();
        yield return Shot("interstitial", 0.5f, ownAd: true);
        interstitial.Destroy();
        var video = _ads.RewardedVideo;
        video.Load("tour");
        yield return null;
        video.Show();
        yield return Shot("rewarded-video", 1f, ownAd: true);
        Done = true;
    }

    private IEnumerator ResultWith(string name, DriveResult drive)
    {
        DriveRating.last = drive;
        // The frames spent waiting on the network earlier vary from run to run, and with them the draws made since:
        // seeded again here, the page's small promotion is the same game every run.
        GameRandom.Seed(Seed);
        SceneManager.LoadScene(SceneNames.ResultPage);
        yield return null;
        yield return At(SceneNames.ResultPage);
        yield return Shot(name, Result.ButtonDelay + Settle);
    }

    /// <summary>A tap on the middle of the named button as it is laid out now.</summary>
    private IEnumerator Click(string name)
    {
        var button = GameObject.Find(name) ?? throw new InvalidOperationException("the picture tour found no '" + name + "'");
        _input!.PointerPress(UiLayout.GetScreenRect(button).Center);
        yield return null;
        _input.PointerRelease();
        yield return null;
    }

    /// <summary>Frames with no promotion picture in flight after which the downloads count as done.</summary>
    private const int QuietFrames = 30;

    /// <summary>Frames the tour waits at most for the ad configuration and the promotion pictures.</summary>
    private const int PromotionFramesAtMost = 100_000;

    private bool _settling;

    /// <summary>
    /// True while the game waits on the network: until the ad configuration is in, while a promotion is being
    /// fetched, and while the tour waits for the promotions to settle. A host that can stops the clock meanwhile, so
    /// every screen shows the same moment, and the promotions arrive at the same moment, however long the network took.
    /// </summary>
    public bool IsWaitingOnNetwork => (!_configured && _framesUnconfigured < PromotionFramesAtMost) || PromoDownloads.InFlight > 0 || _settling;

    private int _framesUnconfigured;

    protected override void Update()
    {
        if (!_configured && ++_framesUnconfigured == PromotionFramesAtMost)
            Log.Error($"picture tour: no ad configuration after {PromotionFramesAtMost} frames; the clock runs on without it");
    }

    /// <summary>Waits for the ad configuration and then until no promotion picture has been in flight for a while.</summary>
    private IEnumerator PromotionsSettled()
    {
        _settling = true;
        var quiet = 0;
        for (var frame = 0; quiet < QuietFrames; frame++)
        {
            if (frame == PromotionFramesAtMost)
            {
                Log.Error($"picture tour: the promotions were not in after {PromotionFramesAtMost} frames (configured {_configured}, {PromoDownloads.InFlight} downloads in flight)");
                break;
            }
            quiet = _configured && PromoDownloads.InFlight == 0 ? quiet + 1 : 0;
            yield return null;
        }
        _settling = false;
    }

    /// <summary>
    /// Waits until <paramref name="scene"/> is the active scene and has run a frame, closing the game's own ads on the
    /// way as a player would (a loading screen shows one).
    /// </summary>
    private IEnumerator At(string scene)
    {
        while (SceneManager.ActiveSceneName != scene || AdScreen.IsFullScreenUp || _clicker!.IsBusy)
        {
            if (_clicker!.IsBusy) _clicker.Step();
            else _adPilot!.Step();
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// Lets the screen settle, closing the game's own ads that open meanwhile as a player would (but not the tour's
    /// own ad of <paramref name="ownAd"/>), then reports it and has its picture taken in the next presented frame.
    /// </summary>
    private IEnumerator Shot(string name, float settle = Settle, bool ownAd = false)
    {
        var until = Time.UnscaledTime + settle;
        while (Time.UnscaledTime < until || _clicker!.IsBusy || (!ownAd && AdScreen.IsFullScreenUp))
        {
            if (_clicker!.IsBusy) _clicker.Step();
            else if (!ownAd && AdScreen.IsFullScreenUp && _adPilot!.Step()) until = Math.Max(until, Time.UnscaledTime + 1f);
            yield return null;
        }
        Reached?.Invoke(name);
        if (_folder is not null) ScreenCapture.CaptureScreenshot(Path.Combine(_folder, name + ".png"));
        yield return null;
    }

    /// <summary>The back key for one frame, and a frame for what it did.</summary>
    private IEnumerator Back()
    {
        _input!.Tap(KeyCode.Escape);
        yield return null;
        yield return null;
        yield return new WaitForSecondsRealtime(0.5f);
    }
}
