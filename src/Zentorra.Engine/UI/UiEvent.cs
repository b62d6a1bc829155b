namespace Zentorra.Engine;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove
/// listeners while it is being raised; the change applies from the next raise.
/// </summary>
public sealed class UiEvent
{
    // Replaced, never changed in place, so a raise walks a stable list without copying.
    private Action[] _listeners = Array.Empty<Action>();

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the first listener equal to this one (the same method on the same target).</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        foreach (var listener in _listeners) listener();
    }

    /// <summary>A clone's own event with the same listeners, so adding to one never adds to the other.</summary>
    internal UiEvent Copy() => new() { _listeners = _listeners };
}
