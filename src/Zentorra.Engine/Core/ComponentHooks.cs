/*
 * Uses reflection to find which virtual methods a component type overrides, and caches the answer
 * per type. For is the way in: on a cache miss it runs Build, which asks Overrides about one hook
 * name at a time. Components of the same type share the resulting object, so its flags must stay
 * unchanged after Build.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zentorra.Engine;

/// <summary>
/// Which lifecycle hooks a component type overrides, worked out once per type so that
/// the frame loop only ever touches components that have something to do.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update, LateUpdate, Start, TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, ApplicationPause, ApplicationFocus;

    public bool AnyPhysics => TriggerEnter || TriggerStay || TriggerExit || CollisionEnter;

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentHooks Build(Type type) => new()
    {
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Start = Overrides(type, nameof(Component.Start)),
        TriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter)),
        TriggerStay = Overrides(type, nameof(Component.OnTriggerStay)),
        TriggerExit = Overrides(type, nameof(Component.OnTriggerExit)),
        CollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter)),
        ApplicationPause = Overrides(type, nameof(Component.OnApplicationPause)),
        ApplicationFocus = Overrides(type, nameof(Component.OnApplicationFocus)),
    };

    private static bool Overrides(Type type, string method)
    {
        // Stops short of Component, whose own declarations would otherwise count as overrides. An
        // override inherited from an intermediate base class is still found on a later pass.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override back to Component, whereas a method that merely
            // hides the hook with new leads elsewhere.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
