using RailDuel.Platform.Animation;

namespace RailDuel.Game.Game;

/// <summary>
/// One level-crossing signal, on the trigger zone the player's train enters. The player's train turns it red:
/// the crossing's road vehicles start, the board lowers and the stopper in front of the AI train appears. A vehicle
/// reaching the far side calls <see cref="SignalOff"/>, which turns it green and releases the AI train.
/// </summary>
public sealed class SignalManager : Behaviour
{
    public const string SignalOnTrigger = "signalOn";
    public const string SignalOffTrigger = "signalOff";

    public GameObject[] allAiCars = [];
    public GameObject? redSignal;
    public GameObject? greenSignal;
    public GameObject? signalBoard;
    public GameObject? trainStopper;

    protected override void Start()
    {
        redSignal?.SetActive(false);
        greenSignal?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Log.Info("++++player detected");
        SetVehiclesMoving(true);
        redSignal?.SetActive(true);
        greenSignal?.SetActive(false);
        signalBoard?.GetComponent<Animator>()?.SetTrigger(SignalOnTrigger);
        trainStopper?.SetActive(true);
    }

    /// <summary>Turns the signal green: vehicles stop, the stopper goes and the AI train's brake is released.</summary>
    public void SignalOff()
    {
        SetVehiclesMoving(false);
        redSignal?.SetActive(false);
        greenSignal?.SetActive(true);
        signalBoard?.GetComponent<Animator>()?.SetTrigger(SignalOffTrigger);
        trainStopper?.SetActive(false);
        var ai = GameObject.FindWithTag("AiTrain")?.GetComponent<AiMovement>();
        if (ai is not null) ai.brake = false;
    }

    private void SetVehiclesMoving(bool moving)
    {
        for (var i = 0; i < allAiCars.Length; i++)
        {
            var movement = allAiCars[i]?.GetComponent<AiObjectMovement>();
            if (movement is not null) movement.Enabled = moving;
        }
    }
}
