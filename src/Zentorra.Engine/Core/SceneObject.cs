using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A named, tagged node of a scene: a transform, its components and its children.
/// An object made with <c>new SceneObject(name)</c> belongs to no world: that is a
/// template, inactive for good, which <see cref="World.Instantiate(SceneObject)"/> clones.
/// Objects made through an engine are part of its active scene (or of the kept set).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Free-form layer number; the renderer uses it to decide what a camera draws.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public World? world { get; internal set; }

    /// <summary>The scene that owns this object; null for templates and for objects kept across loads.</summary>
    public Scene? scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool destroyQueued;
    internal bool activeInHierarchyCached;

    // Static colliders are re-filed by physics only when their transform tells it they moved.
    internal int staticColliderCount;
    internal bool staticMoveQueued;

    public IReadOnlyList<Component> components => _components;

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all of its ancestors are active and it lives in a world.</summary>
    public bool activeInHierarchy => world != null && activeInHierarchyCached;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        world?.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component built by the caller (for components whose settings are set before Awake).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>Builder convenience: adds a component and lets the caller set its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (c.sceneObject != null && c.sceneObject != this)
            throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.sceneObject.name}'.");
        c.sceneObject = this;
        c.hooks = ComponentHooks.For(c.GetType());
        _components.Add(c);
        world?.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void AddClonedComponent(Component c)
    {
        c.hooks = ComponentHooks.For(c.GetType());
        _components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && world != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && world != null && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>Builder convenience: a new child object under this one (in the same world, if any).</summary>
    public SceneObject CreateChild(string childName, Vector3 localPosition = default)
    {
        var child = world != null ? world.CreateObject(childName, transform) : new SceneObject(childName);
        if (world == null) child.transform.SetParent(transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    internal void OnParentChanged() => world?.RefreshActivation(this);

    public override string ToString() => name;
}
