using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RailDuel.Platform.Core;
using RailDuel.Platform.Storage;

namespace RailDuel.Platform.Services;

/// <summary>Which of the user's folders (<see cref="UserFolders"/>) a file belongs in.</summary>
public enum UserFolderKind
{
    /// <summary>Beside the profile.</summary>
    Data,
    /// <summary>The player's settings: the config folder, or beside the profile while no folders are chosen.</summary>
    Config,
}

/// <summary>
/// A JSON file that a desktop service keeps in one of the player's folders, beside the profile (the data folder) or
/// in the config folder. The name is fixed by the service, never taken from outside, so nothing can place it elsewhere. Writes are atomic (temporary file, flush,
/// rename); a damaged file is renamed aside and logged, and the service starts empty. While the profile lives in
/// memory only (no data folder), so does the service's state. Main thread only.
/// </summary>
public sealed class ServiceDataFile
{
    /// <summary>Service files hold a few kilobytes; anything this big was not written by the game.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string TempSuffix = ".tmp";

    private readonly string _fileName;
    private readonly UserFolderKind _kind;

    /// <param name="fileName">A plain file name such as "notifications.json".</param>
    /// <param name="kind">The folder it is kept in.</param>
    public ServiceDataFile(string fileName, UserFolderKind kind = UserFolderKind.Data)
    {
        _kind = kind;
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException("a service file is named without a folder: " + fileName, nameof(fileName));
        _fileName = fileName;
    }

    /// <summary>The folder of the profile file, or null while the profile lives in memory only.</summary>
    public static string? DataFolder => ProfileStore.FilePath is { } profile ? Path.GetDirectoryName(profile) : null;

    /// <summary>The folder the file is kept in, or null while there is none.</summary>
    public string? Folder => _kind == UserFolderKind.Config && UserFolders.Current is { } chosen ? chosen.Config : DataFolder;

    /// <summary>Where the file is, or null without a folder.</summary>
    public string? FilePath => Folder is { } folder ? Path.Combine(folder, _fileName) : null;

    /// <summary>
    /// Moves the file of the same name from <paramref name="oldFolder"/> (where an earlier version of the game kept
    /// it) into its folder, when it is there and the folder has none yet; so it moves once. Logged either way.
    /// </summary>
    public void MoveInFrom(string? oldFolder)
    {
        var path = FilePath;
        if (path is null || oldFolder is null) return;
        var old = Path.Combine(Path.GetFullPath(oldFolder), _fileName);
        if (old == path || File.Exists(path) || !File.Exists(old)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Move(old, path);
            Log.Info("services: moved " + old + " to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services: could not move " + old + " to " + path + "; it stays where it is and is not read", e);
        }
    }

    /// <summary>
    /// The file's top-level object, or null when there is none (no data folder, no file yet, or a damaged file,
    /// which is set aside and logged). Leftovers of writes that never completed are removed first.
    /// </summary>
    public JsonObject? Read()
    {
        var path = FilePath;
        if (path is null) return null;
        RemoveLeftovers(path);
        byte[] bytes;
        try
        {
            // Opened only as a regular file, so a FIFO in its place cannot hold the start up.
            using (var stream = RegularFile.OpenRead(path, out var notRegular))
            {
                if (stream is null)
                {
                    if (notRegular) SetAside("not a regular file");
                    return null;
                }
                if (stream.Length > MaxFileBytes)
                {
                    stream.Dispose();
                    SetAside("larger than " + MaxFileBytes + " bytes");
                    return null;
                }
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services: cannot read " + path + ", starting empty", e);
            return null;
        }
        try
        {
            if (JsonNode.Parse(bytes) is JsonObject root) return root;
            SetAside("the top level is not an object");
        }
        catch (JsonException e)
        {
            SetAside("not JSON near line " + (e.LineNumber + 1));
        }
        return null;
    }

    /// <summary>
    /// Replaces the file with <paramref name="root"/>. False, logged, when it could not be written; true also when
    /// there is no data folder (nothing to write to).
    /// </summary>
    public bool Write(JsonObject root)
    {
        var path = FilePath;
        if (path is null) return true;
        // The node writes itself: the serializer's first use would spend a frame's worth of time on its metadata.
        var bytes = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes, Indented)) root.WriteTo(writer);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix, bytes.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services: could not save " + path, e);
            return false;
        }
    }

    /// <summary>
    /// Keeps a damaged file for inspection as NAME.damaged-(local time) and logs why; the next write starts afresh.
    /// Callers use it too when the JSON is well formed but not of the service's shape.
    /// </summary>
    public void SetAside(string reason)
    {
        var path = FilePath;
        if (path is null) return;
        var stem = path + ".damaged-" + WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            Log.Error("services: " + path + " is damaged (" + reason + "); moved it to " + target + " and starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services: " + path + " is damaged (" + reason + ") and could not be moved aside; starting empty", e);
        }
    }

    private void RemoveLeftovers(string path)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, _fileName + ".*" + TempSuffix))
            {
                File.Delete(leftover);
                Log.Info("services: removed " + leftover + ", left by a save that did not complete");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("services: could not remove leftovers of " + path + ": " + e.Message);
        }
    }

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
}
