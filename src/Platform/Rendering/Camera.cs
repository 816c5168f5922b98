using RailDuel.Platform.Core;

namespace RailDuel.Platform.Rendering;

/// <summary>A perspective camera at its object's position, looking along the object's forward axis (+z), up along +y.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>
    /// Every camera made since the engine was last reset, in creation order. The world renderer asks for
    /// <see cref="Main"/> every frame; a level scene holds over ten thousand objects, and a camera is one of a few.
    /// Destroyed cameras are dropped when the next one is made or <see cref="Main"/> meets them, so an unloaded scene
    /// is not kept alive where nothing draws.
    /// </summary>
    private static readonly List<Camera> _all = [];

    public Camera()
    {
        _all.RemoveAll(static c => c.IsDead);
        _all.Add(this);
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest drawn distance in metres.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// The first live, enabled camera on an active object of the loaded scenes (in object order, then component
    /// order), or null. Main thread.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            // Backwards, so dropping is safe and, on one object, the earlier component wins.
            for (var i = _all.Count - 1; i >= 0; i--)
            {
                var camera = _all[i];
                if (camera.IsDead)
                {
                    _all.RemoveAt(i);
                    continue;
                }
                if (!camera.HasOwner || !camera.Enabled) continue;
                var o = camera.GameObject;
                if (!o.ActiveInHierarchy || o.IsStaged) continue;
                if (first is null || o.RegistryIndex <= first.GameObject.RegistryIndex) first = camera;
            }
            return first;
        }
    }

    private bool IsDead => IsDestroyed || (HasOwner && GameObject.IsDestroyed);

    /// <summary>Forgets every camera (engine reset).</summary>
    internal static void Clear() => _all.Clear();
}
