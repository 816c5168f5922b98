using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>A sky drawn as a vertical gradient behind the scene.</summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Ground);

/// <summary>Scene-wide look: the sky and the light.</summary>
public static class RenderSettings
{
    public static SkyMaterial? Skybox { get; set; }

    /// <summary>Direction the sunlight travels, world axes.</summary>
    public static System.Numerics.Vector3 SunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, 0.3f));
}
