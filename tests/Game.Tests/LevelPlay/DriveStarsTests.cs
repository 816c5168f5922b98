/*
 * Checks the star rating from the rule up to the screens that show it. The first tests feed
 * hand-made DriveResult and gap values through the shared Bands, and DriveRating.Record is checked
 * for keeping the best result per level. The later ones run a level to the result page, with no
 * input and with the autopilot, and compare texts, textures and stored progress. The last follows
 * the broken-coupling flag through a continue and a fresh load.
 */
using RailDuel.Game.Bot;
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>Stars for how the level was driven: shown on the result page, the best kept per level.</summary>
public sealed class DriveStarsTests : Support.GameTest
{
    /// <summary>
    /// The band runs from 6 to 16, the share of the run to spend in it is 0.6, and the finish gap
    /// may be up to 15.
    /// </summary>
    private static readonly StarBands Bands = new(6f, 16f, 0.6f, 15f);

    /// <summary>
    /// The finish limit is tighter than the band: a gap of 16 is still in the band but over 15, so
    /// that row keeps the stars for the clean run and the share and loses the third.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 12f, 3)]
    [InlineData(true, 0.9f, 12f, 2)]    // a broken coupling costs its star only
    [InlineData(false, 0.9f, 16f, 2)]   // past the level's finish band
    [InlineData(false, 0.59f, 12f, 2)]  // just short of the level's share
    [InlineData(false, 0.3f, 40f, 0)]   // no chase: the clean run does not count
    [InlineData(false, 0f, 600f, 0)]    // never left the start
    [InlineData(false, 0.9f, 0.2f, 2)]  // pushing the rival over the line is no close finish
    public void Stars_CountACleanRun_KeepingClose_AndFinishingClose(bool broken, float share, float finishGap, int stars) =>
        Assert.Equal(stars, new DriveResult(broken, share, finishGap, Bands).Stars);

    /// <summary>
    /// The near edge is exclusive and the far edge inclusive: 6 is out, 16 is in. Beyond the far
    /// edge 20 still counts as drifting while 24.5 is danger. IsClose must agree with InBand alone.
    /// </summary>
    [Theory]
    [InlineData(6f, BandState.DriftingOut)]  // the near edge is outside: too close to count
    [InlineData(6.1f, BandState.InBand)]
    [InlineData(16f, BandState.InBand)]
    [InlineData(20f, BandState.DriftingOut)]
    [InlineData(24.5f, BandState.Danger)]     // past the drift margin: losing the rival
    [InlineData(2.5f, BandState.Danger)]      // a bump is a moment away
    public void TheBand_SaysWhereAGapStands(float gap, BandState state)
    {
        Assert.Equal(state, Bands.StateOf(gap));
        Assert.Equal(state == BandState.InBand, Bands.IsClose(gap));
    }

    [Fact]
    public void BestStars_AreKeptPerLevel_AndAWorseRunDoesNotLowerThem()
    {
        DriveRating.Record(3, new DriveResult(false, 0.9f, 10f, Bands));
        // This worse run comes second on purpose: the stored best has to stay at 3 while
        // DriveRating.last moves on to its 0 stars.
        DriveRating.Record(3, new DriveResult(true, 0.2f, 50f, Bands));
        Assert.Equal(3, ProfileStore.GetInt("levelStars3"));
        Assert.Equal(0, DriveRating.Best(4));
        Assert.Equal(0, DriveRating.last!.Value.Stars);
    }

    [Fact]
    public void ALevelPlayedWithNoInput_CompletesWithNoStars_AndTheResultPageSaysWhy()
    {
        Enter(SceneNames.InGame);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 600f));
        Host.Frame();

        Assert.Equal(0, DriveRating.last!.Value.Stars);
        var view = GameObject.FindObjectOfType<ResultStars>()!;
        Assert.True(view.panel!.ActiveSelf);
        Assert.Equal("No stars: you never caught up with the rival.", view.headline!.Value);
        Assert.Equal("The rival finished without you.", view.pageLine!.Value);
        Assert.Equal("No coupling broken, but you did not chase", view.reasons[0].Value);
        Assert.Equal("4-30 m behind the rival 0% of the run (needs 50%)", view.reasons[1].Value);
        Assert.All(view.stars, s => Assert.Same(view.missedStar, s.Texture));
        // Completion and stars are kept apart: the level counts as completed though its best is 0.
        Assert.Equal(0, DriveRating.Best(1));
        Assert.True(DriveRating.IsCompleted(1));
    }

    [Fact]
    public void TheAutopilotsChase_EarnsThreeStars_ShownOnTheResultPageAndTheLevelCard()
    {
        LevelSelectionUi.selectedLevel = 2;
        // Level 2 is set as the highest unlocked level, so finishing it must raise the stored
        // value to 3.
        ProfileStore.SetInt("unlockedLevels", 2);
        Autopilot.Start(Host.Injected);
        Enter(SceneNames.InGame);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 600f));
        Host.Frame();

        var view = GameObject.FindObjectOfType<ResultStars>()!;
        Assert.All(view.stars, s => Assert.Same(view.earnedStar, s.Texture));
        Assert.Equal("A perfect chase!", view.headline!.Value);
        Assert.Equal("You brought the train home!", view.pageLine!.Value);
        Assert.Equal(3, DriveRating.Best(2));
        Assert.Equal(3, ProfileStore.GetInt("unlockedLevels"));

        // The autopilot is removed by hand before the menu opens, and fromLc makes the menu open
        // on level selection, where the cards are.
        GameObject.Destroy(GameObject.Find("Autopilot"));
        UiManager.fromLc = true;
        Enter(SceneNames.Menu);
        var card = GameObject.Find("LevelButton2")!.GetComponent<LevelCardProgress>()!;
        Assert.True(card.completedMark!.ActiveSelf);
        Assert.All(card.stars, s => Assert.Same(card.earnedStar, s.Texture));
        var next = GameObject.Find("LevelButton3")!.GetComponent<LevelCardProgress>()!;
        // Level 3 is now unlocked but not played, so it has a star row and no completed mark;
        // level 4 is still locked and shows no row.
        Assert.False(next.completedMark!.ActiveSelf);
        Assert.True(next.starRow!.ActiveSelf);
        Assert.False(GameObject.Find("LevelButton4")!.GetComponent<LevelCardProgress>()!.starRow!.ActiveSelf);
    }

    [Fact]
    public void ABrokenCoupling_CostsItsStarAcrossTheContinue_ButNotOnTheNextFreshStart()
    {
        Enter(SceneNames.InGame);
        // The flag is set directly, with no coupling really broken. Continuing must keep it, while
        // loading the scene afresh must clear it.
        DriveRating.couplingBroken = true;
        GameManager.instance!.ContinueGame();
        Host.Frames(3);
        Assert.True(DriveRating.couplingBroken);

        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frames(3);
        Assert.False(DriveRating.couplingBroken);
    }
}
