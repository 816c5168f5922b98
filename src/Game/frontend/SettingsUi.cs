using System.Globalization;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The settings page: music and effects volume, full screen, graphics quality, and the sound button, which switches the engine's
/// global audio pause (not stored; it lasts until the game ends) and shows the matching picture. A changed volume
/// screen mode or quality is written beside the profile once the pointer lets go of the control.
/// </summary>
public sealed class SettingsUi : Behaviour
{
    /// <summary>The sound button's image.</summary>
    public Image? soundBtn;

    public Texture? soundOn;
    public Texture? soundOff;

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicValue;
    public Text? effectsValue;

    /// <summary>The full-screen switch and its caption ("ON" / "OFF").</summary>
    public Button? fullScreenBtn;
    public Text? fullScreenValue;

    /// <summary>The graphics quality's buttons, low, default and high; the one in force shows lit.</summary>
    public Button[] qualityButtons = [];
    public Color qualityOn;
    public Color qualityOff;

    /// <summary>What the quality in force draws.</summary>
    public Text? qualityNote;

    /// <summary>Names the connected gamepad, or says that there is none.</summary>
    public Text? padName;

    /// <summary>Pad names longer than this are cut, so the line stays inside the card.</summary>
    internal const int PadNameRoom = 44;

    private bool _dirty;
    private bool _shownFullScreen;
    private string? _shownPad = "";

    protected override void Start()
    {
        soundBtn?.Texture = AudioListener.Pause ? soundOff : soundOn;
        musicSlider?.SetValueWithoutNotify(AudioMixer.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(AudioMixer.EffectsVolume);
        musicSlider?.OnValueChanged.AddListener(SetMusicVolume);
        effectsSlider?.OnValueChanged.AddListener(SetEffectsVolume);
        ShowPercent(musicValue, AudioMixer.MusicVolume);
        ShowPercent(effectsValue, AudioMixer.EffectsVolume);
        ShowFullScreen();
        ShowQuality();
        ShowPad();
    }

    protected override void Update()
    {
        // A full-screen key may switch the mode while the page is up, and a pad may come or go.
        if (_shownFullScreen != Screen.FullScreen) ShowFullScreen();
        if (!ReferenceEquals(_shownPad, Input.GamepadName)) ShowPad();
        if (_dirty && !Input.PointerHeld)
        {
            _dirty = false;
            GameSettings.Save();
        }
    }

    protected override void OnDisable()
    {
        if (!_dirty) return;
        _dirty = false;
        GameSettings.Save();
    }

    /// <summary>The sound button: flips the audio pause and swaps the button's picture.</summary>
    public void CheckMusic()
    {
        AudioListener.Pause = !AudioListener.Pause;
        soundBtn?.Texture = soundBtn.Texture == soundOn ? soundOff : soundOn;
    }

    public void SetMusicVolume(float volume)
    {
        AudioMixer.MusicVolume = volume;
        ShowPercent(musicValue, AudioMixer.MusicVolume);
        _dirty = true;
    }

    public void SetEffectsVolume(float volume)
    {
        AudioMixer.EffectsVolume = volume;
        ShowPercent(effectsValue, AudioMixer.EffectsVolume);
        _dirty = true;
    }

    /// <summary>The full-screen switch.</summary>
    public void ToggleFullScreen()
    {
        Screen.FullScreen = !Screen.FullScreen;
        ShowFullScreen();
        _dirty = true;
    }

    /// <summary>A quality button: <paramref name="level"/> 0 low, 1 default, 2 high.</summary>
    public void SetQuality(int level)
    {
        GraphicsQuality.Level = (GraphicsQualityLevel)Math.Clamp(level, 0, 2);
        ShowQuality();
        _dirty = true;
    }

    private void ShowPad()
    {
        _shownPad = Input.GamepadName;
        var name = _shownPad is { Length: > PadNameRoom } ? _shownPad[..(PadNameRoom - 3)] + "..." : _shownPad;
        padName?.Value = name is null ? "Gamepad: none connected" : "Gamepad: " + name;
    }

    private void ShowQuality()
    {
        for (var i = 0; i < qualityButtons.Length; i++)
            qualityButtons[i].GetComponent<Image>()?.Color = i == (int)GraphicsQuality.Level ? qualityOn : qualityOff;
        qualityNote?.Value = QualityNotes[(int)GraphicsQuality.Level];
    }

    /// <summary>Per quality: what it draws.</summary>
    internal static readonly string[] QualityNotes =
    [
        "No shadows or hills, lighter smoke, less far detail",
        "Shadows and full smoke, no anti-aliasing",
        "Shadows, more far detail and anti-aliasing",
    ];

    private void ShowFullScreen()
    {
        _shownFullScreen = Screen.FullScreen;
        fullScreenValue?.Value = _shownFullScreen ? "ON" : "OFF";
    }

    private static void ShowPercent(Text? label, float volume)
    {
        if (label is null) return;
        var text = PercentTexts[(int)MathF.Round(volume * 100f)];
        if (!ReferenceEquals(label.Value, text)) label.Value = text;
    }

    /// <summary>"0 %" to "100 %", made once, so dragging a slider formats nothing.</summary>
    private static readonly string[] PercentTexts =
        [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + " %")];
}
