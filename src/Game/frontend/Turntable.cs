namespace RailDuel.Game.Frontend;

/// <summary>Turns its object slowly about the vertical axis, on the game clock (a showroom turntable).</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Turn rate in degrees per second of game time, about the object's up axis.</summary>
    public float degreesPerSecond = 12f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
