namespace RailDuel.Game.Scenes;

/// <summary>
/// Builds its level's world under its object the first time the object is switched on: the level scene holds every
/// level, and the ones a run does not play then cost only their root, in the build and in every frame.
/// </summary>
internal sealed class LevelContent : Behaviour
{
    public LevelDesign? design;

    private bool _built;

    protected override void OnEnable()
    {
        if (_built || design is null) return;
        _built = true;
        LevelBuilder.BuildContent(design, GameObject);
    }
}
