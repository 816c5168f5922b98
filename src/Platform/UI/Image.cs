using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

public enum ImageType
{
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, from the left.</summary>
    Filled,
}

/// <summary>A coloured rectangle, optionally rounded or showing a texture (tinted by <see cref="Color"/>).</summary>
public sealed class Image : Behaviour, IRaycastTarget
{
    private float _fillAmount = 1f;
    private float _roundness;

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; }

    /// <summary>0..1 (clamped), for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Picture stretched over the rectangle; none draws a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Corner rounding, 0..1 of the shorter side (clamped); plain colour only.</summary>
    public float Roundness
    {
        get => _roundness;
        set => _roundness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer stops at this image (a clear image still stops it).</summary>
    public bool RaycastTarget { get; set; } = true;

    bool IRaycastTarget.BlocksPointer => RaycastTarget;
}
