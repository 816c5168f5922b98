using RailDuel.Game.Ads;
using RailDuel.Game.Rewards;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The simulated rewarded video: a full-screen panel with the time left, a skip button, the close button that
/// appears at the end and a slider for the video's length. Its root survives scene loads once woken.
/// </summary>
internal static class TestRewardVideoBuilder
{
    /// <summary>Builds the panel for a scene started without the ad layer, unless a panel already lives.</summary>
    public static void BuildUnlessPresent()
    {
        if (!TestRewardVideo.instance.IsLive() && !JAllCalls.instance.IsLive()) Build();
    }

    public static TestRewardVideo Build()
    {
        var root = UiKit.Canvas("TestRewardVideo", sortOrder: 100);
        var video = root.AddComponent<TestRewardVideo>();

        var panel = UiKit.Overlay(root, "TestRewardVideoPanel", new Color(8, 10, 16, 245));
        UiKit.Label(panel, "Heading", "REWARDED VIDEO", 40, Anchors.Top, new Vector2(0, 40), new Vector2(800, 56), new Color(255, 206, 84));
        var screen = UiKit.Panel(panel, "Screen", Anchors.Center, new Vector2(0, -30), new Vector2(640, 360), new Color(36, 44, 70), roundness: 0.06f);
        UiKit.Label(screen, "Caption", "Your reward arrives when the video ends", 24, Anchors.Bottom, new Vector2(0, -20), new Vector2(600, 40), new Color(190, 198, 220));
        video.timeLeftTxt = UiKit.Label(screen, "TimeLeft", "", 140, Anchors.Center, new Vector2(0, -20), new Vector2(400, 180), Color.White);

        var skip = UiKit.Button(panel, "SkipButton", "Skip", Anchors.BottomLeft, new Vector2(40, -40), new Vector2(180, 70), new Color(80, 86, 100), 30);
        skip.OnClick.AddListener(video.OnSkip);
        var close = UiKit.Button(panel, "CloseButton", "X", Anchors.TopRight, new Vector2(-30, 30), new Vector2(76, 76), new Color(186, 52, 52), 40);
        close.OnClick.AddListener(video.OnClose);
        video.closeBtn = close.GameObject;
        UiKit.BackKeyDoes(panel, () =>
        {
            if (close.GameObject.ActiveSelf) video.OnClose();
        });

        UiKit.Label(panel, "LengthCaption", "Video length (s)", 22, Anchors.BottomRight, new Vector2(-200, -82), new Vector2(260, 30), new Color(190, 198, 220), TextAlign.Right);
        var slider = UiKit.Slider(panel, "LengthSlider", Anchors.BottomRight, new Vector2(-120, -44), new Vector2(340, 30));
        slider.MinValue = 1f;
        slider.MaxValue = 30f;
        slider.OnValueChanged.AddListener(_ => video.SliderChange());
        video.videoTimeSettingSlider = slider;
        video.sliderCurrentValText = UiKit.Label(panel, "LengthValue", "", 26, Anchors.BottomRight, new Vector2(-36, -40), new Vector2(70, 40), Color.White);

        video.panel = panel;
        panel.SetActive(false);
        return video;
    }
}
