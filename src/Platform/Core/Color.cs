/*
 * A small immutable colour value whose helpers return new colours, with fractional channel results
 * cut down to whole bytes rather than rounded.
 */
namespace RailDuel.Platform.Core;

/// <summary>An 8-bit RGBA colour, shared by rendering and UI.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(40, 190, 70);
    public static readonly Color Yellow = new(245, 200, 40);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>The same colour with another alpha (0..1).</summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };

    /// <summary>
    /// Clamping t keeps each channel between its two ends, so the byte casts cannot overflow.
    /// Halfway from Black to White gives 127.5 per colour channel, stored as 127.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>From a hex text such as "#3A7BD5" or "3A7BD5FF".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not an RRGGBB or RRGGBBAA colour");
        // The first pair of digits lands in the highest byte used: "3A7BD5" parses to 0x3A7BD5,
        // and shifting right by 16 leaves 0x3A for red. Six digits leave alpha at its default of
        // 255.
        var v = Convert.ToUInt32(s, 16);
        return s.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
