using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The in-level HUD: both speed cards at the top, the countdown in the middle, the speed slider (tagged "Slider")
/// bottom left and the brake button bottom right, bound to <see cref="HudDisplay"/>; between the slider and the
/// brake the chase card (gap to the rival and the track strip) and, under the pause button, the "signal ahead"
/// warning, run by <see cref="ChaseDisplay"/>.
/// </summary>
internal static class HudBuilder
{
    /// <summary>The countdown's type size in reference units: a third of the 720-unit height.</summary>
    public const float CountDownSize = 240f;

    private static readonly Color Card = new(20, 24, 32, 190);
    private static readonly Color Caption = new(200, 210, 225);

    public static GameObject Build(LevelDesign level)
    {
        var canvas = UiKit.Canvas("HUD", sortOrder: 0);
        var hud = canvas.AddComponent<HudDisplay>();

        hud.playerSpeedDisplay = SpeedCard(canvas, "PlayerSpeed", "Your speed", Anchors.TopLeft, new Vector2(24, 24), new Color(90, 200, 255));
        hud.aiSpeedDisplay = SpeedCard(canvas, "AiSpeed", "Rival speed", Anchors.TopRight, new Vector2(-24, 24), new Color(255, 170, 80));

        // High in the sky above the challenge card, a third of the window tall, and edged so it reads on every sky.
        var countDown = UiKit.Label(canvas, "CountDown", "", CountDownSize, Anchors.Center, new Vector2(0, -140), new Vector2(600, 260), FrontendStyle.Gold);
        countDown.Outline = DialogStyle.TextOutline;
        countDown.GameObject.SetActive(false);
        hud.countDownDisplay = countDown;
        ChallengeCard(canvas, countDown, level.Challenge);

        var sliderCard = UiKit.Panel(canvas, "SpeedControl", Anchors.BottomLeft, new Vector2(24, -24), new Vector2(470, 120), Card);
        UiKit.Label(sliderCard, "Caption", "Speed", 24, Anchors.TopLeft, new Vector2(20, 12), new Vector2(200, 32), Caption, TextAlign.Left);
        var slider = UiKit.Slider(sliderCard, "SpeedSlider", Anchors.Bottom, new Vector2(0, -24), new Vector2(420, 48));
        slider.GameObject.Tag = "Slider";

        var brake = UiKit.Button(canvas, "Brake", "BRAKE", Anchors.BottomRight, new Vector2(-24, -24), new Vector2(230, 120), new Color(200, 40, 40), 40);
        brake.OnPress.AddListener(hud.ApplyBrake);
        brake.OnRelease.AddListener(hud.ReleaseBrake);

        canvas.AddComponent<PlayerHorn>();
        var keys = canvas.AddComponent<KeyboardDriving>();
        keys.slider = slider;
        keys.brakeButton = brake;
        Chase(canvas, level);
        return canvas;
    }

    /// <summary>The level's challenge and its tip under the countdown, up while it counts.</summary>
    private static void ChallengeCard(GameObject canvas, Text countDown, LevelChallenge challenge)
    {
        var card = UiKit.Panel(canvas, "ChallengeCard", Anchors.Center, new Vector2(0, 20), new Vector2(980, 104), Card, roundness: 0.3f);
        UiKit.Label(card, "Name", challenge.Name, 36, Anchors.Top, new Vector2(0, 8), new Vector2(940, 44), FrontendStyle.Gold);
        UiKit.Label(card, "Tip", challenge.Tip, 22, Anchors.Top, new Vector2(0, 58), new Vector2(950, 32), Color.White);
        var shower = canvas.AddComponent<CountdownTip>();
        shower.countDown = countDown;
        shower.tip = card;
    }

