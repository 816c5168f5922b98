using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis (+z).</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The first enabled camera of the loaded scenes, or null.</summary>
    public static Camera? Main => GameObject.FindObjectOfType<Camera>();
}
