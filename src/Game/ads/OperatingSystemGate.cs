using System.Globalization;

namespace RailDuel.Game.Ads;

/// <summary>
/// Reads the operating-system version from the device description ("Android OS 8.1.0 / API-27 (...)" gives 8.1)
/// and compares it with the lowest version that gets ads. A description without a readable version passes.
/// </summary>
internal static class OperatingSystemGate
{
    public static bool Passes(string? description, float lowestVersion)
    {
        try
        {
            var piece = (description ?? "").Split('/')[0];
            Log.Info(piece);
            if (piece.Contains("Android OS", StringComparison.Ordinal))
            {
                piece = piece.Replace("Android OS", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
                Log.Info(piece);
                if (piece.Length > 4)
                {
                    piece = piece[..3];
                    Log.Info(piece);
                }
            }
            if (!float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var version)) return true;
            Log.Info("Version Code found ");
            return version > lowestVersion;
        }
        catch (Exception e)
        {
            Log.Error("ads: the operating-system version could not be read; ads stay on", e);
            return true;
        }
    }
}
