namespace Ragswing.Platform.UI;

/// <summary>
/// A list of actions a widget runs. Listeners added or removed while it runs take effect from the
/// next run. Template copies get their own list (see the widgets' copy hooks).
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action action) => _listeners = [.. _listeners, action];
    public void RemoveListener(Action action) => _listeners = Array.FindAll(_listeners, a => a != action);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }

    internal UiEvent Clone() => new() { _listeners = _listeners };
}

/// <summary>A list of actions that take the widget's new value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> action) => _listeners = [.. _listeners, action];
    public void RemoveListener(Action<T> action) => _listeners = Array.FindAll(_listeners, a => a != action);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }

    internal UiEvent<T> Clone() => new() { _listeners = _listeners };
}
