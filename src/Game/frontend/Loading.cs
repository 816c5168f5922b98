using RailDuel.Game.Ads;
using RailDuel.Game.Game;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The loading screen between the heavy scenes: 1.5 s after it starts it loads <see cref="nextlevel"/> in the
/// background, filling its bar and counting up its label as the load goes on; the new scene replaces it when ready.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>Game seconds between the screen's start and the start of the load.</summary>
    public const float DelaySeconds = 1.5f;

    /// <summary>Load progress from which the bar shows full: the bar runs 15 % ahead of the load.</summary>
    private const float BarLead = 1.15f;

    /// <summary>The label runs ahead too, so it reads 100 % before the swap.</summary>
    private const float LabelLead = 1.115f;

    /// <summary>The scene the loading screen goes to; empty means "Menu". Callers set it before loading "Loading".</summary>
    public static string nextlevel = "";

    /// <summary>The live loading screen, set when it starts.</summary>
    public static Loading? instance;

    /// <summary>The cache behind <see cref="Instance"/>.</summary>
    internal static Loading? _instance;

    /// <summary>The filled bar, fill 0..1.</summary>
    public Image? fillBar;

    public Text? progressTxt;

    /// <summary>The running load; null until it begins.</summary>
    public AsyncOperation? AsyncOperationObj;

    /// <summary>The bar fill last shown, 0..1.</summary>
    public float progressScaleValue;

    private int _shownPercent = -1;

    /// <summary>The loading screen of the loaded scene, looked up when none is cached.</summary>
    public static Loading? Instance => _instance.IsLive() ? _instance : _instance = GameObject.FindObjectOfType<Loading>();

    protected override void Awake()
    {
        ShowGplus();
        ShowBanner();
    }

    protected override void Start()
    {
        instance = this;
        Invoke(NextScene, DelaySeconds);
        progressScaleValue = 0f;
        JAllCalls.Live?.ShowDirectAds();
        if (string.IsNullOrEmpty(nextlevel)) nextlevel = SceneNames.Menu;
    }

    /// <summary>Begins the background load of <see cref="nextlevel"/>.</summary>
    public void NextScene() => AsyncOperationObj = SceneManager.LoadSceneAsync(nextlevel);

    protected override void Update()
    {
        if (AsyncOperationObj is null) return;
        var progress = AsyncOperationObj.Progress;
        progressScaleValue = BarFill(progress);
        fillBar?.FillAmount = progressScaleValue;
        if (progress >= 0.85f)
        {
            HideGPlus();
            HideBanner();
        }
        var percent = LabelPercent(progress);
        if (percent == _shownPercent || progressTxt is null) return;
        _shownPercent = percent;
        progressTxt.Value = LabelText(percent);
    }

    public void ShowGplus() => JAllCalls.Live?.ShowGPlus();

    public void HideGPlus() => JAllCalls.Live?.HideGPlus();

    public void ShowBanner() => JAllCalls.Live?.ShowBanner();

    public void HideBanner() => JAllCalls.Live?.HideBanner();

    public void HideALLCrossAds() => JAllCalls.Live?.HideAll();

    /// <summary>The bar fill for load progress <paramref name="progress"/> (0..1): full from about 0.87 on.</summary>
    internal static float BarFill(float progress) => Math.Clamp(progress * BarLead, 0f, 1f);

    /// <summary>The whole percent the label shows, ties to even; 112 at the end of a load.</summary>
    internal static int LabelPercent(float progress) => MathUtil.RoundToInt(progress * 100f * LabelLead);

    internal static string LabelText(int percent) => "Loading " + NumberText.Of(percent) + "%";
}
