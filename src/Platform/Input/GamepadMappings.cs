using System.Text;

namespace RailDuel.Platform.Input;

/// <summary>
/// Gamepad mappings in the SDL controller-mapping text format ("GUID,name,a:b0,b:b1,...,platform:Linux,", one pad a
/// line, "#" comments), from the file the game ships and from SDL_GAMECONTROLLERCONFIG. Only lines of that shape are
/// kept: a 32-digit hexadecimal GUID, a name, and "element:binding" fields; anything else is counted and dropped, so
/// neither source can hand the window library more than mappings. The environment's lines come last, so they win
/// over the shipped line for the same pad.
/// </summary>
public static class GamepadMappings
{
    public const string AssetPath = "input/gamepad-mappings.txt";
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>The size the shipped file and the variable may have; the community database is about 700 KiB.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>What was kept from each source: the mapping lines, and how many of each source's lines were dropped.</summary>
    public sealed record Collected(string Text, int FromFile, int FromEnvironment, int Dropped);

    public static Collected Collect(string? fileText, string? environmentText)
    {
        var text = new StringBuilder();
        var dropped = 0;
        var fromFile = Keep(fileText, text, ref dropped);
        var fromEnvironment = Keep(environmentText is { Length: <= MaxBytes } ? environmentText : null, text, ref dropped);
        if (environmentText is { Length: > MaxBytes }) dropped++;
        return new Collected(text.ToString(), fromFile, fromEnvironment, dropped);
    }

    /// <summary>Whether <paramref name="line"/> is a mapping: GUID, name and at least one "element:binding".</summary>
    public static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != 32 || !fields[0].All(char.IsAsciiHexDigit)) return false;
        if (fields[1].Trim().Length == 0) return false;
        var bindings = 0;
        for (var i = 2; i < fields.Length; i++)
        {
            var field = fields[i].Trim();
            if (field.Length == 0 && i == fields.Length - 1) continue;
            var colon = field.IndexOf(':');
            if (colon <= 0 || colon == field.Length - 1 || field.Any(char.IsControl)) return false;
            bindings++;
        }
        return bindings > 0;
    }

    private static int Keep(string? source, StringBuilder text, ref int dropped)
    {
        if (source is null) return 0;
        var kept = 0;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!IsMapping(line))
            {
                dropped++;
                continue;
            }
            text.Append(line).Append('\n');
            kept++;
        }
        return kept;
    }
}
