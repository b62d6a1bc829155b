using System.Collections;
using System.Reflection;

namespace Zentorra.Engine;

/// <summary>
/// Pairs every object, transform and component of a cloned hierarchy with its copy, so
/// that a clone's references into its own hierarchy point at the clone, not the template.
/// Lists and arrays are always copied so template and clone never share one.
/// </summary>
public sealed class CloneMap
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The clone of an original, or the original itself when it lies outside the cloned hierarchy.</summary>
    public T Remap<T>(T original) where T : class =>
        original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    internal void RemapFields(Component component)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            var mapped = RemapValue(value, field.FieldType);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    // A clone gets its own arrays and lists (of anything, not just engine references), so
    // filling one on the clone never changes the template or its other clones.
    private object RemapValue(object value, Type declared)
    {
        if (value is SceneObject or Transform or Component) return Remap(value);
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (IsEngineRef(array.GetType().GetElementType()!))
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e), i);
            return copy;
        }
        var type = value.GetType();
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            bool refs = IsEngineRef(type.GetGenericArguments()[0]);
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var e in list) copy.Add(refs && e != null ? Remap(e) : e);
            return copy;
        }
        return value;
    }

    private static bool IsEngineRef(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !IsEngineRef(f.FieldType) && !f.FieldType.IsArray && !f.FieldType.IsGenericType) continue;
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                    fields.Add(f);
                }
            }
            return FieldCache[type] = fields.ToArray();
        }
    }
}
