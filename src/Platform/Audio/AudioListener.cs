namespace RailDuel.Platform.Audio;

/// <summary>The global audio switch of the game.</summary>
public static class AudioListener
{
    /// <summary>
    /// While true every source is held where it is and nothing sounds; it resumes when set back to false. Sources
    /// pick the change up in their next frame. Main thread.
    /// </summary>
    public static bool Pause { get; set; }

    /// <summary>Sources hold while the player paused the sound or the game is held (<see cref="Core.Time.IsHeld"/>).</summary>
    internal static bool IsSilent => Pause || Core.Time.IsHeld;
}
