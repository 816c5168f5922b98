namespace RailDuel.Platform.UI;

/// <summary>A list of listeners bound to a widget event, as a scene binds them.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>A listener list whose listeners receive a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
