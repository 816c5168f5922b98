using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>A perspective camera at its object's position, looking along the object's forward axis (+z), up along +y.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest drawn distance in metres.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The first live, enabled camera on an active object of the loaded scenes, or null. Main thread.</summary>
    public static Camera? Main
    {
        get
        {
            var objects = SceneGraph.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                var components = o.Components;
                for (var j = 0; j < components.Count; j++)
                    if (components[j] is Camera { IsDestroyed: false, Enabled: true } camera) return camera;
            }
            return null;
        }
    }
}