    /// <summary>The chase card in the free space between the slider card and the brake, and the warning.</summary>
    private static void Chase(GameObject canvas, LevelDesign level)
    {
        var chase = canvas.AddComponent<ChaseDisplay>();
        chase.trackLength = level.TrackLength;
        chase.bands = level.Challenge.Stars;
        var card = UiKit.Panel(canvas, "ChaseCard", Anchors.Bottom, new Vector2(120, -24), new Vector2(496, 120), Card);
        UiKit.Label(card, "GapCaption", "Gap to rival", 22, Anchors.TopLeft, new Vector2(18, 10), new Vector2(160, 30), Caption, TextAlign.Left);
        chase.gapDisplay = UiKit.Label(card, "Gap", NumberText.Of(0), 52, Anchors.TopLeft, new Vector2(18, 40), new Vector2(110, 60), ChaseDisplay.Calm, TextAlign.Right);
        UiKit.Label(card, "GapUnit", "m", 28, Anchors.TopLeft, new Vector2(134, 60), new Vector2(40, 36), Caption, TextAlign.Left);

        var strip = UiKit.Node(card, "TrackStrip", Anchors.TopLeft, new Vector2(196, 62), new Vector2(276, 36));
        UiKit.Panel(strip, "Line", Anchors.Left, Vector2.Zero, new Vector2(276, 6), new Color(150, 156, 172), roundness: 1f);
        chase.bandDisplay = UiKit.Label(card, "BandState", "Band " + level.Challenge.Stars.BandText, 22, Anchors.TopLeft, new Vector2(196, 10), new Vector2(290, 30), Caption, TextAlign.Left);
        chase.strip = strip.GetComponent<RectTransform>();
        var finish = Marker(strip, "FinishMarker", new Vector2(8, 30), Color.White, 0.1f);
        finish.AnchoredPosition = new Vector2(chase.strip!.SizeDelta.X, 0);
        chase.signalMarkers = new Image[3];
        for (var i = 0; i < chase.signalMarkers.Length; i++)
            chase.signalMarkers[i] = Marker(strip, "SignalMarker" + (i + 1), new Vector2(8, 24), Color.White, 0.5f).GetComponent<Image>()!;
        // The band rides behind the rival, under both trains' markers.
        chase.bandMarker = Marker(strip, "BandMarker", new Vector2(8, 14), ChaseDisplay.Calm, 0.5f).GetComponent<Image>();
        chase.bandMarker!.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        chase.rivalMarker = Marker(strip, "RivalMarker", new Vector2(16, 16), new Color(255, 170, 80), 1f);
        chase.playerMarker = Marker(strip, "PlayerMarker", new Vector2(16, 16), new Color(90, 200, 255), 1f);

        var warning = UiKit.Panel(canvas, "SignalWarning", Anchors.Top, new Vector2(0, 124), new Vector2(520, 92), new Color(60, 30, 6, 210), roundness: 0.4f);
        UiKit.Label(warning, "Title", "SIGNAL AHEAD", 40, Anchors.Top, new Vector2(0, 6), new Vector2(500, 48), ChaseDisplay.Amber);
        UiKit.Label(warning, "Line", "The rival is stopping: keep your distance", 22, Anchors.Top, new Vector2(0, 54), new Vector2(500, 30), Color.White);
        chase.signalWarning = warning;
    }

    /// <summary>A marker on the strip, centred on its place along it.</summary>
    private static RectTransform Marker(GameObject strip, string name, Vector2 size, Color color, float roundness)
    {
        var rect = UiKit.Panel(strip, name, Anchors.Left, Vector2.Zero, size, color, roundness).GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    private static Text SpeedCard(GameObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Color accent)
    {
        var card = UiKit.Panel(canvas, name + "Card", anchor, position, new Vector2(250, 112), Card);
        UiKit.Label(card, "Caption", caption, 22, Anchors.TopLeft, new Vector2(18, 10), new Vector2(214, 30), Caption, TextAlign.Left);
        // The number ends where its unit starts, as the gap's does.
        var readout = UiKit.Label(card, name, NumberText.Of(0), 56, Anchors.BottomLeft, new Vector2(18, -6), new Vector2(120, 66), accent, TextAlign.Right);
        UiKit.Label(card, name + "Unit", SpeedReadout.Unit, 26, Anchors.BottomLeft, new Vector2(146, -16), new Vector2(90, 36), Caption, TextAlign.Left);
        return readout;
    }
}
