namespace RailDuel.Game.Game;

/// <summary>
/// A level's air, on its root: while the level is on, the world fades into the sky's horizon colour from
/// <see cref="fogStart"/> to <see cref="fogEnd"/> metres from the camera; the usual haze comes back when it goes.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    public const float HazeStart = 150f;
    public const float HazeEnd = 600f;

    public float fogStart = HazeStart;
    public float fogEnd = HazeEnd;

    protected override void OnEnable()
    {
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
    }

    protected override void OnDisable()
    {
        RenderSettings.FogStartDistance = HazeStart;
        RenderSettings.FogEndDistance = HazeEnd;
    }
}
