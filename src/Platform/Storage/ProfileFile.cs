using System.Buffers;
using System.Text.Json;

namespace RailDuel.Platform.Storage;

/// <summary>
/// The profile's file format: a JSON object with "version", an "ints" map of 32-bit integers and a "strings" map of
/// texts, written compactly with only the escapes JSON needs. A file of another shape is damaged as a whole; one entry
/// of the wrong kind (a number beyond 32 bits, a text among the integers) is dropped and the rest kept.
/// </summary>
internal sealed class ProfileFile
{
    public const int Version = 1;

    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _writer;

    public ProfileFile() => _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions
    {
        // Texts stay as they were read (no \uXXXX for every letter beyond ASCII), so a file the game read is not
        // rewritten several times larger.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The file content for these maps; valid until the next call.</summary>
    public ReadOnlySpan<byte> Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteNumber("version", Version);
        _writer.WriteStartObject("ints");
        foreach (var (key, value) in ints) _writer.WriteNumber(key, value);
        _writer.WriteEndObject();
        _writer.WriteStartObject("strings");
        foreach (var (key, value) in strings) _writer.WriteString(key, value);
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>
    /// Fills the (empty) maps from <paramref name="content"/>; on failure returns the reason and leaves the maps
    /// empty. Entries of the wrong kind are left out and described in <paramref name="dropped"/>.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> content, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> dropped)
    {
        var reason = TryParse(content, ints, strings, dropped);
        if (reason is not null)
        {
            ints.Clear();
            strings.Clear();
            dropped.Clear();
        }
        return reason;
    }

    private static string? TryParse(ReadOnlyMemory<byte> content, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> dropped)
    {
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(content));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";

            if (!root.TryGetProperty("version", out var version)) return "no \"version\"";
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number)) return "\"version\" is not an integer";
            if (number != Version) return "unsupported version " + number;

            if (!root.TryGetProperty("ints", out var intMap) || intMap.ValueKind != JsonValueKind.Object) return "\"ints\" is missing or not an object";
            if (!root.TryGetProperty("strings", out var stringMap) || stringMap.ValueKind != JsonValueKind.Object) return "\"strings\" is missing or not an object";

            foreach (var entry in intMap.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)) ints[entry.Name] = value;
                else dropped.Add("int \"" + SettingsFileText.Printable(entry.Name) + "\" is not a 32-bit integer");
            }
            foreach (var entry in stringMap.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) strings[entry.Name] = entry.Value.GetString()!;
                else dropped.Add("string \"" + SettingsFileText.Printable(entry.Name) + "\" is not a text");
            }
            return null;
        }
        // Malformed JSON, and escapes that decode to invalid text (a lone surrogate), both mean a damaged file.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> content) =>
        content.Span.StartsWith("\uFEFF"u8) ? content[3..] : content;
}
