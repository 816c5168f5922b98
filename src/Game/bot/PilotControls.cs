namespace RailDuel.Game.Bot;

/// <summary>
/// A level pilot's hands: drags the HUD's speed slider with the pointer and holds B to brake, as a person does.
/// </summary>
public sealed class PilotControls
{
    private readonly InjectedInput _input;
    private Slider? _slider;
    private bool _braking;

    public PilotControls(InjectedInput input) => _input = input;

    /// <summary>Whether the level's speed slider is at hand (it is looked up when it is not).</summary>
    public bool Bind()
    {
        if (_slider.IsLive()) return true;
        _slider = GameObject.FindWithTag("Slider")?.GetComponent<Slider>();
        return _slider is not null;
    }

    public void Forget()
    {
        _slider = null;
        Release();
    }

    public void Brake()
    {
        _input.PointerRelease();
        if (!_braking) _input.Press(KeyCode.B);
        _braking = true;
    }

    /// <summary>Lets go of the brake and drags the slider to <paramref name="fraction"/> of its width.</summary>
    public void SetSlider(float fraction)
    {
        if (_slider is null) return;
        if (_braking)
        {
            _input.Release(KeyCode.B);
            _braking = false;
        }
        var rect = UiLayout.GetScreenRect(_slider.GameObject);
        var at = new Vector2(rect.X + Math.Clamp(fraction, 0f, 1f) * rect.Width, rect.Y + rect.Height / 2f);
        if (_input.PointerDown) _input.PointerMove(at);
        else _input.PointerPress(at);
    }

    /// <summary>The slider's value as the HUD shows it.</summary>
    public float Slider => _slider?.Value ?? 0f;

    public void Release()
    {
        if (_braking) _input.Release(KeyCode.B);
        _braking = false;
        _input.PointerRelease();
    }
}
