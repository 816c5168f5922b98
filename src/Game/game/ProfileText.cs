using System.Globalization;

namespace RailDuel.Game.LevelPlay;

/// <summary>
/// How the profile encodes flags and points in time as texts: a flag is set only when it reads exactly "true";
/// a time is local date and time in the current culture's general pattern (short date, long time).
/// </summary>
public static class ProfileText
{
    public const string True = "true";

    public static bool IsFlagSet(string key) => ProfileStore.GetString(key) == True;

    public static void SetFlag(string key) => ProfileStore.SetString(key, True);

    public static string FormatTime(DateTime localTime) => localTime.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Parses a stored time with the current culture; false for an absent or foreign text.</summary>
    public static bool TryParseTime(string text, out DateTime localTime) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out localTime);

    public static void SetTime(string key, DateTime localTime) => ProfileStore.SetString(key, FormatTime(localTime));
}
