using System.Numerics;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>A sky drawn as a vertical gradient behind the scene: <see cref="Top"/> overhead, <see cref="Horizon"/>
/// at eye level, <see cref="Ground"/> below it. Distant geometry fades into <see cref="Horizon"/>.</summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Ground)
{
    /// <summary>A clear day, drawn while no sky is set.</summary>
    public static SkyMaterial Default { get; } = new("Default", new Color(70, 130, 205), new Color(200, 222, 240), new Color(120, 128, 110));

    /// <summary>Whether the gradient hides what is behind it: its three colours are fully opaque.</summary>
    public bool IsOpaque => Top.A == 255 && Horizon.A == 255 && Ground.A == 255;
}

/// <summary>Scene-wide look: the sky, the light and the distance fog. Main thread.</summary>
public static class RenderSettings
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new(-0.4f, -1f, 0.3f));

    /// <summary>The scene's sky, or null for <see cref="SkyMaterial.Default"/>.</summary>
    public static SkyMaterial? Skybox { get; set; }

    /// <summary>Direction the sunlight travels, world axes (need not be normalised; zero means straight down).</summary>
    public static Vector3 SunDirection { get; set; } = DefaultSunDirection;

    /// <summary>Whether distant geometry fades into the sky's horizon colour.</summary>
    public static bool Fog { get; set; } = true;

    /// <summary>Distance from the camera in metres where the fog begins.</summary>
    public static float FogStartDistance { get; set; } = 150f;

    /// <summary>Distance in metres where geometry has faded fully into the horizon (capped by the camera's far clip).</summary>
    public static float FogEndDistance { get; set; } = 600f;

    /// <summary>Puts every setting back to its default (engine reset).</summary>
    internal static void Reset()
    {
        Skybox = null;
        SunDirection = DefaultSunDirection;
        Fog = true;
        FogStartDistance = 150f;
        FogEndDistance = 600f;
    }
}
