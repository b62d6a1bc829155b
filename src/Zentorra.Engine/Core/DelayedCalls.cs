using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required Action<Component> Call;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    public DelayedCalls(Clock clock) => _clock = clock;

    public void Schedule(Component target, string methodName, float delay, float repeat)
    {
        var call = Resolve(target.GetType(), methodName);
        _entries.Add(new Entry { Target = target, Name = methodName, Call = call, DueAt = _clock.timeAsDouble + delay, Repeat = repeat });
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
        _entries.RemoveAll(e => e.Cancelled || e.Target.IsDestroyed);
    }

    private static Action<Component> Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), key =>
        {
            MethodInfo? method = null;
            for (var t = key.Item1; t != null && method == null; t = t.BaseType)
                method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method == null)
                throw new MissingMethodException($"{key.Item1.Name} has no method '{key.Item2}' without parameters to call by name.");
            var p = Expression.Parameter(typeof(Component), "c");
            var body = Expression.Call(Expression.Convert(p, key.Item1), method);
            return Expression.Lambda<Action<Component>>(body, p).Compile();
        });
}
