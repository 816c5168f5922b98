using RailDuel.Platform.Audio;

namespace RailDuel.Game.Game;

/// <summary>The space key switches all of the game's sound off and on again (the global audio pause).</summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The audio source on this object, taken when the component starts.</summary>
    public AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        // With the focus ring up, Space presses the focused button instead.
        if (Input.GetKeyDown(KeyCode.Space) && UiFocus.Focused is null) AudioListener.Pause = !AudioListener.Pause;
    }
}
