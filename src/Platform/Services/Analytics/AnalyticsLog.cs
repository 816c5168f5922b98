using System.Globalization;
using System.Text;
using System.Text.Json;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Analytics;

/// <summary>
/// The local analytics log: one JSON object per line in analytics.log in the data folder, for example
/// {"time":"2025-05-12T20:00:00.0000000+02:00","event":"progress","params":{"percent":0.5}}. A line is written in
/// one append, so a crash can cut only the last one. Past <see cref="MaxFileBytes"/> the file moves to
/// analytics.log.1 (replacing the older one) and a new one begins. Without a data folder nothing is kept.
/// </summary>
internal static class AnalyticsLog
{
    public const string FileName = "analytics.log";
    public const int MaxFileBytes = 1024 * 1024;

    // Crash reports come from whichever thread fails; everything else from the main thread.
    private static readonly Lock Gate = new();

    public static string? FilePath => ServiceDataFile.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>Appends one entry: <paramref name="kind"/> is "event" or "crash", <paramref name="name"/> its name.</summary>
    public static void Append(string kind, string name, string? parameter = null, object? value = null)
    {
        var path = FilePath;
        if (path is null) return;
        var line = Format(kind, name, parameter, value);
        lock (Gate)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length + line.Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("analytics: could not write " + name + " to " + path, e);
            }
        }
    }

    private static byte[] Format(string kind, string name, string? parameter, object? value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", WallClock.Now.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString(kind, name);
            if (parameter is not null)
            {
                writer.WriteStartObject("params");
                switch (value)
                {
                    case long number:
                        writer.WriteNumber(parameter, number);
                        break;
                    case double number:
                        writer.WriteNumber(parameter, number);
                        break;
                    default:
                        writer.WriteString(parameter, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }

    private static void Write(this FileStream stream, byte[] bytes) => stream.Write(bytes, 0, bytes.Length);
}
