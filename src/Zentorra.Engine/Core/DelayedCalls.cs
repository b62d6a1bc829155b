using System.Collections.Concurrent;
using System.Reflection;

namespace Zentorra.Engine;

/// <summary>
/// Calls of a component's method by name after a delay in scaled time. The name is
/// resolved once per type and cached as a compiled call; an unknown name throws at the
/// scheduling call, never silently later. Calls fire whether or not the component is
/// enabled, and are dropped when the component is destroyed.
/// </summary>
internal sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Methods = new();

    private readonly Clock _clock;
    // Room for the calls waiting at once, made up front (the world's capacities): the busiest
    // moment then does not grow the lists or make entries.
    private readonly List<Entry> _entries;
    private readonly List<Entry> _due;
    // Finished entries, reused by the next calls: a call scheduled again and again (a pick-up
    // that comes back after a while) makes one entry, once.
    private readonly Stack<Entry> _spare;

    private sealed class Entry
    {
        public Component Target = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    public DelayedCalls(Clock clock, int prepared)
    {
        _clock = clock;
        _entries = new(prepared);
        _due = new(prepared);
        _spare = new(prepared);
        for (int i = 0; i < prepared; i++) _spare.Push(new Entry());
    }

    public void Schedule(Component target, string methodName, float delay, float repeat)
    {
        var call = Resolve(target.GetType(), methodName);
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Target = target;
        e.Name = methodName;
        e.Call = call;
        e.DueAt = _clock.timeAsDouble + delay;
        e.Repeat = repeat;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Component target, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
    }

    public bool IsScheduled(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Name == methodName) return true;
        return false;
    }

    public void Tick()
    {
        if (_entries.Count == 0) return;
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && _clock.timeAsDouble + Clock.DueTolerance >= e.DueAt) _due.Add(e);
        foreach (var e in _due)
        {
            if (e.Cancelled || e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Repeat > 0f) e.DueAt += e.Repeat;
            else e.Cancelled = true;
            e.Call(e.Target);
        }
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Target.IsDestroyed)
            {
                e.Target = null!;
                e.Call = null!;
                _spare.Push(e);
            }
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private static Action<Component> Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), key =>
        {
            MethodInfo? method = null;
            for (var t = key.Item1; t != null && method == null; t = t.BaseType)
                method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method == null)
                throw new MissingMethodException($"{key.Item1.Name} has no method '{key.Item2}' without parameters to call by name.");
            // A typed delegate behind a cast rather than a compiled expression: compiling the
            // first one cost a few hundredths of a second at every start-up. A value the
            // method returns is dropped.
            var bind = method.ReturnType == typeof(void)
                ? BindAction.MakeGenericMethod(key.Item1)
                : BindFunc.MakeGenericMethod(key.Item1, method.ReturnType);
            return (Action<Component>)bind.Invoke(null, new object[] { method })!;
        });

    private static readonly MethodInfo BindAction = typeof(DelayedCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindFunc = typeof(DelayedCalls).GetMethod(nameof(BindReturning), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component> BindReturning<T, TResult>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return c => call((T)c);
    }
}
