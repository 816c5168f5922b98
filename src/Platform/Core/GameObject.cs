namespace RailDuel.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform with parent and children, and components.
/// Structural changes made while the engine iterates (destroy, scene load) take effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = SceneGraph.OwnerForNewObjects;
        IsStaged = SceneGraph.Staging;
        SceneGraph.Register(this);
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene this object belongs to; objects that survive loads belong to none.</summary>
    public string? Scene { get; internal set; }

    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>
    /// Made by a step of a scene built in the background: asleep, and out of every lookup but the build's own, until
    /// that scene comes in.
    /// </summary>
    internal bool IsStaged { get; set; }

    public IReadOnlyList<Component> Components => _components;

    internal int RegistryIndex { get; set; } = -1;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component. Outside a scene build it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        if (component.HasOwner) throw new InvalidOperationException($"{component} already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        ComponentLifecycle.OnAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Collects matching components of this object and its descendants into <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Activates or deactivates this object; enable and disable hooks run for the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Calls the parameterless method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName) => Messages.Send(this, methodName);

    // ---- static lookups over the live, active objects of every loaded scene ----

    /// <summary>The first active object with this exact name, or null.</summary>
    public static GameObject? Find(string name) => SceneGraph.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => SceneGraph.FindWithTag(tag);

    /// <summary>The first live component of this type on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneGraph.FindObjectOfType<T>(includeInactive);

    /// <summary>Every live component of this type on active objects (inactive ones too when asked).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneGraph.FindObjectsOfType<T>(includeInactive);

    /// <summary>Marks the object and its descendants dead now; they are removed at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject.IsLive()) SceneGraph.Destroy(gameObject);
    }

    /// <summary>Marks one component dead now; it is removed at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component.IsLive()) SceneGraph.Destroy(component);
    }

    /// <summary>Keeps this root object (and its children) through every later scene load.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.Transform.Parent is not null) gameObject.Transform.SetParent(null);
        SceneGraph.MarkSurvivor(gameObject);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // The whole subtree takes its new state before any hook runs, so hooks see a consistent hierarchy.
        SetSubtreeActive(now);
        NotifySubtree(now);
    }

    /// <summary>Flips this object and every descendant whose own flag lets the change through.</summary>
    private void SetSubtreeActive(bool active)
    {
        ActiveInHierarchy = active;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject._activeSelf) children[i].GameObject.SetSubtreeActive(active);
    }

    private void NotifySubtree(bool active)
    {
        // A hook may already have changed this part of the tree again; its own refresh has told it then.
        if (ActiveInHierarchy != active) return;
        ComponentLifecycle.OnActiveChanged(this, active);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject._activeSelf) children[i].GameObject.NotifySubtree(active);
    }

    public override string ToString() => $"GameObject '{Name}'";
}
