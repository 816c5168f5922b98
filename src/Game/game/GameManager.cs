using System.Collections;
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Game;

/// <summary>
/// The level run: sets up the chosen level and train, restores the save point after a continue, counts down
/// "3", "2", "1", "Go", releases both trains, and ends the level as completed or failed.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds NoWait = new(0f);

    /// <summary>The last level run; stays readable after its scene is gone.</summary>
    public static GameManager? instance;

    /// <summary>The next run starts at the save point; survives the reload.</summary>
    public static bool isContinueGame;

    public GameObject[] allTrains = [];
    public GameObject[] aiTrains = [];
    public SkyMaterial[] skyBoxes = [];
    public GameObject[] allLevels = [];
    public GameObject? savePoint;

    public GameObject? player;
    public GameObject? Ai;
    public GameObject? hud;
    public bool isLevelComplete;
    public bool isLevelFailed;

    protected override void Start()
    {
        JAllCalls.Live?.HideAll();
        JAllCalls.Live?.HideBanner();
        if (isContinueGame)
        {
            var root = GameObject.Find("TandrelMain");
            if (root is not null && savePoint is not null) root.Transform.Position = savePoint.Transform.Position;
            isContinueGame = false;
        }

        instance = this;
        isLevelComplete = false;
        isLevelFailed = false;
        Screen.PlayInProgress = true;

        player = GameObject.FindWithTag("Player");
        Ai = GameObject.FindWithTag("AiTrain");
        hud = GameObject.FindObjectOfType<HudDisplay>()?.GameObject;

        StartCoroutine(StartCountDown());

        if (LevelSelectionUi.selectedLevel < 1) LevelSelectionUi.selectedLevel = 1;
        var levelIndex = LevelSelectionUi.selectedLevel - 1;
        // Only the chosen level on, and left on if it is: switching its thousands of objects off and on again costs
        // the first frame of play milliseconds and changes nothing.
        for (var i = 0; i < allLevels.Length; i++) allLevels[i].SetActive(i == levelIndex);
        if (levelIndex < skyBoxes.Length) RenderSettings.Skybox = skyBoxes[levelIndex];

        for (var i = 0; i < allTrains.Length; i++)
        {
            allTrains[i].SetActive(false);
            if (i < aiTrains.Length) aiTrains[i].SetActive(false);
        }
        var train = TrainSelection.selectedTrain;
        if ((uint)train < (uint)allTrains.Length) allTrains[train].SetActive(true);
        if ((uint)train < (uint)aiTrains.Length) aiTrains[train].SetActive(true);
    }

    protected override void OnDestroy() => Screen.PlayInProgress = false;

    /// <summary>The countdown, on the game clock: it stands still while the time scale is 0.</summary>
    public IEnumerator StartCountDown()
    {
        yield return NoWait;
        var countDown = hud?.GetComponent<HudDisplay>()?.countDownDisplay;
        countDown?.GameObject.SetActive(true);
        SetCountDown(countDown, "3");
        yield return OneSecond;
        SetCountDown(countDown, "2");
        yield return OneSecond;
        SetCountDown(countDown, "1");
        yield return OneSecond;
        SetCountDown(countDown, "Go");
        GameSounds.PlayHorn();
        yield return OneSecond;

        var drive = player?.GetComponent<PlayerMovement>();
        if (drive is not null) drive.Enabled = true;
        var aiDrive = Ai?.GetComponent<AiMovement>();
        if (aiDrive is not null) aiDrive.Enabled = true;
        var aiBody = Ai?.GetComponent<Rigidbody>();
        if (aiBody is not null) aiBody.IsKinematic = false;
        SetCountDown(countDown, "");
    }

    /// <summary>Ends the level as completed; the result scene loads 3 seconds later. Repeats are ignored.</summary>
    public void LevelComplete()
    {
        if (isLevelFailed || isLevelComplete) return;
        if (LevelSelectionUi.selectedLevel >= ProfileStore.GetInt("unlockedLevels"))
            ProfileStore.SetInt("unlockedLevels", ProfileStore.GetInt("unlockedLevels") + 1);
        isLevelComplete = true;
        Screen.PlayInProgress = false;
        var chase = GetComponent<ChaseTracker>();
        if (chase is not null)
        {
            DriveRating.Record(LevelSelectionUi.selectedLevel, chase.Finish());
            if (GetComponent<ChasePacing>() is { } pacing)
                Log.Info($"pacing: level {LevelSelectionUi.selectedLevel} took {chase.RunningSeconds:F0} s from Go to the finish, {pacing.Events} events, the longest stretch without one {pacing.LongestQuiet:F0} s");
        }
        Invoke(OnLevelComplete, 3f);
    }

    /// <summary>Ends the level as failed; the result scene loads 2 seconds later. Repeats are ignored.</summary>
    public void LevelFailed()
    {
        if (isLevelFailed || isLevelComplete) return;
        isLevelFailed = true;
        Screen.PlayInProgress = false;
        isContinueGame = false;
        Invoke(OnLevelFailed, 2f);
    }

    /// <summary>Shows the continue page (after a coupling broke).</summary>
    public void LevelPopUpCall()
    {
        // A coupling that snaps once the level is complete (braking hard at the finish) changes nothing.
        if (isLevelComplete) return;
        GameObject.FindObjectOfType<ContinuGame>()?.ShowPopUp();
    }

    /// <summary>Marks the next run as a continuation and reloads the current scene.</summary>
    public void ContinueGame()
    {
        isContinueGame = true;
        SceneManager.ReloadActiveScene();
    }

    public void OnLevelComplete() => SceneManager.LoadScene(SceneNames.ResultPage);

    public void OnLevelFailed() => SceneManager.LoadScene(SceneNames.ResultPage);

    /// <summary>
    /// Receiver of a finished rewarded video while a level runs: coins and train videos are paid as everywhere,
    /// and the continue code reloads the level at its save point.
    /// </summary>
    public void OnCallBackVideo()
    {
        if (VideoRewards.PayPendingReward()) return;
        if (UiManager.videoRewardType != VideoRewardCode.ContinueLevel) return;
        Time.TimeScale = 1f;
        if (SceneManager.ActiveSceneName == SceneNames.InGame) ContinueGame();
        UiManager.videoRewardType = 0;
    }

    /// <summary>Receiver of the channel-subscription callback; the level run has nothing to do for it.</summary>
    public void CallBackOnYouTubeSubscripe() { }

    private static void SetCountDown(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
