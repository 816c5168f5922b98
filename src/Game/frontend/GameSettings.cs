using System.Text.Json.Nodes;
using RailDuel.Platform.Audio;
using RailDuel.Platform.Services;

namespace RailDuel.Game.Frontend;

/// <summary>
/// The player's settings, kept in <see cref="FileName"/> in the config folder so they survive restarts: music and
/// effects volume, full screen and graphics quality. The live values are the engine's (<see cref="AudioMixer"/>,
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
        Screen.FullScreen = root?["fullScreen"] is JsonValue full && full.TryGetValue<bool>(out var on) && on;
        GraphicsQuality.Level = root?["quality"] is JsonValue quality && quality.TryGetValue<string>(out var name)
            && GraphicsQuality.TryParse(name, out var level) ? level : GraphicsQualityLevel.Default;
    }

    /// <summary>Writes the live settings; false (logged) when the file could not be written.</summary>
    public static bool Save() => File.Write(new JsonObject
    {
        ["musicVolume"] = Math.Round(AudioMixer.MusicVolume, 3),
        ["effectsVolume"] = Math.Round(AudioMixer.EffectsVolume, 3),
        ["fullScreen"] = Screen.FullScreen,
        ["quality"] = GraphicsQuality.Level.ToString().ToLowerInvariant(),
    });

    private static float Number(JsonObject? root, string name, float fallback)
    {
        if (root?[name] is not JsonValue value || !value.TryGetValue<double>(out var number)) return fallback;
        if (double.IsFinite(number) && number is >= 0 and <= 1) return (float)number;
        Log.Error("settings: " + name + " " + number + " is outside 0..1; using " + fallback);
        return fallback;
    }
}
