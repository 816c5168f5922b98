using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Game;

/// <summary>
/// The result page: on a completed level pays the level's coins, adds its score to the running total and shows
/// the complete page; on a failed level pays nothing, still adds the score and shows the failed page. The buttons
/// that lead on appear 3 seconds later.
/// </summary>
public sealed class Result : Behaviour
{
    /// <summary>Seconds of game time before the buttons that lead on appear.</summary>
    public const float ButtonDelay = 3f;

    /// <summary>Seconds of game time after a completed level's page opens before the score goes to the leaderboard.</summary>
    public const float SubmitScoreDelay = 0.3f;

    public GameObject? levelCompletePage;
    public GameObject? levelFailedPage;

    /// <summary>Coins and score of each level, indexed by level number minus 1.</summary>
    public int[] levelScores = [];

    public Text? rewardTxt;
    public Text? cashTxt;
    public Text? totalScoreTxt;
    public GameObject? nextButtonLF;
    public GameObject? nextButtonLC;

    protected override void Start()
    {
        // The last run's object is gone with its scene; its outcome flags stay readable.
        var run = GameManager.instance;
        var completed = run is not null && run.isLevelComplete;
        if (!completed && (run is null || !run.isLevelFailed))
        {
            Invoke(LoadNextButton, ButtonDelay);
            return;
        }

        var score = LevelScore();
        if (completed) ShowCompletePage(score);
        else ShowFailedPage();
        SetNumber(cashTxt, GameData.GetCoins());
        var total = GameData.SaturatingAdd(ProfileStore.GetInt("totalScore"), score);
        ProfileStore.SetInt("totalScore", total);
        SetNumber(totalScoreTxt, total);
        if (completed) Invoke(SubmitScore, SubmitScoreDelay);
        Invoke(LoadNextButton, ButtonDelay);
    }

    /// <summary>Shows the buttons that lead on, on both pages.</summary>
    public void LoadNextButton()
    {
        nextButtonLF?.SetActive(true);
        nextButtonLC?.SetActive(true);
    }

    /// <summary>On to the menu, which opens on level selection because the page's flag is still up.</summary>
    public void OnNextButton() => LoadThroughLoading(SceneNames.Menu);

    /// <summary>Plays the same level with the same train again.</summary>
    public void OnRetryButton() => LoadThroughLoading(SceneNames.InGame);

    /// <summary>The replay button of the complete page: the same as retry.</summary>
    public void ReplayGame() => OnRetryButton();

    /// <summary>Home: the menu opens on its main page unless the train-selection flag is still up.</summary>
    public void OnHomeBtn()
    {
        UiManager.fromLc = false;
        UiManager.fromLf = false;
        LoadThroughLoading(SceneNames.Menu);
    }

    /// <summary>Asks for a rewarded video worth 200 coins.</summary>
    public void GiveVideoReward()
    {
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;
        RewardedVideo.Request();
    }

    /// <summary>Requests the ad the remote configuration assigns to <paramref name="at"/>, after a delay between the bounds (seconds).</summary>
    public void ShowAdAt(string at, float xVal, float yVal) => JAllCalls.Live?.ShowAdAt(at, xVal, yVal);

    /// <summary>Asks for the small in-house banner.</summary>
    public void ShowCBanner() => JAllCalls.Live?.ShowCSmallBanner();

    /// <summary>Unlocks achievement 1 while "Level" reads 1, which it does for the life of an installation.</summary>
    public void UnlockAch()
    {
        if (JAllCalls.Live is { } calls && ProfileStore.GetInt("Level") == 1) calls.UnlockAchivments(1);
    }

    /// <summary>Reports the running score total to the leaderboard.</summary>
    public void SubmitScore() => JAllCalls.Live?.SubmitScore(ProfileStore.GetInt("totalScore"));

    private void ShowCompletePage(int reward)
    {
        ShowAdAt("levelCom", 0.45f, 0.45f);
        UnlockAch();
        ShowCBanner();
        UiManager.fromLc = true;
        UiManager.fromLf = false;
        levelFailedPage?.SetActive(false);
        levelCompletePage?.SetActive(true);
        SetNumber(rewardTxt, reward);
        GameData.AddCoins(reward);
    }

    private void ShowFailedPage()
    {
        ShowCBanner();
        ShowAdAt("levelFail", 0.45f, 0.45f);
        UiManager.fromLc = false;
        UiManager.fromLf = true;
        levelFailedPage?.SetActive(true);
        levelCompletePage?.SetActive(false);
        SetNumber(rewardTxt, 0);
    }

    /// <summary>The entry of <see cref="levelScores"/> for the selected level; 0, logged, for a level without one.</summary>
    private int LevelScore()
    {
        var index = Math.Max(1, LevelSelectionUi.selectedLevel) - 1;
        if (index < levelScores.Length) return levelScores[index];
        Log.Error("result: level " + (index + 1) + " has no score entry; it pays 0");
        return 0;
    }

    private static void LoadThroughLoading(string scene)
    {
        Loading.nextlevel = scene;
        SceneManager.LoadScene(SceneNames.Loading);
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = NumberText.Of(value);
    }
}
