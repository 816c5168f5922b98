using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Tests.Showroom;

/// <summary>The showroom entered on a fresh profile.</summary>
public abstract class ShowroomTest : Support.GameTest
{
    protected TrainSelection Showroom => TrainSelection._instance!;

    protected GameObject BuyButton => Showroom.selectTxt!.Transform.Parent!.GameObject;

    protected void EnterShowroom() => Enter(SceneNames.TrainSelection);

    /// <summary>The simulated video ends and a live receiver pays it, as the menu's receiver in this scene would.</summary>
    protected static void FinishVideo()
    {
        Assert.True(VideoRewards.PayPendingReward());
        TestRewardVideo.instance!.panel!.SetActive(false);
    }

    protected static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no active object " + name);
}
