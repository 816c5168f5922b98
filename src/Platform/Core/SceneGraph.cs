namespace RailDuel.Platform.Core;

/// <summary>
/// Every live object of the loaded scene and of the survivors, in creation order, and the queue of destroyed
/// ones. Lookups skip dead and (unless asked) inactive objects. Main thread only.
/// </summary>
internal static class SceneGraph
{
    private static readonly List<GameObject> _objects = [];
    private static readonly List<GameObject> _pendingObjects = [];
    private static readonly List<Component> _pendingComponents = [];

    /// <summary>Scene name given to objects created now (the loaded scene, or the scene being built).</summary>
    internal static string? OwnerForNewObjects { get; set; }

    /// <summary>True while a step of a scene built in the background runs: what it makes is staged.</summary>
    internal static bool Staging { get; set; }

    internal static IReadOnlyList<GameObject> Objects => _objects;

    internal static bool HasPendingDestroys => _pendingObjects.Count > 0 || _pendingComponents.Count > 0;

    internal static void Register(GameObject gameObject)
    {
        gameObject.RegistryIndex = _objects.Count;
        _objects.Add(gameObject);
    }

    internal static GameObject? Find(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && Visible(o) && o.Name == name) return o;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && Visible(o) && o.Tag == tag) return o;
        }
        return null;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || !Visible(o) || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || !Visible(o) || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is T match && !components[j].IsDestroyed) results.Add(match);
        }
        return results;
    }

    internal static void Destroy(GameObject gameObject)
    {
        MarkDestroyed(gameObject);
        _pendingObjects.Add(gameObject);
    }

    internal static void Destroy(Component component)
    {
        component.IsDestroyed = true;
        _pendingComponents.Add(component);
    }

    internal static void MarkSurvivor(GameObject root)
    {
        root.SurvivesSceneLoads = true;
        SetScene(root, null);
    }

    /// <summary>A staged object is seen only by the build that makes it.</summary>
    internal static bool Visible(GameObject o) => !o.IsStaged || Staging;

    /// <summary>Destroys every object that does not survive scene loads (used by a scene load), but a staged scene's.</summary>
    internal static void DestroySceneObjects()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.SurvivesSceneLoads && !o.IsStaged && o.Transform.Parent is null) Destroy(o);
        }
    }

    /// <summary>The staged scene has come in: its objects are the scene's like any other.</summary>
    internal static void Unstage()
    {
        for (var i = 0; i < _objects.Count; i++) _objects[i].IsStaged = false;
    }

    /// <summary>The staged scene was given up: its objects go at the end of the frame, unwoken.</summary>
    internal static void DestroyStaged()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsStaged && !o.IsDestroyed && o.Transform.Parent?.GameObject.IsStaged != true) Destroy(o);
        }
    }

    /// <summary>Runs the disable and destroy hooks of everything destroyed this frame and drops it.</summary>
    internal static void FlushDestroyed()
    {
        if (!HasPendingDestroys) return;
        // Hooks may destroy more; loop until the queues stay empty.
        while (HasPendingDestroys)
        {
            for (var i = 0; i < _pendingComponents.Count; i++)
            {
                var c = _pendingComponents[i];
                ComponentLifecycle.OnRemoved(c);
                // Only this one: siblings marked dead with their object still need their own teardown.
                c.GameObject.RemoveComponent(c);
            }
            _pendingComponents.Clear();

            for (var i = 0; i < _pendingObjects.Count; i++) Teardown(_pendingObjects[i]);
            _pendingObjects.Clear();
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
        for (var i = 0; i < _objects.Count; i++) _objects[i].RegistryIndex = i;
        ComponentLifecycle.Compact();
    }

    internal static void Clear()
    {
        _objects.Clear();
        _pendingObjects.Clear();
        _pendingComponents.Clear();
        OwnerForNewObjects = null;
        Staging = false;
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].IsDestroyed = true;
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
    }

    private static void Teardown(GameObject gameObject)
    {
        // Children first, so a parent's destroy hook still finds nothing half-removed above it.
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) Teardown(children[i].GameObject);
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) ComponentLifecycle.OnRemoved(components[i]);
        if (gameObject.Transform.Parent is { } parent && !parent.GameObject.IsDestroyed)
            gameObject.Transform.SetParent(null, keepWorld: false);
    }

    private static void SetScene(GameObject gameObject, string? scene)
    {
        gameObject.Scene = scene;
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) SetScene(children[i].GameObject, scene);
    }
}
