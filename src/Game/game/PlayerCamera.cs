namespace RailDuel.Game.Game;

/// <summary>
/// The level camera: follows the train along world z with damping, from behind at <see cref="distance"/>
/// (<see cref="isBack"/>) and/or level with it (<see cref="isFront"/>), keeping its own x and y.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public GameObject? Player;
    public float distance;
    public float damping;
    public bool isFront = true;
    public bool isBack;
    public Vector3 fromPos;
    public Vector3 toPos;
    public Quaternion fromRot;
    public Quaternion toRot;

    protected override void Update()
    {
        if (Player is null) return;
        var dt = Time.DeltaTime;
        if (isBack) Follow(dt, Player.Transform.Position.Z - distance, distance);
        if (isFront) Follow(dt, Player.Transform.Position.Z, 0f);
    }

    private void Follow(float dt, float targetZ, float rollOffset)
    {
        var camera = Transform;
        fromPos = camera.Position;
        toPos = new Vector3(camera.Position.X, camera.Position.Y, targetZ);
        camera.Position = MathUtil.Lerp(fromPos, toPos, dt * damping);

        var own = camera.EulerAngles;
        var playerRoll = Player!.Transform.EulerAngles.Z;
        fromRot = Player.Transform.Rotation;
        toRot = MathUtil.FromEuler(own.X, own.Y, playerRoll - rollOffset);
        camera.Rotation = MathUtil.Nlerp(fromRot, toRot, dt * damping);
    }
}
