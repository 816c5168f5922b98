using System.Globalization;

namespace RailDuel.Game.Game;

/// <summary>
/// How the profile encodes flags and points in time as texts: a flag is set only when it reads exactly "true";
/// a time is local date and time in the current culture's general pattern (short date, long time). Beside each
/// time the name of the culture that wrote it is kept under the key plus <see cref="CultureSuffix"/>.
/// </summary>
public static class ProfileText
{
    public const string True = "true";

    /// <summary>Ending of the key that holds the culture a time was written in.</summary>
    public const string CultureSuffix = ".culture";

    /// <summary>How the invariant culture, whose own name is empty, is kept.</summary>
    private const string InvariantName = "invariant";

    public static bool IsFlagSet(string key) => ProfileStore.GetString(key) == True;

    public static void SetFlag(string key) => ProfileStore.SetString(key, True);

    public static string FormatTime(DateTime localTime) => localTime.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// Writes a time and reads it back with each culture a stored time may be read with (any thread): their first use
    /// loads their date patterns, milliseconds that otherwise fall on the first frame of the first screen with a timer.
    /// </summary>
    public static void Prepare()
    {
        var text = FormatTime(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        TryParseTime(text, out _);
        TryParseTime(text, out _, InvariantName);
    }

    /// <summary>
    /// Parses a stored time. The text names no culture, and the player may have changed the locale since it was
    /// written, so it is read with the culture it was written in (<paramref name="writtenIn"/>, when known), else with
    /// the current culture and the invariant one; when both of those read it, the later moment counts, so a reward
    /// is never due early for a text that one of them reads as later. False when none of them reads it.
    /// </summary>
    public static bool TryParseTime(string text, out DateTime localTime, string writtenIn = "")
    {
        if (Culture(writtenIn) is { } writer && DateTime.TryParse(text, writer, DateTimeStyles.None, out localTime)) return true;
        var current = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var byCurrent);
        var invariant = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var byInvariant);
        localTime = current && invariant ? (byCurrent > byInvariant ? byCurrent : byInvariant) : current ? byCurrent : byInvariant;
        return current || invariant;
    }

    /// <summary>The culture the time under <paramref name="key"/> was written in, or "" when it is not known.</summary>
    public static string WrittenCulture(string key) => ProfileStore.GetString(key + CultureSuffix);

    public static void SetTime(string key, DateTime localTime)
    {
        ProfileStore.SetString(key, FormatTime(localTime));
        var culture = CultureInfo.CurrentCulture.Name;
        ProfileStore.SetString(key + CultureSuffix, culture.Length > 0 ? culture : InvariantName);
    }

    private static CultureInfo? Culture(string name)
    {
        if (name.Length == 0) return null;
        if (name == InvariantName) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
