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

/// <summary>
/// A text label, centred vertically in its rectangle; each line is aligned horizontally by <see cref="Alignment"/>
/// (blanks that open a line after a break are not drawn). Text wider than its rectangle is drawn smaller until it
/// fits, rather than running out of it.
/// </summary>
public sealed class Text : Behaviour, IRaycastTarget
{
    private string _value = "";
    private string? _laidOutValue;
    private float _laidOutSize;
    private float _laidOutWidth;
    private Layout _layout;
    private string[] _lines = [];
    private float[] _lineWidths = [];

    /// <summary>How the text is drawn in its rectangle: the size it is drawn at, its whole size, its lines and their widths.</summary>
    internal readonly record struct Layout(float PixelSize, Vector2 Size, string[] Lines, float[] LineWidths);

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

    /// <summary>
    /// The text laid out at <paramref name="pixelSize"/> within <paramref name="width"/> pixels: smaller when it
    /// would be wider. Laid out again only when the text, the size or the width change, so a label that stays the
    /// same costs nothing per frame.
    /// </summary>
    internal Layout LayOut(IDraw2D draw, float pixelSize, float width)
    {
        if (ReferenceEquals(_laidOutValue, _value) && _laidOutSize == pixelSize && _laidOutWidth == width) return _layout;
        if (!ReferenceEquals(_laidOutValue, _value)) SplitLines();
        var size = pixelSize;
        var measured = Measure(draw, size);
        if (width > 0f && measured.X > width)
        {
            size = pixelSize * width / measured.X;
            measured = Measure(draw, size);
        }
        _laidOutValue = _value;
        _laidOutSize = pixelSize;
        _laidOutWidth = width;
        _layout = new Layout(size, measured, _lines, _lineWidths);
        return _layout;
    }

    /// <summary>The whole text's size at <paramref name="pixelSize"/>, and each line's width into the line table.</summary>
    private Vector2 Measure(IDraw2D draw, float pixelSize)
    {
        var whole = draw.MeasureText(_value, pixelSize);
        if (_lines.Length == 1)
        {
            _lineWidths[0] = whole.X;
            return whole;
        }
        var widest = 0f;
        for (var i = 0; i < _lines.Length; i++)
        {
            _lineWidths[i] = draw.MeasureText(_lines[i], pixelSize).X;
            widest = MathF.Max(widest, _lineWidths[i]);
        }
        return new Vector2(widest, whole.Y);
    }

    private void SplitLines()
    {
        if (!_value.Contains('\n'))
        {
            // A one-line label keeps its tables, so a value that changes every second (a gap, a clock) costs nothing here.
            if (_lines.Length != 1)
            {
                _lines = new string[1];
                _lineWidths = new float[1];
            }
            _lines[0] = _value;
            return;
        }
        _lines = Array.ConvertAll(_value.Split('\n'), line => line.TrimStart(' '));
        _lineWidths = new float[_lines.Length];
    }
}
