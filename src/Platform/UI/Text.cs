using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label, centred vertically in its rectangle and aligned horizontally by <see cref="Alignment"/>.</summary>
public sealed class Text : Behaviour, IRaycastTarget
{
    private string _value = "";
    private string? _measuredValue;
    private float _measuredSize;
    private Vector2 _measured;

    /// <summary>The text; null is kept as empty. Line breaks start new lines.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in reference units (scaled with the canvas and the local scales).</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>
    /// A thin edge of this colour around every glyph (clear: none), for labels over the 3D world, which must read
    /// on a bright sky as on a dark one.
    /// </summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Whether the pointer stops at this label; off by default so labels never shadow their buttons.</summary>
    public bool RaycastTarget { get; set; }

    bool IRaycastTarget.BlocksPointer => RaycastTarget;

    /// <summary>Pixel size of the text at <paramref name="pixelSize"/>, measured again only when text or size change.</summary>
    internal Vector2 Measure(IDraw2D draw, float pixelSize)
    {
        if (!ReferenceEquals(_measuredValue, _value) || _measuredSize != pixelSize)
        {
            _measured = draw.MeasureText(_value, pixelSize);
            _measuredValue = _value;
            _measuredSize = pixelSize;
        }
        return _measured;
    }
}
