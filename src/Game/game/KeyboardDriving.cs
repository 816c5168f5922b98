namespace RailDuel.Game.Game;

/// <summary>
/// Desktop driving on the HUD: Up/Down (or W/S) move the speed slider, holding B holds the HUD's brake, just as
/// the on-screen controls do. A gamepad drives too: the right trigger or the left stick sets the speed (a pad at
/// rest leaves the slider where it is), X or the left trigger holds the brake, and Start is a back key (pause and resume when nothing is on top). The brake button
/// shows pressed while a key or pad button holds it. The arrow keys are the driver's, not the focus ring's.
/// </summary>
public sealed class KeyboardDriving : Behaviour
{
    /// <summary>Slider travel per second while a key is held, as a fraction of its range.</summary>
    public float sliderRate = 0.6f;

    /// <summary>How far a trigger must be pulled before it counts as a brake.</summary>
    public const float TriggerBrakeThreshold = 0.5f;

    public Slider? slider;

    /// <summary>The on-screen brake, shown pressed while a key holds the brake.</summary>
    public Button? brakeButton;

    private HudDisplay? _hud;
    private bool _braking;

    // Start is a back key in a level: it goes to what is on top and only with nothing up to the pause page.
    protected override void OnEnable()
    {
        UiFocus.ClaimArrows(this);
        BackKey.ClaimStart(this);
    }

    protected override void OnDisable()
    {
        UiFocus.ReleaseArrows(this);
        BackKey.ReleaseStart(this);
    }

    protected override void Start() => _hud = GetComponent<HudDisplay>();

    protected override void Update()
    {
        if (slider is not null)
        {
            var direction = (Input.GetKey(KeyCode.Up) || Input.GetKey(KeyCode.W) ? 1 : 0)
                - (Input.GetKey(KeyCode.Down) || Input.GetKey(KeyCode.S) ? 1 : 0);
            if (direction != 0)
                slider.Value += direction * sliderRate * (slider.MaxValue - slider.MinValue) * Time.DeltaTime;
            PadSpeed(slider);
        }

        var braking = Input.GetKey(KeyCode.B) || Input.GetPadButton(PadButton.X) || Input.GetPadAxis(PadAxis.LeftTrigger) >= TriggerBrakeThreshold;
        if (braking == _braking || _hud is null) return;
        _braking = braking;
        if (brakeButton is not null) brakeButton.HeldByKeys = braking;
        if (braking) _hud.ApplyBrake();
        else _hud.ReleaseBrake();
    }

    /// <summary>The trigger (or the stick pushed up) sets the speed directly while the game runs; a pad at rest lets the slider be.</summary>
    private void PadSpeed(Slider speed)
    {
        var wanted = Math.Max(Input.GetPadAxis(PadAxis.RightTrigger), Input.GetPadAxis(PadAxis.LeftStickY));
        if (wanted <= 0f)
        {
            return;
        }
        if (Time.DeltaTime <= 0f) return;
        speed.Value = speed.MinValue + wanted * (speed.MaxValue - speed.MinValue);
    }
}
