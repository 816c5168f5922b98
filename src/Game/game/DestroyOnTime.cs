namespace RailDuel.Game.Game;

/// <summary>Destroys its object <see cref="time"/> seconds of game time after it starts.</summary>
public sealed class DestroyOnTime : Behaviour
{
    /// <summary>Lifetime in seconds of game time, counted from the component's start.</summary>
    public float time;

    protected override void Start() => Invoke(DestroyObject, time);

    private void DestroyObject() => GameObject.Destroy(GameObject);
}
