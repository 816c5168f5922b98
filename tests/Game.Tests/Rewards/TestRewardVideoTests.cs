/*
 * Drives the simulated reward video through its panel, countdown label, length slider and buttons.
 * The constructor builds the video and runs one frame before each test, so a test can show it at
 * once. Tests then let seconds pass and check what the countdown, a close, a skip or a scene load
 * leaves behind.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.Rewards;

public sealed class TestRewardVideoTests : GameTest
{
    private readonly TestRewardVideo _video;

    public TestRewardVideoTests()
    {
        _video = TestRewardVideoBuilder.Build();
        Host.Frame();
    }

    /// <summary>
    /// The count starts at 15 + 1 = 16 and the label drops the fraction: after 1.02 s, 14.98 reads
    /// 14; after 15.52 s, 0.48 reads 0 and the close button is still hidden. The last 0.6 s takes
    /// the count past zero.
    /// </summary>
    [Fact]
    public void Countdown_StartsAtLengthPlusOne_AndOffersCloseOnceItHasRunOut()
    {
        _video.ShowRewardVideo();
        Assert.True(_video.panel!.ActiveSelf);
        Assert.Equal("16", _video.timeLeftTxt!.Value);
        Assert.False(_video.closeBtn!.ActiveSelf);

        RunSeconds(1.02f);
        Assert.Equal("14", _video.timeLeftTxt.Value);
        RunSeconds(14.5f);
        Assert.Equal("0", _video.timeLeftTxt.Value);
        Assert.False(_video.closeBtn.ActiveSelf);

        RunSeconds(0.6f);
        Assert.True(_video.closeBtn.ActiveSelf);
        Assert.Equal("", _video.timeLeftTxt.Value);
        Assert.Equal(0f, _video.currentTime);
    }

    [Fact]
    public void Countdown_RunsWhileTheGameIsPaused()
    {
        Time.TimeScale = 0f;
        _video.ShowRewardVideo();
        RunSeconds(16.1f);
        Assert.True(_video.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void LengthSlider_SetsTheNextVideosLength()
    {
        Assert.Equal(15f, _video.videoTimeSettingSlider!.Value);
        Assert.Equal("15", _video.sliderCurrentValText!.Value);

        _video.videoTimeSettingSlider.Value = 3.7f;
        Assert.Equal(3.7f, TestRewardVideo.videoMaxTime);
        Assert.Equal("3", _video.sliderCurrentValText.Value);

        // The count starts at 3.7 + 1 = 4.7, so 4.8 s just outlasts it.
        _video.ShowRewardVideo();
        RunSeconds(4.8f);
        Assert.True(_video.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void Close_CountsAsFinished_SkipDoesNot()
    {
        // A finished video is paid by a live receiver; here that is the level run, which gets a
        // frame to start.
        new GameObject("Run").AddComponent<GameManager>();
        Host.Frame();
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        _video.ShowRewardVideo();
        Host.Click(_video.panel!.Transform.Find("SkipButton")!.GameObject);
        Assert.False(_video.panel.ActiveSelf);
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.SmallCoins, UiManager.videoRewardType);

        // The skip left the code pending, so this second showing can still pay it once it is
        // closed.
        RewardedVideo.Request();
        RunSeconds(16.1f);
        Host.Click(_video.closeBtn!);
        Assert.False(_video.panel.ActiveSelf);
        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(0, UiManager.videoRewardType);
    }

    [Fact]
    public void Panel_SurvivesSceneLoads_AndTheShowroomBuildsNoSecondOne()
    {
        SceneManager.LoadScene(SceneNames.TrainSelection);
        Host.Frames(2);
        Assert.True(_video.IsLive());
        Assert.Same(_video, TestRewardVideo.instance);
        Assert.Single(GameObject.FindObjectsOfType<TestRewardVideo>(includeInactive: true));
    }
}
