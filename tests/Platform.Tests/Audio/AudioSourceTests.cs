/*
 * Plays audio sources under a headless host and checks both the source's own state and what
 * reaches the voice of a fake output. A test puts the fake into the static AudioOutput.Current,
 * builds a source with the Source helper, lets the host run for some seconds or one frame, then
 * reads what the voice recorded. Output, listener pause and mixer volumes are shared static state,
 * so the constructor resets the engine for each test and Dispose takes the fake output away.
 */
using RailDuel.Platform.Audio;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;

namespace RailDuel.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FakeOutput _output = new();

    public AudioSourceTests()
    {
        Engine.Reset();
        _host = new HeadlessHost();
    }

    public void Dispose() => AudioOutput.Current = null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_LastsTheClipLengthWithOrWithoutADevice(bool withDevice)
    {
        // Without a device there is no voice to report an end, so the source has to time the clip
        // itself as frames pass.
        if (withDevice) AudioOutput.Current = _output;
        var source = Source(seconds: 0.5f);

        source.Play();
        // 0.4 s is still inside the 0.5 s clip; the 0.2 s that follow bring it to 0.6 s, past the
        // end.
        _host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.2f);

        Assert.False(source.IsPlaying);
        if (withDevice) Assert.Equal((1, 1), (_output.Voice.Plays, _output.Voice.Stops));
    }

    [Fact]
    public void Loop_KeepsPlayingAndRestartsTheVoiceAtEveryEnd()
    {
        AudioOutput.Current = _output;
        var source = Source(seconds: 0.25f);
        source.Loop = true;

        source.Play();
        _host.RunFor(1.1f);

        Assert.True(source.IsPlaying);
        // In 1.1 s the 0.25 s clip ends at 0.25, 0.5, 0.75 and 1.0, so four restarts follow the
        // first play.
        Assert.Equal(5, _output.Voice.Plays);
    }

    [Fact]
    public void GlobalPause_HoldsPlaybackWhereItIsUntilReleased()
    {
        AudioOutput.Current = _output;
        var source = Source(seconds: 0.5f);
        source.Play();
        _host.RunFor(0.3f);

        AudioListener.Pause = true;
        // The held time is four times the clip's length, so counting it would end the source.
        // After the release 0.3 + 0.1 = 0.4 s is still inside the clip, and 0.2 s more is past it.
        _host.RunFor(2f);
        Assert.True(source.IsPlaying);
        Assert.True(_output.Voice.Paused);

        AudioListener.Pause = false;
        _host.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        Assert.False(_output.Voice.Paused);
        _host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_WhileGloballyPaused_StartsHeld()
    {
        AudioOutput.Current = _output;
        AudioListener.Pause = true;

        Source(seconds: 0.5f).Play();

        // No frame has run since Play, so the hold has to be applied within the call.
        Assert.True(_output.Voice.Paused);
    }

    [Fact]
    public void VolumeAndPitch_ReachTheVoiceAndPitchSetsTheSpeed()
    {
        AudioOutput.Current = _output;
        var source = Source(seconds: 0.5f);
        // A volume of 1.5 reaches the voice as 1, and a pitch of 2 plays the 0.5 s clip in 0.25 s,
        // so it is over after 0.3 s.
        source.Volume = 1.5f;
        source.Pitch = 2f;

        source.Play();
        _host.RunFor(0.3f);

        Assert.Equal((1f, 2f), (_output.Voice.Volume, _output.Voice.Pitch));
        Assert.False(source.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = 0f);
    }

    [Fact]
    public void PlayersVolumeOfTheChannel_ScalesTheVoice_AndAChangeReachesAPlayingSource()
    {
        AudioOutput.Current = _output;
        AudioMixer.MusicVolume = 0.5f;
        AudioMixer.EffectsVolume = 0.25f;
        var music = Source(seconds: 5f);
        music.Channel = AudioChannel.Music;
        music.Volume = 0.8f;

        music.Play();
        // The source's 0.8 times the music volume of 0.5; the effects volume of 0.25 would have
        // given 0.2.
        Assert.Equal(0.4f, _output.Voice.Volume, 3);
        AudioMixer.MusicVolume = 0f;
        AudioMixer.EffectsVolume = 1f; // another channel's change leaves the music as it is
        _host.Frame();
        Assert.Equal(0f, _output.Voice.Volume);
        AudioMixer.MusicVolume = float.NaN;
        Assert.Equal(0f, AudioMixer.MusicVolume);
        AudioMixer.EffectsVolume = 3f;
        Assert.Equal(1f, AudioMixer.EffectsVolume);
    }

    [Fact]
    public void DisablingOrChangingTheClip_Stops_AndDestroyingFreesTheVoice()
    {
        AudioOutput.Current = _output;
        var source = Source(seconds: 5f);
        source.Play();

        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        // A voice is created for one clip, so a new clip costs the old voice and the next Play
        // needs another one.
        source.Clip = AudioClip.Tone("other", 330f, 1f);
        Assert.False(source.IsPlaying);
        Assert.True(_output.Voices[0].Disposed);

        source.Play();
        GameObject.Destroy(source.GameObject);
        // Destroying takes effect at the end of a frame, so one must run before the voice is
        // freed.
        _host.Frame();
        Assert.True(_output.Voices[1].Disposed);
    }

    [Fact]
    public void Prepare_MakesTheVoiceSilently_AndPlayUsesIt()
    {
        AudioOutput.Current = _output;
        var source = Source(seconds: 1f);
        source.Pitch = 0.8f;

        source.Prepare();
        // Reading Voice also proves that Prepare made exactly one.
        Assert.Equal(0, _output.Voice.Plays);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.8f, _output.Voice.Pitch);

        source.Play();
        Assert.Equal(1, _output.Voice.Plays); // the same voice: nothing made at the play
    }

    [Fact]
    public void Play_WithoutAClip_DoesNothing()
    {
        AudioOutput.Current = _output;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(_output.Voices);
    }

    private static AudioSource Source(float seconds)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("tone", 440f, seconds, sampleRate: 8000);
        return source;
    }

    private sealed class FakeOutput : IAudioOutput
    {
        public List<FakeVoice> Voices { get; } = [];

        /// <summary>
        /// Fails the test unless exactly one voice exists, so each read also checks that no second
        /// one was made. Tests that expect none or several use Voices.
        /// </summary>
        public FakeVoice Voice => Assert.Single(Voices);

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            var voice = new FakeVoice();
            Voices.Add(voice);
            return voice;
        }
    }

    /// <summary>
    /// Counts the calls and keeps the last value set. It has no clock and never reports an end, so
    /// a clip's end in these tests comes from the source.
    /// </summary>
    private sealed class FakeVoice : IAudioVoice
    {
        public int Plays { get; private set; }
        public int Stops { get; private set; }
        public bool Paused { get; private set; }
        public float Volume { get; private set; }
        public float Pitch { get; private set; }
        public bool Disposed { get; private set; }

        public void Play() => Plays++;
        public void Stop() => Stops++;
        public void SetPaused(bool paused) => Paused = paused;
        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Dispose() => Disposed = true;
    }
}
