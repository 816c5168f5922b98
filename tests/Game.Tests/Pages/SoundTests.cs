/*
 * Checks the sounds of the in-game scene and two helpers that remove objects after a time. Nothing
 * is listened to: the tests advance Host by frames or seconds and then read the state of
 * AudioListener or of the AudioSource components. A sound reacts to the game's state only when
 * frames run, so a change made by a test is followed by a frame before its check.
 */
using RailDuel.Game.Game;
using RailDuel.Platform.Audio;

namespace RailDuel.Game.Tests.Pages;

public sealed class SoundTests : PagesTest
{
    [Fact]
    public void SpaceKey_SwitchesTheGlobalAudioPause()
    {
        Enter(SceneNames.InGame);
        Host.Injected.Tap(KeyCode.Space);
        Host.Frame();
        Assert.True(AudioListener.Pause);
        Host.Frame();
        Host.Injected.Tap(KeyCode.Space);
        Host.Frame();
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Countdown_SoundsTheHornAtGo()
    {
        Enter(SceneNames.InGame);
        var countDown = GameObject.FindObjectOfType<HudDisplay>()!.countDownDisplay!;
        Assert.True(Host.RunUntil(() => countDown.Value == "1", 3f));
        Assert.DoesNotContain(GameObject.FindObjectsOfType<AudioSource>(), s => s.Clip == GameSounds.Horn && s.IsPlaying); // the horns stand ready, silent
        Assert.True(Host.RunUntil(() => countDown.Value == "Go", 2f));
        Assert.Contains(GameObject.FindObjectsOfType<AudioSource>(), s => s.Clip == GameSounds.Horn && s.IsPlaying);
    }

    [Fact]
    public void EngineDrone_RisesWithTheTrainsSpeed_AndFallsSilentWhilePaused()
    {
        Enter(SceneNames.InGame);
        var hum = GameObject.FindObjectOfType<EngineHum>()!;
        var source = hum.GetComponent<AudioSource>()!;
        Host.Frame();
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(hum.idlePitch, source.Pitch);

        Host.RunFor(4.2f); // the countdown releases the train
        GameObject.FindWithTag("Slider")!.GetComponent<Slider>()!.Value = 1f;
        Host.RunFor(4f);
        // At full slider the pitch must have climbed at least 0.3 above idle and may not pass
        // topPitch.
        Assert.InRange(source.Pitch, hum.idlePitch + 0.3f, hum.topPitch);
        Assert.True(source.Volume > hum.idleVolume);

        GameObject.FindObjectOfType<PausePage>()!.PauseGame();
        Host.Frame();
        // Silence is read from the volume, so the loop itself may go on playing through the pause.
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void ACrossingBell_RingsWhileItsSignalIsRed_AndStopsAtGreen()
    {
        Enter(SceneNames.InGame);
        var signal = GameObject.Find("Crossing1")!.GetComponentInChildren<SignalManager>()!;
        var bell = signal.GetComponent<AudioSource>()!;
        Host.Frame();
        Assert.False(bell.IsPlaying);

        // The red light is switched on by hand, so no train has to approach the crossing.
        signal.redSignal!.SetActive(true);
        Host.Frame();
        Assert.True(bell.IsPlaying && bell.Loop);
        Assert.Same(GameSounds.CrossingBell, bell.Clip);

        signal.SignalOff();
        Host.Frame();
        Assert.False(bell.IsPlaying);
    }

    [Fact]
    public void OneShot_PlaysAndGoesWhenTheClipHasEnded()
    {
        var snap = GameSounds.PlayCouplingSnap();
        Host.Frame();
        Assert.True(snap.IsPlaying);
        Assert.Same(GameSounds.CouplingSnap, snap.Clip);
        // The 0.2 seconds beyond the clip's length leave frames in which the object can be
        // removed.
        Host.RunFor(GameSounds.CouplingSnap.Length + 0.2f);
        Assert.False(snap.GameObject.IsLive());
    }

    [Fact]
    public void DestroyOnTime_RemovesItsObjectAfterItsTimeOfGameTime()
    {
        var go = new GameObject("Spark");
        go.AddComponent<DestroyOnTime>().time = 2f;
        Host.Frame();
        // At time scale zero three seconds of frames add no game time, so a lifetime of 2 seconds
        // must not run out.
        Time.TimeScale = 0f;
        Host.RunFor(3f);
        Assert.True(go.IsLive());
        Time.TimeScale = 1f;
        // 1.9 seconds stay just under the lifetime of 2, and the 0.2 that follow take it past.
        Host.RunFor(1.9f);
        Assert.True(go.IsLive());
        Host.RunFor(0.2f);
        Assert.False(go.IsLive());
    }
}
