namespace RailDuel.Game.Game;

/// <summary>
/// The AI train's look-ahead: every frame a ray from the train along world +z, triggers included, finds the
/// nearest marker within <see cref="dist"/>. A stopper or a signal exit makes the train brake; the finish point
/// makes it brake and completes the level. Sits on the object of the AI train's <see cref="AiMovement"/>.
/// </summary>
public sealed class TandrelRaycast : Behaviour
{
    public const string StopperName = "TandrelStopper";
    public const string SignalExitName = "SignalExitCollider";
    public const string FinishName = "TandrelFinishPoint";

    public float dist;

    protected override void Start() => dist = 15f;

    protected override void Update()
    {
        if (!PhysicsQueries.Raycast(Transform.Position, Vector3.UnitZ, out var hit, dist, QueryTriggerInteraction.Collide)) return;
        var name = hit.GameObject.Name;
        if (name == StopperName)
        {
            var own = GetComponent<AiMovement>();
            if (own is not null) own.brake = true;
        }
        else if (name == SignalExitName) BrakeNearest();
        else if (name == FinishName)
        {
            BrakeNearest();
            if (GameManager.instance.IsLive()) GameManager.instance.LevelComplete();
        }
    }

    /// <summary>Brakes the drive on this object or its nearest parent that has one.</summary>
    private void BrakeNearest()
    {
        var drive = GameObject.GetComponentInParent<AiMovement>();
        if (drive is not null) drive.brake = true;
    }
}
