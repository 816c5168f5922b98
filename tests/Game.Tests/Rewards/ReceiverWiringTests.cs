/*
 * Follows a finished reward video to the object in the scene that acts on it. Each test has a code
 * pending in UiManager before the video ends, and the receiver's effect is read from the coins or
 * from the restarted level. A handled code goes back to None.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Tests.Rewards;

public sealed class ReceiverWiringTests : Support.GameTest
{
    [Fact]
    public void ShowroomVideo_IsPaidByItsMenuReceiver()
    {
        Enter(SceneNames.TrainSelection);
        GameData.SetCoins(50);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        VideoRewards.DeliverFinishedVideo();

        Assert.Equal(250, GameData.GetCoins());
        Assert.Equal(VideoRewardCode.None, UiManager.videoRewardType);
    }

    [Fact]
    public void BothReceiversLive_PayOneVideoOnce()
    {
        Enter(SceneNames.InGame);
        // Adds a second receiver to the running level, and the two frames let it start. Both could
        // answer the delivery, so the total must be 200 and not 400.
        new GameObject("Menu").AddComponent<Menu>();
        Host.Frames(2);
        GameData.SetCoins(0);
        UiManager.videoRewardType = VideoRewardCode.SmallCoins;

        VideoRewards.DeliverFinishedVideo();

        Assert.Equal(200, GameData.GetCoins());
    }

    [Fact]
    public void ContinueVideo_ThroughTheSimulatedPanel_RestartsAtTheSavePoint()
    {
        // A level started without the ad layer, the simulated panel kept from an earlier scene.
        Scenes.TestRewardVideoBuilder.Build();
        Enter(SceneNames.InGame);
        // Kept so that the last check can tell the reloaded level's manager from this one.
        var run = GameManager.instance!;
        run.LevelPopUpCall();
        GameObject.FindObjectOfType<ContinuGame>()!.ContinueFromSavePoint();
        var panel = TestRewardVideo.instance!;
        Assert.True(panel.panel!.ActiveInHierarchy);

        panel.OnClose();
        // Read before the reload: the reloaded level 1 stops the clock again for its help page.
        Assert.Equal(1f, Time.TimeScale);
        Host.Frames(2);

        Assert.NotSame(run, GameManager.instance);
        Assert.Equal(VideoRewardCode.None, UiManager.videoRewardType);
    }
}
