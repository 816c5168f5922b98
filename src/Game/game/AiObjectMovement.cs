namespace RailDuel.Game.Game;

/// <summary>
/// A road vehicle of a level crossing. It shows one of its looks, picked at random, and stands still until a
/// signal enables it; then it travels along <see cref="movementAxis"/> (own axes) at <see cref="speed"/>, and
/// turns its signal green when it reaches the crossing's off-trigger.
/// </summary>
public sealed class AiObjectMovement : Behaviour
{
    public const string OffTriggerName = "signalOffTrigger";

    public GameObject[] vehicleModels = [];
    public Vector3 movementAxis;
    public float speed;
    public GameObject? signalManager;
    public bool isMoving;

    protected override void Start()
    {
        for (var i = 0; i < vehicleModels.Length; i++) vehicleModels[i].SetActive(false);
        if (vehicleModels.Length > 0) vehicleModels[GameRandom.Range(0, vehicleModels.Length)].SetActive(true);
        Enabled = false;
    }

    protected override void Update()
    {
        if (isMoving) Transform.Translate(movementAxis * Time.DeltaTime * speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != OffTriggerName) return;
        Log.Info("+++signaloff");
        signalManager?.GetComponent<SignalManager>()?.SignalOff();
    }
}
