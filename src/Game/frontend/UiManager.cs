using RailDuel.Game.Ads;
namespace RailDuel.Game.Frontend;

/// <summary>
/// The menu scene's page switcher. Exactly one of the menu, settings and level-selection pages is active after a
/// switch; the quit page opens over the menu page. When the menu starts it counts the arrival, makes sure level 1
/// is unlocked and opens on level selection if one of the hand-over flags asks for it, else on the menu page.
/// Also holds the hand-over values that travel between scenes.
/// </summary>
public sealed class UiManager : Behaviour
{
    public const int MenuPageIndex = 0;
    public const int SettingsPageIndex = 1;
    public const int LevelSelectionPageIndex = 2;
    public const int QuitPageIndex = 3;

    /// <summary>The pending rewarded-video code: 0 nothing, 1 200 coins, 2-5 a video toward trains 1-4, 6 continue, 7 1000 coins.</summary>
    public static int videoRewardType;

    /// <summary>Came back from a completed level: the next menu arrival opens on level selection.</summary>
    public static bool fromLc;

    /// <summary>Came back from a failed level: the next menu arrival opens on level selection.</summary>
    public static bool fromLf;

    /// <summary>The train-selection screen has been shown: the next menu arrival opens on level selection.</summary>
    public static bool fromTs;

    /// <summary>Menu arrivals in this process.</summary>
    public static int count;

    /// <summary>The live menu's page switcher, set when the menu starts.</summary>
    public static UiManager? _instance;

    /// <summary>The pages by index: menu, settings, level selection, quit.</summary>
    public GameObject[] allPages = [];

    protected override void Start()
    {
        JAllCalls.Live?.HideAll();
        ShowAdVanceAd();
        if (ProfileStore.GetInt("unlockedLevels") <= 1) ProfileStore.SetInt("unlockedLevels", 1);
        _instance = this;
        if (fromLc || fromLf || fromTs)
        {
            ShowLevelSelection();
            fromLc = false;
            fromLf = false;
            fromTs = false;
        }
        else ShowMenu();
    }

    /// <summary>Shows the menu page and flies its buttons in.</summary>
    public void ShowMenu()
    {
        HideAllPages();
        var page = Page(MenuPageIndex);
        if (page is null) return;
        page.SetActive(true);
        page.GetComponent<MenuUi>()?.UiTween();
        JAllCalls.Live?.HideBanner();
    }

    public void ShowSettings()
    {
        HideAllPages();
        var page = Page(SettingsPageIndex);
        if (page is null) return;
        page.SetActive(true);
        page.GetComponent<SettingsUi>()?.Enabled = true;
    }

    /// <summary>Shows the level strip; it scrolls to the newest unlocked level the first time in this menu.</summary>
    public void ShowLevelSelection()
    {
        HideAllPages();
        var page = Page(LevelSelectionPageIndex);
        if (page is null) return;
        page.SetActive(true);
        page.GetComponent<LevelSelectionUi>()?.Enabled = true;
    }

    /// <summary>Hides every page; leaving the quit page this way also puts away the promotion shown with it.</summary>
    public void HideAllPages()
    {
        if (IsPageShown(QuitPageIndex)) JAllCalls.Live?.HideAll();
        for (var i = 0; i < allPages.Length; i++)
            if (allPages[i].IsLive()) allPages[i].SetActive(false);
    }

    /// <summary>Whether the page of that index exists and is active.</summary>
    public bool IsPageShown(int index) => Page(index)?.ActiveSelf == true;

    /// <summary>The menu-arrival ad: the big promotional picture the first time since launch, the "menu" page ad after that.</summary>
    public void ShowAdVanceAd()
    {
        if (count == 0) ShowBigAd();
        else ShowAdAt("menu", 0.45f, 0.45f);
        count++;
    }

    public void ShowAdAt(string at, float xVal, float yVal) => JAllCalls.Live?.ShowAdAt(at, xVal, yVal);

    public void ShowBigAd() => JAllCalls.Live?.ShowBigAd();

    public void ShowCBanner() => JAllCalls.Live?.ShowCSmallBanner();

    public void HideCBanner() => JAllCalls.Live?.HideBanner();

    private GameObject? Page(int index) =>
        (uint)index < (uint)allPages.Length && allPages[index].IsLive() ? allPages[index] : null;
}
