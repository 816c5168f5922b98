namespace RailDuel.Platform.UI;

/// <summary>
/// A list of listeners bound to a widget event, as a scene binds them. An invoke calls the listeners present when
/// it starts, in the order they were added, so a listener may add or remove listeners (itself too). Main thread.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var calls = _listeners.Rent(out var count);
        try
        {
            for (var i = 0; i < count; i++) calls[i]();
        }
        finally { _listeners.Return(calls, count); }
    }
}

/// <summary>A listener list whose listeners receive a value; invoked like <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var calls = _listeners.Rent(out var count);
        try
        {
            for (var i = 0; i < count; i++) calls[i](value);
        }
        finally { _listeners.Return(calls, count); }
    }
}

/// <summary>Listeners plus a reused copy to call them from, so changes during a call do not disturb it.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = [];
    private TDelegate[] _copy = [];
    private bool _copyInUse;

    internal void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    internal void Remove(TDelegate listener) => _items.Remove(listener);

    internal void Clear() => _items.Clear();

    /// <summary>The current listeners in a buffer; the reused one unless an invoke of this event is already running.</summary>
    internal TDelegate[] Rent(out int count)
    {
        count = _items.Count;
        TDelegate[] buffer;
        if (_copyInUse) buffer = new TDelegate[count];
        else
        {
            if (_copy.Length < count) _copy = new TDelegate[Math.Max(count, 4)];
            buffer = _copy;
            _copyInUse = true;
        }
        _items.CopyTo(buffer);
        return buffer;
    }

    internal void Return(TDelegate[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        if (ReferenceEquals(buffer, _copy)) _copyInUse = false;
    }
}
