using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The in-level HUD: both speed cards at the top, the countdown in the middle, the speed slider (tagged "Slider")
/// bottom left and the brake button bottom right, bound to <see cref="HudDisplay"/>.
/// </summary>
internal static class HudBuilder
{
    private static readonly Color Card = new(20, 24, 32, 190);
    private static readonly Color Caption = new(200, 210, 225);

    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("HUD", sortOrder: 0);
        var hud = canvas.AddComponent<HudDisplay>();

        hud.playerSpeedDisplay = SpeedCard(canvas, "PlayerSpeed", "Your speed", Anchors.TopLeft, new Vector2(24, 24), new Color(90, 200, 255));
        hud.aiSpeedDisplay = SpeedCard(canvas, "AiSpeed", "Rival speed", Anchors.TopRight, new Vector2(-24, 24), new Color(255, 170, 80));

        // High in the sky, clear of the train, and edged so it reads on every level's sky.
        var countDown = UiKit.Label(canvas, "CountDown", "", 150, Anchors.Center, new Vector2(0, -150), new Vector2(600, 200), FrontendStyle.Gold);
        countDown.Outline = DialogStyle.TextOutline;
        countDown.GameObject.SetActive(false);
        hud.countDownDisplay = countDown;

        var sliderCard = UiKit.Panel(canvas, "SpeedControl", Anchors.BottomLeft, new Vector2(24, -24), new Vector2(470, 120), Card);
        UiKit.Label(sliderCard, "Caption", "Speed", 24, Anchors.TopLeft, new Vector2(20, 12), new Vector2(200, 32), Caption, TextAlign.Left);
        var slider = UiKit.Slider(sliderCard, "SpeedSlider", Anchors.Bottom, new Vector2(0, -24), new Vector2(420, 48));
        slider.GameObject.Tag = "Slider";

        var brake = UiKit.Button(canvas, "Brake", "BRAKE", Anchors.BottomRight, new Vector2(-24, -24), new Vector2(230, 120), new Color(200, 40, 40), 40);
        brake.OnPress.AddListener(hud.ApplyBrake);
        brake.OnRelease.AddListener(hud.ReleaseBrake);

        var keys = canvas.AddComponent<KeyboardDriving>();
        keys.slider = slider;
        keys.brakeButton = brake;
        return canvas;
    }

    private static Text SpeedCard(GameObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Color accent)
    {
        var card = UiKit.Panel(canvas, name + "Card", anchor, position, new Vector2(250, 112), Card);
        UiKit.Label(card, "Caption", caption, 22, Anchors.TopLeft, new Vector2(18, 10), new Vector2(214, 30), Caption, TextAlign.Left);
        return UiKit.Label(card, name, NumberText.Of(0), 56, Anchors.BottomLeft, new Vector2(18, -6), new Vector2(214, 66), accent, TextAlign.Left);
    }
}
