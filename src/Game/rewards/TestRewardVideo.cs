using System.Globalization;
using RailDuel.Game.Ads;
using RailDuel.Game.Game;

namespace RailDuel.Game.Rewards;

/// <summary>
/// A simulated rewarded video for builds and scenes without the ad layer, which it leaves alone when present: a panel counts down the video's length, then
/// offers its close button, and closing counts as a finished video. The skip button closes it early and pays
/// nothing. It lives through every scene load once woken.
/// </summary>
public sealed class TestRewardVideo : Behaviour
{
    /// <summary>The live panel; set when it wakes.</summary>
    public static TestRewardVideo? instance;

    /// <summary>Length of the simulated video in seconds; the close button shows one second after it has run out.</summary>
    public static float videoMaxTime = 15f;

    public GameObject? panel;
    public GameObject? closeBtn;
    public Text? timeLeftTxt;
    public Slider? videoTimeSettingSlider;
    public Text? sliderCurrentValText;

    /// <summary>Unscaled seconds since launch when the video began.</summary>
    public float startTime;

    /// <summary>Seconds the video still runs, 0 once it may be closed.</summary>
    public float currentTime;

    private int _shownSeconds = int.MinValue;

    protected override void Awake()
    {
        if (JAllCalls.instance.IsLive())
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void Start()
    {
        if (videoTimeSettingSlider is not null) videoTimeSettingSlider.SetValueWithoutNotify(videoMaxTime);
        if (sliderCurrentValText is not null) sliderCurrentValText.Value = videoMaxTime.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The length slider moved.</summary>
    public void SliderChange()
    {
        if (videoTimeSettingSlider is null) return;
        videoMaxTime = videoTimeSettingSlider.Value;
        if (sliderCurrentValText is not null) sliderCurrentValText.Value = NumberText.Of((int)videoMaxTime);
    }

    /// <summary>Starts a video: the countdown begins and the close button waits for its end.</summary>
    public void ShowRewardVideo()
    {
        // Real time: the continue page asks for its video while the game clock stands still.
        startTime = Time.UnscaledTime;
        _shownSeconds = int.MinValue;
        closeBtn?.SetActive(false);
        panel?.SetActive(true);
        Tick();
    }

    protected override void Update()
    {
        if (panel is not null && panel.ActiveSelf) Tick();
    }

    /// <summary>The close button: the video counts as finished and is paid by the live receivers.</summary>
    public void OnClose()
    {
        VideoRewards.DeliverFinishedVideo();
        panel?.SetActive(false);
    }

    /// <summary>The skip button: the video ends unfinished, nothing is paid and the code stays pending.</summary>
    public void OnSkip()
    {
        panel?.SetActive(false);
        Log.Info("rewarded video: skipped; nothing paid");
    }

    private void Tick()
    {
        currentTime = videoMaxTime + 1f - (Time.UnscaledTime - startTime);
        // -1 stands for the empty label once the video has run out.
        var seconds = currentTime > 0f ? (int)currentTime : -1;
        if (currentTime <= 0f)
        {
            currentTime = 0f;
            closeBtn?.SetActive(true);
        }
        if (seconds == _shownSeconds || timeLeftTxt is null) return;
        _shownSeconds = seconds;
        timeLeftTxt.Value = seconds >= 0 ? NumberText.Of(seconds) : "";
    }
}
