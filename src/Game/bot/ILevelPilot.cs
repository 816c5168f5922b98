namespace RailDuel.Game.Bot;

/// <summary>A driver for the level scene, played one frame at a time through the player's own controls.</summary>
public interface ILevelPilot
{
    /// <summary>Forgets the last scene's trains and lets go of the controls (call when a scene loads).</summary>
    void Reset();

    /// <summary>One frame of driving.</summary>
    void Drive();

    /// <summary>Lets go of the slider and the brake.</summary>
    void Release();
}
