using RailDuel.Game.Ads;
using RailDuel.Game.Services;
using RailDuel.Platform.Services.Ads;

namespace RailDuel.Game.Rewards;

/// <summary>How a screen asks for a rewarded video once it has set the pending code.</summary>
public static class RewardedVideo
{
    /// <summary>What a video button answers when there is no video to show.</summary>
    public const string NoVideoMessage = "No video is ready right now. Please try again in a moment.";

    /// <summary>
    /// Plays a rewarded video for whatever code is pending: through the ad layer when it is there, else on the
    /// simulated video panel; with neither, nothing plays and the code stays pending. Main thread.
    /// </summary>
    public static void Request()
    {
        if (JAllCalls.instance.IsLive())
        {
            JAllCalls.instance.GiveRewards();
            // Neither network had a video ready (or videos are switched off): the press answers on screen.
            if (!AdScreen.IsFullScreenUp)
            {
                Log.Info("rewarded video: no video to show; the request stays pending");
                AndroidToast.ShowToastNotification(NoVideoMessage);
            }
            return;
        }
        var simulated = TestRewardVideo.instance;
        if (simulated.IsLive()) simulated.ShowRewardVideo();
        else Log.Info("rewarded video: nothing can play a video; the request stays pending");
    }
}
