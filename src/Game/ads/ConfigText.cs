using System.Globalization;

namespace RailDuel.Game.Ads;

/// <summary>The value rules shared by every level of the ad configuration text.</summary>
internal static class ConfigText
{
    /// <summary>Everything after the first ':'; a piece without one is its own value.</summary>
    public static string ValueOf(string piece)
    {
        var colon = piece.IndexOf(':');
        return colon < 0 ? piece : piece[(colon + 1)..];
    }

    /// <summary>Only "Yes" and "yes" are yes, compared whole and untrimmed.</summary>
    public static bool IsYes(string value) => value is "Yes" or "yes";

    /// <summary>A decimal integer with optional surrounding white space and sign; anything else, overflow included, is 0.</summary>
    public static int ToInt(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
