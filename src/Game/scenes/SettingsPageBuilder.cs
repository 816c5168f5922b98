using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>Page 1 of the menu: a card with the sound switch and the way back.</summary>
internal static class SettingsPageBuilder
{
    public static GameObject Build(GameObject canvas, ButtonClickEvents events)
    {
        var page = MenuScene.Page(canvas, "SettingsPage");
        var settings = page.AddComponent<SettingsUi>();
        var card = UiKit.Panel(page, "Card", Anchors.Center, new Vector2(0, 20), new Vector2(660, 540), FrontendStyle.Card, roundness: 0.12f);
        UiKit.Label(card, "Heading", "Settings", 52, Anchors.Top, new Vector2(0, 30), new Vector2(560, 66), FrontendStyle.Title);

        UiKit.Label(card, "SoundCaption", "Sound", 38, Anchors.Left, new Vector2(70, -80), new Vector2(260, 60), FrontendStyle.Title, TextAlign.Left);
        UiKit.Label(card, "SoundHint", "Tap to switch the game's sound", 22, Anchors.Left, new Vector2(70, -36), new Vector2(340, 34), FrontendStyle.Caption, TextAlign.Left);
        var sound = UiKit.Picture(card, "soundBtn", Anchors.Right, new Vector2(-70, -60), new Vector2(112, 112), FrontendPictures.SoundOn);
        sound.GameObject.AddComponent<Button>().OnClick.AddListener(settings.CheckMusic);
        settings.soundBtn = sound;
        settings.soundOn = FrontendPictures.SoundOn;
        settings.soundOff = FrontendPictures.SoundOff;

        // The services a player reaches from here; each does nothing while the ad layer is absent.
        ServiceButton(card, "FreeCreditBtn", "FREE CREDIT", -205, FrontendStyle.Positive, () => JAllCalls.Live?.ShowFreeCredit());
        ServiceButton(card, "AchievementsBtn", "ACHIEVEMENTS", 0, FrontendStyle.Primary, () => JAllCalls.Live?.ShowAchivements());
        ServiceButton(card, "LeaderboardBtn", "LEADERBOARD", 205, FrontendStyle.Primary, () => JAllCalls.Live?.ShowLeaderboard());

        MenuScene.Dispatch(UiKit.Button(card, "closeBtn", "BACK", Anchors.Bottom, new Vector2(0, -34), new Vector2(300, 84), FrontendStyle.Secondary, 34), events);
        return page;
    }

    private static void ServiceButton(GameObject card, string name, string caption, float x, Color color, Action onClick) =>
        UiKit.Button(card, name, caption, Anchors.Center, new Vector2(x, 80), new Vector2(190, 70), color, 22).OnClick.AddListener(onClick);
}
