namespace RailDuel.Game.Frontend;

/// <summary>
/// Sways its object slowly along an arc around a point and keeps it looking at that point: the living backdrop
/// camera of the front-end screens. Angles in degrees about the world y axis, distances in metres.
/// </summary>
public sealed class CameraDrift : Behaviour
{
    /// <summary>The point looked at, world coordinates.</summary>
    public Vector3 target;

    public float distance = 16f;

    /// <summary>Height above the target.</summary>
    public float height = 3f;

    /// <summary>The heading from the target to the camera at the middle of the sway.</summary>
    public float centerAngle = 60f;

    /// <summary>How far the sway reaches to either side.</summary>
    public float swayAngle = 12f;

    /// <summary>Seconds of one full sway there and back.</summary>
    public float period = 40f;

    // Placed on waking too, so the first frame drawn after the scene load already shows the view.
    protected override void Awake() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var phase = period > 0f ? MathF.Sin(Time.UnscaledTime * MathF.Tau / period) : 0f;
        var heading = (centerAngle + swayAngle * phase) * (MathF.PI / 180f);
        var offset = new Vector3(MathF.Sin(heading) * distance, height, MathF.Cos(heading) * distance);
        Transform.Position = target + offset;
        var look = -offset;
        var yaw = MathF.Atan2(look.X, look.Z) * (180f / MathF.PI);
        var pitch = -MathF.Atan2(look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * (180f / MathF.PI);
        Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
    }
}
