using System.Globalization;
using System.Text.Json.Nodes;
using RailDuel.Platform.Audio;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The player's settings, kept in <see cref="FileName"/> in the config folder so they survive restarts: music and
/// effects volume, full screen, graphics quality and the window size the player chose. The live values are the engine's (<see cref="AudioMixer"/>,
/// <see cref="Screen.FullScreen"/>, <see cref="GraphicsQuality.Level"/>); this reads them in at start and writes them out when the player changes one.
/// A missing or damaged file gives the defaults (a damaged one is set aside and logged). Earlier versions kept the
/// file beside the profile; it is moved over once, at the first load that finds it there. Main thread.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";
    public const float DefaultMusicVolume = 0.7f;
    public const float DefaultEffectsVolume = 1f;

    private static readonly ServiceDataFile File = new(FileName, UserFolderKind.Config);

    /// <summary>Where the settings are kept, or null while the game keeps nothing on disk.</summary>
    public static string? FilePath => File.FilePath;

    /// <summary>Applies the stored settings, or the defaults for any that are missing or not readable.</summary>
    public static void Load()
    {
        File.MoveInFrom(ServiceDataFile.DataFolder);
        var root = File.Read();
        AudioMixer.MusicVolume = Number(root, "musicVolume", DefaultMusicVolume);
        AudioMixer.EffectsVolume = Number(root, "effectsVolume", DefaultEffectsVolume);
        Screen.FullScreen = Switch(root, "fullScreen");
        GraphicsQuality.Level = Quality(root, "quality");
        Screen.ChosenWindowSize = WindowSize(root, "window");
        _savedWindow = Screen.ChosenWindowSize;
    }

    private static (int Width, int Height)? _savedWindow;

    internal static void Reset() => _savedWindow = null;

    /// <summary>Writes the settings when the window size the player chose differs from the stored one (at the end of a run).</summary>
    public static void SaveWindowSizeIfChanged()
    {
        if (Screen.ChosenWindowSize == _savedWindow) return;
        if (Save()) _savedWindow = Screen.ChosenWindowSize;
    }

    /// <summary>The stored window size: whole numbers of pixels from 1 to 16384 each way, else none.</summary>
    private static (int Width, int Height)? WindowSize(JsonObject? root, string name)
    {
        if (root is null || !root.TryGetPropertyValue(name, out var node)) return null;
        return node is JsonObject window && Side(window, "width") is { } width && Side(window, "height") is { } height
            ? (width, height)
            : WrongKind<(int, int)?>(name, node, "{ \"width\": pixels, \"height\": pixels }", null);
    }

    private static int? Side(JsonObject window, string name) =>
        window[name] is JsonValue value && value.TryGetValue<int>(out var pixels) && pixels is >= 1 and <= 16384 ? pixels : null;

    /// <summary>Writes the live settings; false (logged) when the file could not be written.</summary>
    public static bool Save()
    {
        var root = new JsonObject
        {
            ["musicVolume"] = Math.Round(AudioMixer.MusicVolume, 3),
            ["effectsVolume"] = Math.Round(AudioMixer.EffectsVolume, 3),
            ["fullScreen"] = Screen.FullScreen,
            ["quality"] = GraphicsQuality.Level.ToString().ToLowerInvariant(),
        };
        if (Screen.ChosenWindowSize is { } window) root["window"] = new JsonObject { ["width"] = window.Width, ["height"] = window.Height };
        return File.Write(root);
    }

    // A setting that is there but of the wrong kind ("loud", "yes", 3) falls back as a missing one does, and says so.

    private static float Number(JsonObject? root, string name, float fallback)
    {
        if (root is null || !root.TryGetPropertyValue(name, out var node)) return fallback;
        if (node is not JsonValue value || !value.TryGetValue<double>(out var number)) return WrongKind(name, node, "a number from 0 to 1", fallback);
        if (double.IsFinite(number) && number is >= 0 and <= 1) return (float)number;
        Log.Error("settings: " + name + " " + number + " is outside 0..1; using " + fallback);
        return fallback;
    }

    private static bool Switch(JsonObject? root, string name)
    {
        if (root is null || !root.TryGetPropertyValue(name, out var node)) return false;
        return node is JsonValue value && value.TryGetValue<bool>(out var on) ? on : WrongKind(name, node, "true or false", false);
    }

    private static GraphicsQualityLevel Quality(JsonObject? root, string name)
    {
        if (root is null || !root.TryGetPropertyValue(name, out var node)) return GraphicsQualityLevel.Default;
        return node is JsonValue value && value.TryGetValue<string>(out var text) && GraphicsQuality.TryParse(text, out var level)
            ? level
            : WrongKind(name, node, "low, default or high", GraphicsQualityLevel.Default);
    }

    private static T WrongKind<T>(string name, JsonNode? node, string expected, T fallback)
    {
        Log.Error("settings: " + name + " is " + (node?.ToJsonString() ?? "null") + ", not " + expected + "; using "
            + Convert.ToString(fallback, CultureInfo.InvariantCulture)?.ToLowerInvariant());
        return fallback;
    }
}
