using RailDuel.Platform.Audio;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The settings page: its sound button switches the engine's global audio pause, which is not stored and lasts
/// until the game ends, and shows the matching picture.
/// </summary>
public sealed class SettingsUi : Behaviour
{
    /// <summary>The sound button's image.</summary>
    public Image? soundBtn;

    public Texture? soundOn;
    public Texture? soundOff;

    protected override void Start() => soundBtn?.Texture = AudioListener.Pause ? soundOff : soundOn;

    /// <summary>The sound button: flips the audio pause and swaps the button's picture.</summary>
    public void CheckMusic()
    {
        AudioListener.Pause = !AudioListener.Pause;
        soundBtn?.Texture = soundBtn.Texture == soundOn ? soundOff : soundOn;
    }
}
