using RailDuel.Game.Frontend;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Tests.Frontend;

public sealed class SettingsTests : FrontendTest
{
    [Fact]
    public void SoundButton_FlipsTheGlobalAudioPause_AndSwapsItsPicture()
    {
        Enter(SceneNames.Menu);
        UiManager._instance!.ShowSettings();
        Host.Frame();
        var settings = GameObject.FindObjectOfType<SettingsUi>()!;
        Assert.Same(settings.soundOn, settings.soundBtn!.Texture);

        Tap("soundBtn");
        Assert.True(AudioListener.Pause);
        Assert.Same(settings.soundOff, settings.soundBtn.Texture);

        Tap("soundBtn");
        Assert.False(AudioListener.Pause);
        Assert.Same(settings.soundOn, settings.soundBtn.Texture);
    }

    [Fact]
    public void SoundButton_ShowsOffWhenTheAudioIsAlreadyPaused_AndThePauseOutlivesTheMenu()
    {
        AudioListener.Pause = true;
        Enter(SceneNames.Menu);
        UiManager._instance!.ShowSettings();
        Host.Frame();
        var settings = GameObject.FindObjectOfType<SettingsUi>()!;
        Assert.Same(settings.soundOff, settings.soundBtn!.Texture);

        Enter(SceneNames.Menu);
        Assert.True(AudioListener.Pause);
    }
}
