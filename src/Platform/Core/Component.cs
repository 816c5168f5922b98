namespace RailDuel.Platform.Core;

/// <summary>
/// Something attached to a <see cref="Core.GameObject"/>. It counts as present only while it is live
/// (see <see cref="Live"/>): destroying it marks it dead at once and removes it at the end of the frame.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>False from the moment the component or its object is destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once the end-of-frame teardown has run this component's hooks, so they never run twice.</summary>
    internal bool IsTornDown { get; set; }

    internal bool HasOwner => _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        OnAttached();
    }

    /// <summary>Runs once when the component joins its object, before any lifecycle hook (engine components only).</summary>
    private protected virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called once when the component is destroyed, after <see cref="Behaviour.OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name} on '{(_gameObject?.Name ?? "?")}'";
}
