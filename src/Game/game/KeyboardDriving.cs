namespace RailDuel.Game.LevelPlay;

/// <summary>
/// Desktop driving on the HUD: Up/Down (or W/S) move the speed slider, holding B holds the HUD's brake, just as
/// the on-screen controls do.
/// </summary>
public sealed class KeyboardDriving : Behaviour
{
    /// <summary>Slider travel per second while a key is held, as a fraction of its range.</summary>
    public float sliderRate = 0.6f;

    public Slider? slider;

    private HudDisplay? _hud;

    protected override void Start() => _hud = GetComponent<HudDisplay>();

    protected override void Update()
    {
        if (slider is not null)
        {
            var direction = (Input.GetKey(KeyCode.Up) || Input.GetKey(KeyCode.W) ? 1 : 0)
                - (Input.GetKey(KeyCode.Down) || Input.GetKey(KeyCode.S) ? 1 : 0);
            if (direction != 0)
                slider.Value += direction * sliderRate * (slider.MaxValue - slider.MinValue) * Time.DeltaTime;
        }
        if (_hud is null) return;
        if (Input.GetKeyDown(KeyCode.B)) _hud.ApplyBrake();
        if (Input.GetKeyUp(KeyCode.B)) _hud.ReleaseBrake();
    }
}
