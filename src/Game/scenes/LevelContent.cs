namespace RailDuel.Game.Scenes;

/// <summary>
/// Builds its level's world under its object the first time the object is switched on: the level scene holds every
/// level, and the ones a run does not play then cost only their root, in the build and in every frame. The level
/// scene's build builds the chosen level's world in steps itself (<see cref="Build"/>).
/// </summary>
internal sealed class LevelContent : Behaviour
{
    public LevelDesign? design;

    private bool _built;

    /// <summary>Builds the level's world in steps, unless built already; a yield is where a frame may pass.</summary>
    public IEnumerable<object?> Build()
    {
        if (_built || design is null) yield break;
        _built = true;
        foreach (var step in LevelBuilder.BuildContent(design, GameObject)) yield return step;
    }

    protected override void OnEnable()
    {
        foreach (var _ in Build()) { }
    }
}
