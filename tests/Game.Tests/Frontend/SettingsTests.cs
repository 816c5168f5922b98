using RailDuel.Game.Frontend;
using RailDuel.Platform.Audio;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Storage;

namespace RailDuel.Game.Tests.Frontend;

public sealed class SettingsTests : FrontendTest
{
    /// <summary>
    /// The pause flag and the picture are checked together after each tap, because the button must
    /// show the state that is really in force: two taps return both to the start.
    /// </summary>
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
        // Paused before the menu loads, so the page has to take its picture from the current audio
        // state and not from a default. Entering the menu again must not resume the sound either.
        AudioListener.Pause = true;
        Enter(SceneNames.Menu);
        UiManager._instance!.ShowSettings();
        Host.Frame();
        var settings = GameObject.FindObjectOfType<SettingsUi>()!;
        Assert.Same(settings.soundOff, settings.soundBtn!.Texture);

        Enter(SceneNames.Menu);
        Assert.True(AudioListener.Pause);
    }

    [Fact]
    public void VolumesFullScreenAndQuality_SetOnThePage_SurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("settings-").FullName;
        try
        {
            ProfileStore.Open(folder);
            GameSettings.Load();
            Assert.Equal((GameSettings.DefaultMusicVolume, GameSettings.DefaultEffectsVolume, false),
                (AudioMixer.MusicVolume, AudioMixer.EffectsVolume, Screen.FullScreen));
            var settings = OpenSettings();

            // Drag the music slider to its left end, as a player would.
            var music = UiLayout.GetScreenRect(settings.musicSlider!.GameObject);
            Host.Injected.PointerPress(music.Center);
            Host.Frame();
            Host.Injected.PointerMove(new Vector2(music.X - 40, music.Center.Y));
            Host.Frame();
            Assert.Equal("0 %", settings.musicValue!.Value);
            Assert.False(File.Exists(Path.Combine(folder, GameSettings.FileName))); // not while the finger is down
            Host.Injected.PointerRelease();
            Host.Frame();
            settings.SetEffectsVolume(0.45f);
            Tap("fullScreenBtn");
            Assert.Equal("ON", settings.fullScreenValue!.Value);
            Tap("qualityHIGHBtn");
            Assert.Equal(GraphicsQualityLevel.High, GraphicsQuality.Level);
            Assert.Equal(settings.qualityOn, settings.qualityButtons[2].GetComponent<Image>()!.Color);
            Tap("closeBtn");

            // The window as the player last sized it, kept at the end of the run.
            Screen.ChosenWindowSize = (1111, 777);
            GameSettings.SaveWindowSizeIfChanged();

            Engine.Reset();
            ProfileStore.Open(folder);
            GameSettings.Load();
            Assert.Equal((0f, 0.45f, true, GraphicsQualityLevel.High, (1111, 777)),
                (AudioMixer.MusicVolume, AudioMixer.EffectsVolume, Screen.FullScreen, GraphicsQuality.Level, Screen.ChosenWindowSize));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each value of the wrong kind falls back and is named in the log; a damaged file is set aside and logged once.</summary>
    [Theory]
    [InlineData("{\"musicVolume\":1.5,\"effectsVolume\":\"loud\",\"fullScreen\":1,\"quality\":\"ultra\",\"window\":{\"width\":0,\"height\":1e9}}",
        "musicVolume|effectsVolume|fullScreen|quality|window")]
    [InlineData("{\"musicVolume\":[0.5],\"effectsVolume\":null,\"fullScreen\":\"yes\",\"quality\":2}",
        "musicVolume|effectsVolume|fullScreen|quality")]
    [InlineData("{\"musicVolume\":0.2,", "damaged")]
    [InlineData("[1,2]", "damaged")]
    public void DamagedOrOddSettings_GiveTheDefaults_AndSaySo(string text, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), text);
            ProfileStore.Open(folder);
            GameSettings.Load();
            Assert.Equal((GameSettings.DefaultMusicVolume, GameSettings.DefaultEffectsVolume, false, GraphicsQualityLevel.Default, ((int, int)?)null),
                (AudioMixer.MusicVolume, AudioMixer.EffectsVolume, Screen.FullScreen, GraphicsQuality.Level, Screen.ChosenWindowSize));
            var names = logged.Split('|');
            Assert.Equal(names.Length, LogLines.Errors.Count);
            Assert.All(names, name => Assert.Contains(LogLines.Errors, line => line.Contains(name)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SettingsKeptBesideTheProfile_MoveToTheConfigFolderOnce_AndAreWrittenThereFromThenOn()
    {
        var root = Directory.CreateTempSubdirectory("settings-").FullName;
        try
        {
            var folders = new UserFolders(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"), Path.Combine(root, "cache"));
            var old = Path.Combine(folders.Data, GameSettings.FileName);
            Directory.CreateDirectory(folders.Data);
            File.WriteAllText(old, "{\"musicVolume\":0.25,\"quality\":\"low\"}");
            UserFolders.Current = folders;
            ProfileStore.Open(folders.Data);
            GameSettings.Load();
            Assert.Equal((0.25f, GraphicsQualityLevel.Low), (AudioMixer.MusicVolume, GraphicsQuality.Level));
            Assert.False(File.Exists(old));
            Assert.Equal(Path.Combine(folders.Config, GameSettings.FileName), GameSettings.FilePath);

            // A file left in the old place later (an older version run again) does not replace the moved one.
            File.WriteAllText(old, "{\"musicVolume\":0.9}");
            AudioMixer.MusicVolume = 0.5f;
            Assert.True(GameSettings.Save());
            GameSettings.Load();
            Assert.Equal(0.5f, AudioMixer.MusicVolume);
            Assert.True(File.Exists(old));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheConnectedPad_IsNamedOnThePage_AsItComesAndGoes()
    {
        var settings = OpenSettings();
        Assert.Equal("Gamepad: none connected", settings.padName!.Value);

        Host.Injected.PadName = "Xbox 360 Controller";
        Host.Frame();
        Assert.Equal("Gamepad: Xbox 360 Controller", settings.padName.Value);

        Host.Injected.PadName = "Shenzhen Generic USB Joystick With A Very Long Name Indeed";
        Host.Frame();
        Assert.Equal("Gamepad: Shenzhen Generic USB Joystick With A Very...", settings.padName.Value);

        Host.Injected.PadName = null;
        Host.Frame();
        Assert.Equal("Gamepad: none connected", settings.padName.Value);
    }

    [Theory]
    [InlineData("qualityLOWBtn", "No shadows")]
    [InlineData("qualityDEFAULTBtn", "no anti-aliasing")]
    [InlineData("qualityHIGHBtn", "and anti-aliasing")]
    public void QualityNote_SaysWhatTheQualityDraws(string button, string said)
    {
        var settings = OpenSettings();
        Tap(button);
        Assert.Contains(said, settings.qualityNote!.Value);
    }

    /// <summary>
    /// The music starts with the splash and lives on through scene loads, so the source found there
    /// is followed into a level and compared again at the end.
    /// </summary>
    [Fact]
    public void Music_PlaysOnTheMusicChannel_FullInTheMenu_AndLowUnderTheEnginesOfALevel()
    {
        Enter(SceneNames.Splash);
        var music = BackgroundMusic.Live!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioChannel.Music, music.Channel);
        Assert.True(music.IsPlaying && music.Loop);
        // Two seconds let the volume settle before it is taken as the reference for the level.
        RunSeconds(2f);
        var menuVolume = music.Volume;

        // Level selection is skipped, so the level to build is set by hand before the scene is
        // entered.
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        RunSeconds(3f);
        Assert.True(music.IsPlaying);
        // The level's volume may be at most a third of the reference, yet at least 0.01, so music
        // that has been turned off entirely would fail.
        Assert.InRange(music.Volume, 0.01f, menuVolume / 3f);
        Assert.Same(music, BackgroundMusic.Live!.GetComponent<AudioSource>());
    }

    /// <summary>
    /// Switches to the page directly, so there is no fly-in to wait for; the single frame lets it
    /// be laid out before anything is tapped. The returned component belongs to this menu load and
    /// must be fetched again after another Enter.
    /// </summary>
    private SettingsUi OpenSettings()
    {
        Enter(SceneNames.Menu);
        UiManager._instance!.ShowSettings();
        Host.Frame();
        return GameObject.FindObjectOfType<SettingsUi>()!;
    }
}
