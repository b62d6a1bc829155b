namespace Zentorra.Engine;

/// <summary>
/// The components one frame phase calls, in registration order. Removal during a pass
/// leaves a hole that is closed after the pass, so a component may switch itself or
/// others off mid-frame safely; additions during a pass are called in the same pass.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private bool _iterating;
    private bool _holes;

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        if (_iterating)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    public void ForEach(Action<Component> call)
    {
        _iterating = true;
        try
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var c = _items[i];
                if (c != null) call(c);
            }
        }
        finally
        {
            _iterating = false;
            if (_holes)
            {
                _items.RemoveAll(static c => c == null);
                _holes = false;
            }
        }
    }
}
