using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>
/// The persistent key-value store of integers and texts (the player's profile). Integers and texts live in separate
/// maps, so one key may hold both. Keys are never deleted. Until <see cref="Open"/> is called the store lives in
/// memory only. Every member is for the main thread only.
/// </summary>
public static class ProfileStore
{
    private static readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private static readonly ProfileFile _file = new();
    private static ProfileFolder? _folder;
    private static bool _dirty;
    private static bool _saveFailed;
    private static double _retryAt;

    /// <summary>Seconds of real time between attempts while saving fails (a full disk, a folder gone read-only).</summary>
    public const double RetrySeconds = 10;

    /// <summary>
    /// Raised on the main thread after every save that failed, with the reason, so the game can tell the player;
    /// the store keeps retrying every <see cref="RetrySeconds"/> and at every change.
    /// </summary>
    public static event Action<string>? SaveFailed;

    /// <summary>Raised on the main thread when a save succeeds after one or more failed.</summary>
    public static event Action? SaveRecovered;

    /// <summary>Whether the last attempt to save failed: the file on disk is older than what the player did.</summary>
    public static bool LastSaveFailed => _saveFailed;

    /// <summary>
    /// The folder the game uses when none is given: the data folder of <see cref="UserFolders.FromEnvironment"/>.
    /// Throws <see cref="ProfileStoreException"/> when no home folder is known.
    /// </summary>
    public static string DefaultDirectory => UserFolders.FromEnvironment().Data;

    /// <summary>Full path of the profile file, or null while the store lives in memory only.</summary>
    public static string? FilePath => _folder?.FilePath;

    /// <summary>
    /// Saves and forgets what the store held, then makes <paramref name="directory"/> (created if needed) its home and
    /// loads the profile file there. A damaged file is renamed aside and logged, and the store starts empty. Throws
    /// <see cref="ProfileStoreException"/>, whose message is meant for the player, when the folder cannot be created
    /// or written or the file cannot be read.
    /// </summary>
    public static void Open(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Close();
        var folder = ProfileFolder.Prepare(directory);
        try { Load(folder); }
        catch
        {
            folder.Dispose();
            _ints.Clear();
            _strings.Clear();
            throw;
        }
        _folder = folder;
        Log.Info("profile: " + folder.FilePath + " holds " + _ints.Count + " integers and " + _strings.Count + " texts");
    }

    private static void Load(ProfileFolder folder)
    {
        var bytes = folder.Read(out var tooLarge, out var notAFile);
        var dropped = new List<string>();
        var reason = tooLarge ? "larger than " + ProfileFolder.MaxFileBytes + " bytes"
            : notAFile ? "not a regular file"
            : bytes is null ? null
            : ProfileFile.Parse(bytes, _ints, _strings, dropped);
        foreach (var entry in dropped) Log.Error("profile: " + folder.FilePath + ": " + entry + "; that value is dropped, the rest kept");
        if (reason is null) return;
        var aside = folder.SetAside();
        Log.Error("profile: " + folder.FilePath + " is damaged (" + reason + "); moved it to " + aside + " and starting on defaults");
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>; it reaches disk at the end of the frame.</summary>
    public static void SetInt(string key, int value)
    {
        RequireText(key, nameof(key));
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        MarkDirty();
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores a text under <paramref name="key"/>; it reaches disk at the end of the frame.</summary>
    public static void SetString(string key, string value)
    {
        RequireText(key, nameof(key));
        RequireText(value, nameof(value));
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _strings[key] = value;
        MarkDirty();
    }

    /// <summary>
    /// Writes the file now if anything changed since the last save. Returns false when the write failed (logged);
    /// true when the file is up to date or the store lives in memory only. For the app's exit.
    /// </summary>
    public static bool Save()
    {
        if (_folder is null || !_dirty) return true;
        string? failure = null;
        try
        {
            var content = _file.Serialize(_ints, _strings);
            // Never write what the next start would refuse to read.
            if (content.Length > ProfileFolder.MaxFileBytes)
                failure = "the profile would take " + content.Length + " bytes, more than the " + ProfileFolder.MaxFileBytes + " it may have";
            else AtomicFile.Write(_folder.FilePath, _folder.TempPath, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        if (failure is not null)
        {
            _saveFailed = true;
            _retryAt = Time.UnscaledTimePrecise + RetrySeconds;
            Log.Error("profile: could not save " + _folder.FilePath + ": " + failure);
            SaveFailed?.Invoke(failure);
            return false;
        }
        _dirty = false;
        if (_saveFailed)
        {
            _saveFailed = false;
            Log.Info("profile: saved " + _folder.FilePath + " again");
            SaveRecovered?.Invoke();
        }
        return true;
    }

    /// <summary>
    /// End of every frame: saves when something changed. After a failed save it tries again at the next change or
    /// after <see cref="RetrySeconds"/>, rather than retrying (and logging) every frame.
    /// </summary>
    internal static void SaveIfDirty()
    {
        if (_dirty && (!_saveFailed || Time.UnscaledTimePrecise >= _retryAt)) Save();
    }

    /// <summary>Saves pending changes, then forgets every value and goes back to memory only.</summary>
    internal static void Close()
    {
        Save();
        _folder?.Dispose();
        _folder = null;
        _ints.Clear();
        _strings.Clear();
        _dirty = false;
        _saveFailed = false;
        _retryAt = 0;
    }

    /// <summary>Closes the store and forgets who listens to its save results, for a fresh start.</summary>
    internal static void Reset()
    {
        Close();
        SaveFailed = null;
        SaveRecovered = null;
        FolderSync.Reset();
    }

    /// <summary>A change is worth an attempt at once, even while saving fails.</summary>
    private static void MarkDirty()
    {
        _dirty = true;
        _retryAt = 0;
    }

    // The file is JSON in UTF-8, which cannot carry a lone surrogate: such a key would come back as another key.
    private static void RequireText(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException("text holds a lone surrogate at index " + i, name);
        }
    }
}
