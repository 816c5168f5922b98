using RailDuel.Game.Ads;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Frontend;

/// <summary>The one handler of the menu's buttons: it acts on the name of the button's object.</summary>
public sealed class ButtonClickEvents : Behaviour
{
    /// <summary>Dispatches a click of <paramref name="clicked"/> by its name; unknown names do nothing.</summary>
    public void ButtonClickEvent(GameObject clicked)
    {
        ArgumentNullException.ThrowIfNull(clicked);
        var pages = UiManager._instance;
        switch (clicked.Name)
        {
            case "playBtn":
                if (pages.IsLive()) pages.ShowLevelSelection();
                break;
            case "settingsBtn":
                if (pages.IsLive()) pages.ShowSettings();
                break;
            case "closeBtn":
                if (pages.IsLive()) pages.ShowMenu();
                break;
            case "giftBtn":
                // A finished video pays 200 coins.
                UiManager.videoRewardType = VideoRewardCode.SmallCoins;
                RewardedVideo.Request();
                break;
            case "mgBtn":
                JAllCalls.Live?.ShowMoreGames();
                break;
            case "fbLike":
                JAllCalls.Live?.LikeFBPage();
                break;
            case "fbShare":
                JAllCalls.Live?.Share();
                break;
        }
    }
}
