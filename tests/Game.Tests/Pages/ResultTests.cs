/*
 * What the result scene pays, shows and leads to after a level is tested here. FinishLevel, from
 * the base class, plays a level to its end and returns the Result after its first frame, by which
 * time the coins and the total score have been written. Tests therefore set up coins, the stored
 * total and the UiManager flags before calling it. The flags are static and tell the next scene
 * where the player came from.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Pages;

public sealed class ResultTests : PagesTest
{
    /// <summary>
    /// Indexed by level minus one, so level 2 scores 150.
    /// </summary>
    private static readonly int[] Scores = [100, 150, 200];

    /// <summary>
    /// From 1000 coins, a completion gives 1000 + 150 = 1150 and a failure leaves 1000. The total
    /// score goes from 40 to 190 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "150", 1150, true, false)]
    [InlineData(false, "0", 1000, false, true)]
    public void FinishedLevel_PaysOnlyACompletion_AndAddsTheScoreEitherWay(bool completed, string reward, int balance, bool fromLc, bool fromLf)
    {
        GameData.SetCoins(1000);
        ProfileStore.SetInt("totalScore", 40);
        // Both flags start as the opposite of what is expected, so the test passes only if the
        // result writes the two of them.
        UiManager.fromLc = !fromLc;
        UiManager.fromLf = !fromLf;

        var result = FinishLevel(2, completed, Scores);

        Assert.Equal(reward, result.rewardTxt!.Value);
        Assert.Equal(balance, GameData.GetCoins());
        Assert.Equal(balance.ToString(), result.cashTxt!.Value);
        Assert.Equal(190, ProfileStore.GetInt("totalScore"));
        Assert.Equal("190", result.totalScoreTxt!.Value);
        Assert.Equal(completed, result.levelCompletePage!.ActiveSelf);
        Assert.Equal(!completed, result.levelFailedPage!.ActiveSelf);
        Assert.Equal(fromLc, UiManager.fromLc);
        Assert.Equal(fromLf, UiManager.fromLf);
    }

    /// <summary>A total near the top holds there, as the coins do, instead of wrapping to a negative score.</summary>
    [Fact]
    public void TotalScore_HoldsAtTheTop()
    {
        // Ten short of the largest int, so adding 150 would overflow.
        ProfileStore.SetInt("totalScore", int.MaxValue - 10);

        var result = FinishLevel(2, true, Scores);

        Assert.Equal(int.MaxValue, ProfileStore.GetInt("totalScore"));
        Assert.Equal(int.MaxValue.ToString(), result.totalScoreTxt!.Value);
    }

    [Fact]
    public void NextButtons_AppearThreeSecondsAfterTheResultStarts()
    {
        var result = FinishLevel(2, completed: true);
        Host.RunFor(2.9f);
        Assert.False(result.nextButtonLC!.ActiveInHierarchy);
        Host.RunFor(0.2f);
        Assert.True(result.nextButtonLC.ActiveInHierarchy);
        // The failed page is hidden after a completion, so its button can be checked just for its
        // own active flag, not for being visible.
        Assert.True(result.nextButtonLF!.ActiveSelf);
    }

    /// <summary>
    /// The scene is entered directly, with no level completed or failed before it. Nothing is paid,
    /// neither page opens and the flag set beforehand is kept, yet both buttons are still switched
    /// on after three seconds.
    /// </summary>
    [Fact]
    public void WithoutAFinishedRun_OnlyTheButtonsAreScheduled()
    {
        GameData.SetCoins(1000);
        UiManager.fromLc = true;
        Enter(SceneNames.ResultPage);
        var result = GameObject.FindObjectOfType<Result>()!;

        Assert.False(result.levelCompletePage!.ActiveSelf);
        Assert.False(result.levelFailedPage!.ActiveSelf);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.Equal(0, ProfileStore.GetInt("totalScore"));
        Assert.True(UiManager.fromLc);
        Host.RunFor(3.1f);
        Assert.True(result.nextButtonLC!.ActiveSelf);
        Assert.True(result.nextButtonLF!.ActiveSelf);
    }

    /// <summary>
    /// No scores are passed in, so this checks the table set up in the scene itself. The payment
    /// for level 1 must equal its first entry.
    /// </summary>
    [Fact]
    public void SceneScores_CoverEveryLevelAndRise()
    {
        var result = FinishLevel(1, completed: true);
        Assert.True(result.levelScores.Length >= GameScenes.LevelCount);
        for (var i = 1; i < result.levelScores.Length; i++) Assert.True(result.levelScores[i] > result.levelScores[i - 1]);
        Assert.Equal(result.levelScores[0], GameData.GetCoins());
    }

    /// <summary>
    /// Level 5 needs index 4, but the table has three entries. The missing score counts as zero and
    /// is logged as an error instead of throwing.
    /// </summary>
    [Fact]
    public void LevelWithoutAScoreEntry_PaysNothingAndSaysSo()
    {
        GameData.SetCoins(1000);
        var result = FinishLevel(5, completed: true, Scores);
        Assert.Equal("0", result.rewardTxt!.Value);
        Assert.Equal(1000, GameData.GetCoins());
        Assert.Contains(LogLines.Errors, l => l.Contains("level 5 has no score entry"));
    }

    /// <summary>
    /// Next, Replay and Retry keep the flag that the result has set, while Home clears it. fromTs
    /// is set beforehand to show that none of the buttons touches it.
    /// </summary>
    [Theory]
    [InlineData(true, "NextButtonLC", SceneNames.Menu, true, false)]
    [InlineData(true, "ReplayButton", SceneNames.InGame, true, false)]
    [InlineData(true, "HomeButton", SceneNames.Menu, false, false)]
    [InlineData(false, "NextButtonLF", SceneNames.Menu, false, true)]
    [InlineData(false, "RetryButton", SceneNames.InGame, false, true)]
    [InlineData(false, "HomeButton", SceneNames.Menu, false, false)]
    public void Buttons_LeadOnThroughTheLoadingScreen(bool completed, string button, string destination, bool fromLc, bool fromLf)
    {
        UiManager.fromTs = true;
        var result = FinishLevel(2, completed);
        Host.RunFor(3.1f);
        // Both pages have a HomeButton, so the search starts from the page that is showing.
        Host.Click(Child(completed ? result.levelCompletePage! : result.levelFailedPage!, button));

        Assert.Equal(SceneNames.Loading, SceneManager.ActiveSceneName);
        Assert.Equal(destination, Loading.nextlevel);
        Assert.Equal(fromLc, UiManager.fromLc);
        Assert.Equal(fromLf, UiManager.fromLf);
        Assert.True(UiManager.fromTs);
    }

    /// <summary>
    /// A failed level pays nothing itself, so the whole rise from 1000 to 1200 comes from the
    /// video. The reward code is set by the click and stays pending until OnClose pays it and
    /// resets it to None; the label follows one frame later.
    /// </summary>
    [Fact]
    public void VideoButton_PaysTwoHundredCoinsForAFinishedVideo_AndTheBalanceShowsThemAtOnce()
    {
        GameData.SetCoins(1000);
        var result = FinishLevel(2, completed: false);
        Host.Click(GameObject.Find("VideoButton")!);
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);
        var video = TestRewardVideo.instance!;
        Assert.True(video.panel!.ActiveSelf);

        video.OnClose();
        Assert.Equal(1200, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.None, UiManager.videoRewardType);
        Host.Frame();
        Assert.Equal("1200", result.cashTxt!.Value);
    }
}
