/*
 * The pages that can cover a running level are tested here: pause, help and continue. Each test
 * loads the level, sends a key, a pad button or a click, and checks which page is up and whether
 * time runs. Level 1 opens with the help page, so tests that need it set the static selectedLevel
 * before loading the scene. Time.TimeScale and Time.GameTime show whether the level is frozen.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Pages;

public sealed class InGamePagesTests : PagesTest
{
    /// <summary>
    /// Looked up again at each use, so it finds the page of the scene loaded now and not one kept
    /// from an earlier scene.
    /// </summary>
    private static PausePage Pause => GameObject.FindObjectOfType<PausePage>()!;

    [Fact]
    public void BackKeyTwice_PausesThenResumesAtTimeScaleOne()
    {
        Enter(SceneNames.InGame);
        Assert.False(Pause.pausePage!.ActiveSelf);

        Host.Injected.Tap(KeyCode.Escape);
        Host.Frame();
        Assert.True(Pause.pausePage.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Host.Frame(); // a free frame, so the second tap is a new press
        Host.Injected.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.False(Pause.pausePage.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePadsStart_GoesToWhatIsOnTop_TheHelpPageClosesAndTheContinuePageKeepsIt_AndOnlyWithNothingUpItPauses()
    {
        LevelSelectionUi.selectedLevel = 1;
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frames(2);
        var help = GameObject.FindObjectOfType<InGameHelp>()!.helpPage!;
        Assert.True(help.ActiveSelf);

        // The same button is sent with two different pages up. On the help page it closes the page
        // and lets time run; on the continue page it changes nothing, and in neither case may the
        // pause page appear.
        Host.Injected.Tap(PadButton.Start);
        Host.Frames(2);
        Assert.False(help.ActiveSelf);
        Assert.False(Pause.pausePage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        var continuePage = GameObject.FindObjectOfType<ContinuGame>()!.continuePage!;
        GameManager.instance!.LevelPopUpCall();
        Host.Frame();
        Host.Injected.Tap(PadButton.Start);
        Host.Frames(2);
        Assert.True(continuePage.ActiveSelf);
        Assert.False(Pause.pausePage.ActiveSelf); // no way round the continue page to a Home that fails nothing
    }

    [Fact]
    public void TheContinuePage_IsAFreeze_TheBackKeyStopsAtIt_AndAResumeBehindItRunsNoTime()
    {
        Enter(SceneNames.InGame);
        var continuePage = GameObject.FindObjectOfType<ContinuGame>()!.continuePage!;
        GameManager.instance!.LevelPopUpCall();
        Host.Injected.Tap(KeyCode.Escape);
        Host.Frames(2);
        Assert.False(Pause.pausePage!.ActiveSelf);

        // Even a resume that reaches the pause page (in code) leaves the level frozen behind the page.
        Pause.PauseGame();
        Pause.ResumeGame();
        // Read after the resume, so a clock that the resume had set going would show up as a
        // difference over the next two seconds.
        var before = Time.GameTime;
        RunSeconds(2f);
        Assert.Equal(before, Time.GameTime);
        Assert.True(continuePage.ActiveSelf);

        Host.Click(Child(continuePage, "CloseButton"));
        RunSeconds(0.5f);
        Assert.True(Time.GameTime > before);
    }

    /// <summary>
    /// Pausing sets the time scale to 0, and either button must put it back to 1 on the way out.
    /// The click lands in the loading scene first, with the real destination waiting in
    /// Loading.nextlevel.
    /// </summary>
    [Theory]
    [InlineData("RetryButton", SceneNames.InGame)]
    [InlineData("HomeButton", SceneNames.Menu)]
    public void PauseButton_ThenALeavingButton_RunsTimeAndGoesThroughTheLoadingScreen(string button, string destination)
    {
        Enter(SceneNames.InGame);
        Host.Click(GameObject.Find("PauseButton")!);
        Assert.Equal(0f, Time.TimeScale);

        Host.Click(Child(Pause.pausePage!, button));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(destination, Loading.nextlevel);
        Assert.Equal(SceneNames.Loading, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void LevelOne_CountdownWaitsForTheHelpPage()
    {
        LevelSelectionUi.selectedLevel = 1;
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frames(2);
        var help = GameObject.FindObjectOfType<InGameHelp>()!;
        var countDown = GameObject.FindObjectOfType<HudDisplay>()!.countDownDisplay!;
        Assert.True(help.helpPage!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Time stands still behind the help page, so after six seconds of frames the countdown is
        // still hidden and the player's movement is still disabled. Closing the page starts the
        // count at 3.
        Host.RunFor(6f);
        Assert.False(countDown.GameObject.ActiveSelf);
        Assert.False(GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!.Enabled);

        Host.Click(Child(help.helpPage, "CloseButton"));
        Assert.False(help.helpPage.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("3", countDown.Value);
    }

    /// <summary>
    /// The counterpart of the level 1 case: with no help page up, time runs and the countdown shows
    /// within the first frames.
    /// </summary>
    [Fact]
    public void OtherLevels_StartWithoutTheHelpPage()
    {
        LevelSelectionUi.selectedLevel = 2;
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frames(3);
        Assert.False(GameObject.FindObjectOfType<InGameHelp>()!.helpPage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("3", GameObject.FindObjectOfType<HudDisplay>()!.countDownDisplay!.Value);
    }
}
