namespace RailDuel.Game.Game;

/// <summary>The in-level HUD: countdown text, both speed readouts and the brake controls.</summary>
public sealed class HudDisplay : Behaviour
{
    public GameObject? player;
    public Text? countDownDisplay;
    public Text? playerSpeedDisplay;
    public Text? aiSpeedDisplay;

    protected override void Start() => player = GameObject.FindWithTag("Player");

    /// <summary>Bound to the brake button going down.</summary>
    public void ApplyBrake()
    {
        Log.Info("brake");
        var drive = player?.GetComponent<PlayerMovement>();
        if (drive is not null) drive.brake = true;
    }

    /// <summary>Bound to the brake button coming up.</summary>
    public void ReleaseBrake()
    {
        Log.Info("release");
        var drive = player?.GetComponent<PlayerMovement>();
        if (drive is not null) drive.brake = false;
    }
}
