using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>The root of a UI tree, scaled from the 1280x720 reference to the screen.</summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label.</summary>
public sealed class Text : Behaviour
{
    public string Value { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
}

public enum ImageType
{
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, from the left.</summary>
    Filled,
}

/// <summary>A coloured (optionally textured) rectangle.</summary>
public sealed class Image : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; }

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Whether the pointer stops at this image.</summary>
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A pressable button: press and release while held, click when released over it.</summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();
}

/// <summary>A horizontal slider that the pointer drags.</summary>
public sealed class Slider : Behaviour
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();
}
