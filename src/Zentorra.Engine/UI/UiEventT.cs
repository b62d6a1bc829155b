namespace Zentorra.Engine;

/// <summary>
/// A list of listeners of one argument, called in the order they were added. Listeners
/// may add or remove listeners while it is being raised; the change applies from the next raise.
/// </summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the first listener equal to this one (the same method on the same target).</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners) listener(value);
    }

    internal UiEvent<T> Copy() => new() { _listeners = _listeners };
}
