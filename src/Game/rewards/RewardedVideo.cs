using RailDuel.Game.Ads;

namespace RailDuel.Game.Rewards;

/// <summary>How a screen asks for a rewarded video once it has set the pending code.</summary>
public static class RewardedVideo
{
    /// <summary>
    /// Plays a rewarded video for whatever code is pending: through the ad layer when it is there, else on the
    /// simulated video panel; with neither, nothing plays and the code stays pending. Main thread.
    /// </summary>
    public static void Request()
    {
        if (JAllCalls.instance.IsLive())
        {
            JAllCalls.instance.GiveRewards();
            return;
        }
        var simulated = TestRewardVideo.instance;
        if (simulated.IsLive()) simulated.ShowRewardVideo();
        else Log.Info("rewarded video: nothing can play a video; the request stays pending");
    }
}
