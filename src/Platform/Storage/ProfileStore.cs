namespace RailDuel.Platform.Storage;

/// <summary>The persistent key-value store of integers and texts (the player's profile).</summary>
public static class ProfileStore
{
    private static readonly Dictionary<string, int> _ints = [];
    private static readonly Dictionary<string, string> _strings = [];

    public static int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) => _ints[key] = value;

    public static string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => _strings[key] = value;

    internal static void SaveIfDirty() { }

    internal static void Close()
    {
        _ints.Clear();
        _strings.Clear();
    }
}
