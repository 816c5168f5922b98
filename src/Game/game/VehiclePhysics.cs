namespace RailDuel.Game.Game;

/// <summary>
/// Spins a road vehicle's tyres by fixed degrees per frame about their own axes while the vehicle is set to move,
/// whether or not its movement is enabled.
/// </summary>
public sealed class VehiclePhysics : Behaviour
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;
    public GameObject[] allTyres = [];

    private AiObjectMovement? _vehicle;

    protected override void Start() => _vehicle = GameObject.GetComponentInParent<AiObjectMovement>();

    protected override void Update()
    {
        if (_vehicle is null || !_vehicle.isMoving || allTyres.Length == 0) return;
        var spin = new Vector3(xSpeed, ySpeed, zSpeed);
        for (var i = 0; i < allTyres.Length; i++) allTyres[i].Transform.Rotate(spin);
    }
}
