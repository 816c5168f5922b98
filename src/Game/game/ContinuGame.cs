using RailDuel.Game.Frontend;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Game;

/// <summary>
/// The continue page: after a coupling broke, offers to go on from the save point for a rewarded video. While it is
/// up the game is frozen: besides the time scale it holds the game clock, so nothing that sets the time scale back
/// (the pause page's resume) starts the level behind it.
/// </summary>
public sealed class ContinuGame : Behaviour
{
    public GameObject? continuePage;

    protected override void Start() => continuePage?.SetActive(false);

    /// <summary>Shows the page and stops the game clock.</summary>
    public void ShowPopUp()
    {
        continuePage?.SetActive(true);
        Time.TimeScale = 0f;
        Time.Hold(this);
    }

    /// <summary>Asks for a rewarded video with the continue code; the level reloads when the finished video reaches the run.</summary>
    public void ContinueFromSavePoint()
    {
        UiManager.videoRewardType = 6;
        RewardedVideo.Request();
    }

    protected override void OnDestroy() => Time.Release(this);

    /// <summary>Declines: time runs again and the level fails.</summary>
    public void ClosePopUp()
    {
        Time.Release(this);
        Time.TimeScale = 1f;
        continuePage?.SetActive(false);
        if (GameManager.instance.IsLive()) GameManager.instance.LevelFailed();
    }
}
