using RailDuel.Platform.Core;
using RailDuel.Platform.Input;
using RailDuel.Platform.Storage;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>Hands the window library the game's gamepad mappings and the player's own (<see cref="GamepadMappings"/>).</summary>
internal static class RaylibGamepads
{
    /// <summary>After the window opens (the library reads mappings only then); logs what it took.</summary>
    public static void LoadMappings()
    {
        var file = SettingsFileText.Read(Assets.PathOf(GamepadMappings.AssetPath), GamepadMappings.MaxBytes, "gamepad");
        var collected = GamepadMappings.Collect(file, Environment.GetEnvironmentVariable(GamepadMappings.EnvironmentVariable));
        if (collected.Text.Length > 0) Raylib.SetGamepadMappings(collected.Text);
        Log.Info("gamepad: " + collected.FromFile + " mappings from " + GamepadMappings.AssetPath + ", " + collected.FromEnvironment + " from "
            + GamepadMappings.EnvironmentVariable + (collected.Dropped > 0 ? ", " + collected.Dropped + " lines that are no mapping dropped" : ""));
    }
}
