using System.Text.Json;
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
            using var stream = RegularFile.OpenRead(path, out var notRegular);
            if (stream is null)
            {
                Log.Error(owner + ": " + name + (notRegular ? " is not a regular file" : " is missing") + ", built-in settings kept");
                return null;
            }
            if (stream.Length > maxBytes)
            {
                Log.Error(owner + ": " + name + " is larger than " + maxBytes / 1024 + " KiB, built-in settings kept");
                return null;
            }
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(owner + ": " + name + " cannot be read, built-in settings kept", e);
            return null;
        }
    }

    /// <summary>
    /// The file as a JSON document whose root is an object, for the caller to dispose; null after an error line when
    /// it cannot be read, does not parse ("is damaged near line N") or holds something else than an object.
    /// </summary>
    public static JsonDocument? ReadObject(string path, long maxBytes, string owner, JsonDocumentOptions options)
    {
        var text = Read(path, maxBytes, owner);
        if (text is null) return null;
        var name = Path.GetFileName(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, options);
        }
        catch (JsonException e)
        {
            // The exception's message may quote the file, and settings may be keys: only the position is logged.
            Log.Error(owner + ": " + name + " is damaged near line " + (e.LineNumber + 1) + ", built-in settings kept");
            return null;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
        document.Dispose();
        Log.Error(owner + ": " + name + " is not a JSON object, built-in settings kept");
        return null;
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
