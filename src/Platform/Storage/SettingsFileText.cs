using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>Reads a shipped settings file whole, or says why not, so the caller keeps its built-in values.</summary>
public static class SettingsFileText
{
    /// <summary>
    /// The text of <paramref name="path"/>, or null after an error line "<paramref name="owner"/>: NAME is missing /
    /// is larger than N KiB / cannot be read, built-in settings kept".
    /// </summary>
    public static string? Read(string path, long maxBytes, string owner)
    {
        var name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Error(owner + ": " + name + " is missing, built-in settings kept");
                return null;
            }
            if (info.Length > maxBytes)
            {
                Log.Error(owner + ": " + name + " is larger than " + maxBytes / 1024 + " KiB, built-in settings kept");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(owner + ": " + name + " cannot be read, built-in settings kept", e);
            return null;
        }
    }

    /// <summary>A setting's name as it may go to the log: at most 40 characters, anything but letters, digits and "_" as "?".</summary>
    public static string Printable(string name)
    {
        var shown = name.Length > 40 ? name[..40] : name;
        return string.Create(shown.Length, shown, static (chars, source) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = char.IsAsciiLetterOrDigit(source[i]) || source[i] == '_' ? source[i] : '?';
        });
    }
}
