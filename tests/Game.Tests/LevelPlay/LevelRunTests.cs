/*
 * Runs the level scene under a stepped clock and checks the course of a run: countdown, choice of
 * level and train, completion, failure, and the continue page with its return to the save point.
 * Tests load the scene, act on GameManager.instance and advance time through Host, so delays are
 * checked by looking just before and just after they are due. The selected level, the selected
 * train and the continue flag are static; where a test needs the scene built from them, it sets
 * them before entering. A continue reloads the scene, so objects have to be looked up again
 * afterwards.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.LevelPlay;

public sealed class LevelRunTests : Support.GameTest
{
    /// <summary>
    /// Looked up from the current run at each read, so it also finds the right text after a scene
    /// reload.
    /// </summary>
    private Text CountDown => GameManager.instance!.hud!.GetComponent<HudDisplay>()!.countDownDisplay!;

    [Fact]
    public void Countdown_Shows321Go_ThenReleasesBothTrains()
    {
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frame(); // the load takes effect at the end of this frame
        Host.Frame(); // the run starts; the countdown's first wait is 0 s
        Assert.False(CountDown.GameObject.ActiveSelf);

        CloseHelpPage(); // level 1's help page holds the clock; the countdown's 0 s wait ends as it closes
        Assert.Equal("3", CountDown.Value);
        var player = GameObject.FindWithTag("Player")!;
        var rival = GameObject.FindWithTag("AiTrain")!;
        Assert.False(player.GetComponent<PlayerMovement>()!.Enabled);
        Assert.False(rival.GetComponent<AiMovement>()!.Enabled);
        Assert.True(rival.GetComponent<Rigidbody>()!.IsKinematic);

        // Starts with "3" already in the list because Record compares with the last entry.
        var shown = new List<(string Text, float At)> { ("3", Time.GameTime) };
        // The condition records before it tests, so the final empty text gets into the list before
        // the run stops.
        Host.RunUntil(() => { Record(shown); return CountDown.Value == ""; }, 6f);
        Assert.Equal(["3", "2", "1", "Go", ""], shown.Select(s => s.Text));
        // Each text stands for about a second. Changes are noticed only when a frame is polled,
        // hence the small tolerance either way.
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i].At - shown[i - 1].At, 0.98f, 1.04f);

        Assert.True(player.GetComponent<PlayerMovement>()!.Enabled);
        Assert.True(rival.GetComponent<AiMovement>()!.Enabled);
        Assert.False(rival.GetComponent<Rigidbody>()!.IsKinematic);
        // The countdown ends by emptying its text; its object stays active.
        Assert.True(CountDown.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheCountdown_IsAThirdOfTheWindowsHeight_AboveTheChallengeCard(int width, int height)
    {
        Screen.SetSize(width, height);
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        var scale = UiLayout.ScaleFactor();
        var box = UiLayout.GetScreenRect(CountDown.GameObject);
        var card = UiLayout.GetScreenRect(GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == "ChallengeCard").GameObject);
        // Font size is in layout units, and the scale turns it into pixels. The least accepted
        // height is a quarter of the window's: 150 px at 600, 270 px at 1080.
        Assert.True(CountDown.FontSize * scale >= height / 4f, $"the countdown is {CountDown.FontSize * scale:0} px tall in a {height} px window");
        // The glyphs' body sits in the middle of the box: its lower edge stays above the card.
        Assert.True(box.Center.Y + CountDown.FontSize * scale * 0.4f <= card.Y, "the countdown runs into the challenge card");
    }

    [Fact]
    public void TimeScaleZero_HoldsTheCountdown()
    {
        Enter(SceneNames.InGame);
        Host.Frame();
        Time.TimeScale = 0f;
        // Five seconds would carry the countdown past "Go" if it ignored the time scale.
        Host.RunFor(5f);
        Assert.Equal("3", CountDown.Value);
        Time.TimeScale = 1f;
        Host.RunFor(1.1f);
        Assert.Equal("2", CountDown.Value);
    }

    [Fact]
    public void SelectedLevelZero_PlaysLevelOne()
    {
        LevelSelectionUi.selectedLevel = 0;
        Enter(SceneNames.InGame);
        // The zero is corrected in the static selection itself, so later readers see level 1 as
        // well.
        Assert.Equal(1, LevelSelectionUi.selectedLevel);
        Assert.True(GameManager.instance!.allLevels[0].ActiveSelf);
        Assert.Same(GameManager.instance.skyBoxes[0], RenderSettings.Skybox);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void LevelsNotPlayed_AreSwitchedOffWhenTheBuildEnds_AndBuildTheirWorldOnlyWhenSwitchedOn(int level)
    {
        LevelSelectionUi.selectedLevel = level;
        bool[]? activeWhenBuilt = null;
        // Subscribed before entering, to capture the levels' state at the moment the scene is
        // loaded; a look after Enter could not tell when they were switched off.
        SceneManager.SceneLoaded += _ =>
            activeWhenBuilt = GameObject.FindObjectOfType<GameManager>()!.allLevels.Select(l => l.ActiveInHierarchy).ToArray();
        Enter(SceneNames.InGame);
        var levels = GameManager.instance!.allLevels;
        Assert.Equal(Enumerable.Range(1, levels.Length).Select(n => n == level), activeWhenBuilt!);
        // A level not played is its root alone; switched on, it builds its world.
        Assert.All(levels.Where((_, i) => i != level - 1), l => Assert.Empty(l.Transform.Children));
        // Levels count from 1 and the array from 0, so this index is the level after the played
        // one: level 1 gives index 1, which is level 2. The remainder wraps the last level round
        // to index 0.
        levels[level % levels.Length].SetActive(true);
        Assert.NotEmpty(levels[level % levels.Length].GetComponentsInChildren<SignalManager>());
    }

    [Fact]
    public void SelectedTrain_IsTheOnlyActivePairAndCarriesTheTags()
    {
        TrainSelection.selectedTrain = 3;
        Enter(SceneNames.InGame);
        var run = GameManager.instance!;
        for (var i = 0; i < run.allTrains.Length; i++)
        {
            Assert.Equal(i == 3, run.allTrains[i].ActiveSelf);
            Assert.Equal(i == 3, run.aiTrains[i].ActiveSelf);
        }
        Assert.True(run.player!.Transform.IsChildOf(run.allTrains[3].Transform));
        Assert.True(run.Ai!.Transform.IsChildOf(run.aiTrains[3].Transform));
    }

    /// <summary>
    /// Finishing the newest unlocked level opens the next (3, 3 gives 4), replaying an older one
    /// changes nothing (2, 3 gives 3), and a level beyond the unlocked ones still adds only one (5,
    /// 3 gives 4, not 6).
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 3, 3)]
    [InlineData(5, 3, 4)]
    public void Completion_UnlocksOneLevelAtATime(int level, int unlocked, int expected)
    {
        Enter(SceneNames.InGame);
        // Set after the scene is built, because completion goes by the selection at the time of
        // the call.
        LevelSelectionUi.selectedLevel = level;
        ProfileStore.SetInt("unlockedLevels", unlocked);
        GameManager.instance!.LevelComplete();
        // The second call must add nothing. The row 5, 3 shows it best: level 5 is still beyond 4
        // unlocked levels, so a repeated unlock would reach 5.
        GameManager.instance.LevelComplete();
        Assert.Equal(expected, ProfileStore.GetInt("unlockedLevels"));
    }

    [Fact]
    public void Completion_LoadsTheResultThreeSecondsLater_AndIgnoresALaterFailure()
    {
        Enter(SceneNames.InGame);
        var run = GameManager.instance!;
        run.LevelComplete();
        run.LevelFailed();
        // Also shows that the ignored failure started no load of its own, as that would have
        // brought the result after two seconds.
        Host.RunFor(2.9f);
        Assert.Equal(SceneNames.InGame, SceneManager.ActiveSceneName);
        Host.RunFor(0.2f);
        Assert.Equal(SceneNames.ResultPage, SceneManager.ActiveSceneName);
        Assert.True(run.isLevelComplete);
        Assert.False(run.isLevelFailed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayIsInProgress_FromTheLevelsStartUntilItEnds_AndNotAfterItsSceneIsGone(bool completes)
    {
        Assert.False(Screen.PlayInProgress);
        Enter(SceneNames.InGame);
        Assert.True(Screen.PlayInProgress);
        // Two ways for play to end: completion clears the flag while the level is still loaded,
        // and leaving for the menu clears it although the run was neither completed nor failed.
        if (completes) GameManager.instance!.LevelComplete();
        else SceneManager.LoadScene(SceneNames.Menu);
        Host.Frame();
        Assert.False(Screen.PlayInProgress);
    }

    [Fact]
    public void Failure_LoadsTheResultTwoSecondsLater()
    {
        Enter(SceneNames.InGame);
        // Set by hand to show that a failure clears it; left on, the next level entered would
        // start from the save point.
        GameManager.isContinueGame = true;
        GameManager.instance!.LevelFailed();
        Assert.False(GameManager.isContinueGame);
        Host.RunFor(1.9f);
        Assert.Equal(SceneNames.InGame, SceneManager.ActiveSceneName);
        Host.RunFor(0.2f);
        Assert.Equal(SceneNames.ResultPage, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ContinuePage_StopsTime_AndClosingItFailsTheLevel()
    {
        Enter(SceneNames.InGame);
        var page = GameObject.FindObjectOfType<ContinuGame>()!;
        Assert.False(page.continuePage!.ActiveSelf);

        GameManager.instance!.LevelPopUpCall();
        Assert.True(page.continuePage.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Closing the page turns the continue down, so the clock must run again for the delayed
        // result to come.
        page.ClosePopUp();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameManager.instance.isLevelFailed);
    }

    [Fact]
    public void ContinueVideo_ReloadsTheLevelWithTheTrainAtTheSavePoint()
    {
        Enter(SceneNames.InGame);
        // Read before the continue, since the reload replaces the run that holds it.
        var savePoint = GameManager.instance!.savePoint!.Transform.Position;
        GameManager.instance.LevelPopUpCall();
        GameObject.FindObjectOfType<ContinuGame>()!.ContinueFromSavePoint();
        // Choosing the video only notes which reward is pending. The reload waits for
        // OnCallBackVideo, which also clears the reward and restarts the clock.
        Assert.Equal(6, UiManager.videoRewardType);

        GameManager.instance.OnCallBackVideo(); // a finished video reaches the run
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, UiManager.videoRewardType);
        // The load takes effect at the end of the first frame, and the new run starts in the
        // second.
        Host.Frames(2);

        // The new run has used up the flag, so a later entry begins at the level's start again.
        Assert.False(GameManager.isContinueGame);
        Assert.Equal(savePoint, GameObject.Find("TandrelMain")!.Transform.Position);
        Assert.False(GameManager.instance.isLevelFailed);
    }

    [Fact]
    public void ACouplingThatBreaksAfterTheFinish_LeavesTheLevelComplete_AndTheResultComes()
    {
        Enter(SceneNames.InGame);
        var run = GameManager.instance!;
        run.LevelComplete();
        // Braking hard at the finish snaps a coupling.
        var link = GameObject.FindObjectsOfType<LinkJoint>().First(l => l.GetComponent<ConfigurableJoint>().IsLive());
        // Removing the joint stands for the break: the link finds its joint gone while the
        // completed run waits for its result.
        GameObject.Destroy(link.GetComponent<ConfigurableJoint>()!);
        Host.RunFor(3.2f);

        // By now the result page may have replaced the level, so a missing continue page counts as
        // not shown.
        Assert.False(GameObject.FindObjectOfType<ContinuGame>()?.continuePage?.ActiveSelf ?? false);
        Assert.Equal(SceneNames.ResultPage, SceneManager.ActiveSceneName);
        Assert.True(run.isLevelComplete);
    }

    [Fact]
    public void TwoContinuesInOneLevel_EachPutTheTrainAtTheSavePoint()
    {
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        var savePoint = GameManager.instance!.savePoint!.Transform.Position;
        // The second round runs in the scene the first one reloaded, which shows that a continue
        // leaves nothing behind that spoils the next. The train is put 40 m past the save point,
        // then 80 m.
        for (var continues = 1; continues <= 2; continues++)
        {
            // The train has gone on past the save point when its coupling breaks.
            GameObject.Find("TandrelMain")!.Transform.Position = savePoint + new Vector3(0, 0, 40f * continues);
            GameManager.instance!.LevelPopUpCall();
            GameObject.FindObjectOfType<ContinuGame>()!.ContinueFromSavePoint();
            GameManager.instance.OnCallBackVideo();
            Host.Frames(2);

            Assert.Equal(savePoint, GameObject.Find("TandrelMain")!.Transform.Position);
            Assert.False(GameObject.FindObjectOfType<ContinuGame>()!.continuePage!.ActiveSelf);
            Assert.False(GameManager.instance!.isLevelFailed);
        }
    }

    /// <summary>
    /// Adds the text only when it differs from the last one, with the time it was first seen, so
    /// the list holds one entry per change. The list must not be empty.
    /// </summary>
    private void Record(List<(string Text, float At)> shown)
    {
        var value = CountDown.Value;
        if (shown[^1].Text != value) shown.Add((value, Time.GameTime));
    }
}
