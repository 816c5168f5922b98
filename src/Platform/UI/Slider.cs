using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// A horizontal slider. The pointer sets it where it goes down on the slider and drags it while held: the left
/// edge of its rectangle is <see cref="MinValue"/>, the right edge <see cref="MaxValue"/>. Drawn as a track, a
/// fill up to the value and a round handle.
/// </summary>
public sealed class Slider : Behaviour, IRaycastTarget
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    public float MinValue
    {
        get => _minValue;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "bound must be finite");
            _minValue = value;
            if (_maxValue < value) _maxValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "bound must be finite");
            _maxValue = value;
            if (_minValue > value) _minValue = value;
            Value = _value;
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Clamped to the bounds; a change notifies <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public Color TrackColor { get; set; } = new(40, 44, 52, 220);

    public Color FillColor { get; set; } = new(70, 160, 235);

    public Color HandleColor { get; set; } = Color.White;

    bool IRaycastTarget.BlocksPointer => true;

    /// <summary>Sets the value without notifying listeners (for code that restores a saved state).</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    /// <summary>Moves the value to where <paramref name="pointerX"/> (screen pixels) lies across the slider.</summary>
    internal void SetFromPointer(float pointerX)
    {
        var rect = UiLayout.Resolve(GameObject).ScreenRect;
        if (rect.Width <= 0) return;
        var t = Math.Clamp((pointerX - rect.X) / rect.Width, 0f, 1f);
        Value = _minValue + t * (_maxValue - _minValue);
    }

    private float Clamp(float value) => float.IsNaN(value) ? _minValue : Math.Clamp(value, _minValue, _maxValue);
}
